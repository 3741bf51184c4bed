namespace Game;

/// <summary>The player's options. Stored as one record; the fields are the stored members, in order.</summary>
public sealed class Settings
{
    public bool IsMuteSfx;

    public bool IsMuteBgm;

    /// <summary>The text language; chosen from the device language on the first start.</summary>
    public ISOCode3 Locale = ISOCode3.Default;

    /// <summary>The joystick stays where it was placed instead of following the first touch.</summary>
    public bool IsFixedJoystick = true;

    public ScreenOrientation ScreenOrientation = ScreenOrientation.AutoRotation;
}
