
namespace Crumbquest.Desktop.Backend;

/// <summary>Passes through to the window, saving a screenshot of the last frame before it is presented.</summary>
internal sealed class ScreenshotBackend(RaylibBackend inner, string? file, long atFrame) : IPlatformBackend
{
    private long frame;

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

    public void Dispose()
    {
    }
}
