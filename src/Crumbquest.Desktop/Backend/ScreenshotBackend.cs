
namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Passes through to the window it opened, saving a screenshot of the last frame before it is
/// presented. Disposing it closes the window.
/// </summary>
internal sealed class ScreenshotBackend : IPlatformBackend
{
    private readonly RaylibBackend inner;
    private readonly string? file;
    private readonly long atFrame;
    private long frame;

    private ScreenshotBackend(RaylibBackend inner, string? file, long atFrame)
    {
        this.inner = inner;
        this.file = file;
        this.atFrame = atFrame;
    }

    /// <summary>Opens the window; with a <paramref name="file"/>, the screenshot is taken at frame <paramref name="atFrame"/>.</summary>
    /// <exception cref="DisplayUnavailableException">No window could be opened.</exception>
    public static ScreenshotBackend Open(WindowOptions window, string? file, long atFrame) =>
        new(RaylibBackend.Open(window), file, atFrame);

    /// <summary>The window it passes through to.</summary>
    public RaylibBackend Window => inner;

    public bool QuitRequested => inner.QuitRequested;

    public void BeginFrame() => inner.BeginFrame();

    public void Render() => inner.Render();

    public void EndFrame()
    {
        frame++;
        if (file is not null && frame == atFrame)
        {
            RaylibBackend.SaveScreenshot(file);
            Console.WriteLine($"saved {file}");
        }
        inner.EndFrame();
    }

    public void Dispose() => inner.Dispose();
}
