namespace Game;

/// <summary>
/// The device services the options screen uses: the screen's orientation (on a desktop, the window's
/// shape) and the clipboard. The desktop plugs its window in through <see cref="DevicePlatform.Current"/>.
/// </summary>
public interface IDevicePlatform
{
    /// <summary>
    /// Turns the screen: portrait and landscape fix the shape (a desktop window of 9:16 or 16:9),
    /// auto rotation leaves it free (a window the player may resize to any shape).
    /// </summary>
    void SetScreenOrientation(ScreenOrientation orientation);

    /// <summary>Puts the text on the device's clipboard.</summary>
    void SetClipboardText(string text);
}

/// <summary>Where the game reaches its device; without a window, a device that keeps what it was told.</summary>
public static class DevicePlatform
{
    static DevicePlatform() => World.OnReset(static () => Current = new DetachedDevice());

    /// <summary>The device in use; the desktop sets its window's before the first scene.</summary>
    public static IDevicePlatform Current { get; set; } = new DetachedDevice();
}

/// <summary>A device without a screen or a clipboard of its own (headless runs): it remembers what it was asked.</summary>
public sealed class DetachedDevice : IDevicePlatform
{
    /// <summary>The last orientation asked for; null before any.</summary>
    public ScreenOrientation? Orientation { get; private set; }

    /// <summary>The last text put on the clipboard; null before any.</summary>
    public string? ClipboardText { get; private set; }

    public void SetScreenOrientation(ScreenOrientation orientation) => Orientation = orientation;

    public void SetClipboardText(string text) => ClipboardText = text ?? throw new ArgumentNullException(nameof(text));
}
