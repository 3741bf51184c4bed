using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>The game's device on the desktop: the window's shape stands for the screen's orientation; the OS clipboard.</summary>
internal sealed class RaylibDevice : Game.IDevicePlatform
{
    public void SetScreenOrientation(Game.ScreenOrientation orientation)
    {
        var monitor = Raylib.GetCurrentMonitor();
        // A little room for the window's frame and the desktop's panels.
        var room = ((int)(Raylib.GetMonitorWidth(monitor) * 0.95f), (int)(Raylib.GetMonitorHeight(monitor) * 0.9f));
        var size = WindowShape.For(orientation, (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), room);
        if (size is not { } fixedSize)
        {
            Raylib.SetWindowState(ConfigFlags.ResizableWindow);
            return;
        }
        if (Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        Raylib.ClearWindowState(ConfigFlags.ResizableWindow);
        Raylib.SetWindowSize(fixedSize.Width, fixedSize.Height);
    }

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);
}
