using System.Globalization;

namespace Game;

/// <summary>The device's system language, as the text language the game would pick for it.</summary>
public static class DeviceLanguage
{
    private static readonly Func<CultureInfo> OperatingSystemCulture = static () => CultureInfo.CurrentUICulture;

    static DeviceLanguage() => World.OnReset(static () => CurrentCulture = OperatingSystemCulture);

    /// <summary>Where the language is read from: the OS user-interface culture, unless a test sets another.</summary>
    public static Func<CultureInfo> CurrentCulture { get; set; } = OperatingSystemCulture;

    /// <summary>Japanese gives <see cref="ISOCode3.JPN"/>, Korean <see cref="ISOCode3.KOR"/>, anything else <see cref="ISOCode3.Default"/>.</summary>
    public static ISOCode3 GetISOCode3() => CurrentCulture().TwoLetterISOLanguageName switch
    {
        "ja" => ISOCode3.JPN,
        "ko" => ISOCode3.KOR,
        _ => ISOCode3.Default,
    };
}
