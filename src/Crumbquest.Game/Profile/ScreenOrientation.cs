namespace Game;

/// <summary>The screen orientation setting, with the platform's numbers (stored in the settings).</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,

    /// <summary>The screen follows the device (on desktop: a freely resizable window).</summary>
    AutoRotation = 5,
}
