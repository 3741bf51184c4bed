namespace Crumbquest.Engine;

/// <summary>
/// What the frame loop needs from a platform: events and input before the frame, drawing during it,
/// presenting after it. The desktop implements it with a window; the headless backend does nothing.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True once the window was closed or the platform asked the game to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Polls window events and input for the coming frame.</summary>
    void BeginFrame();

    /// <summary>Draws the world; called by the frame loop after LateUpdate.</summary>
    void Render();

    /// <summary>Presents the frame.</summary>
    void EndFrame();
}

/// <summary>No window, no device: frames run as fast as the loop asks for them.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the loop to end after the current frame.</summary>
    internal void RequestQuit() => QuitRequested = true;

    /// <inheritdoc/>
    public void BeginFrame()
    {
    }

    /// <inheritdoc/>
    public void Render()
    {
    }

    /// <inheritdoc/>
    public void EndFrame()
    {
    }

    /// <summary>Holds nothing, so there is nothing to release.</summary>
    public void Dispose()
    {
    }
}
