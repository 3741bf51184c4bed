namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Where in a camera's frame a full-screen pass runs. Every pass runs after the camera's world has been
/// drawn and before the interface; earlier events run first, and passes of one event run in the
/// order of their features.
/// </summary>
internal enum RenderPassEvent
{
    BeforeRenderingPostProcessing,
    AfterRenderingPostProcessing,

    /// <summary>The end of the camera's rendering: the default.</summary>
    AfterRendering,
}
