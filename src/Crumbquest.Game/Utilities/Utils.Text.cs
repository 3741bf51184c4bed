using System.Globalization;

namespace Game;

public static partial class Utils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The number as text with a "+" in front when it is 0 or more ("+0", "+1.5", "-3").</summary>
    public static string SignedNumber(int number) =>
        number >= 0 ? "+" + number.ToString(Invariant) : number.ToString(Invariant);

    public static string SignedNumber(float number)
    {
        // Negative zero counts as zero: "+0", never "+-0".
        if (number == 0f)
            number = 0f;
        return number >= 0f ? "+" + number.ToString(Invariant) : number.ToString(Invariant);
    }

    /// <summary>A clock reading "hh:mm:ss" of whole hours, minutes within the hour and seconds within the minute.</summary>
    public static string PrettyTimeFormat(double seconds)
    {
        var whole = (long)Math.Max(0.0, seconds);
        return string.Format(Invariant, "{0:00}:{1:00}:{2:00}", whole / 3600, whole / 60 % 60, whole % 60);
    }

    /// <summary>"{days} {Day}" for a span of a day or more, else "hh:mm:ss".</summary>
    public static string ToDaysOrHMS(TimeSpan span)
    {
        if (span.TotalHours >= 24.0)
            return string.Format(Invariant, "{0} {1}", span.Days, Translation.GetText("Day"));
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>The time left until <paramref name="target"/> as <see cref="ToDaysOrHMS"/>; false once it has passed.</summary>
    public static bool TryGetRemainingTimeDaysOrHMS(DateTime current, DateTime target, out string text)
    {
        var span = target - current;
        text = ToDaysOrHMS(span);
        return span.TotalSeconds >= 0.0;
    }

    /// <summary>The time left until <paramref name="target"/> as "mm:ss"; false once it has passed.</summary>
    public static bool TryGetRemainingTimeDaysOrMS(DateTime current, DateTime target, out string text)
    {
        var span = target - current;
        text = string.Format(Invariant, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
        return span.TotalSeconds >= 0.0;
    }

    /// <summary>The UTC date-time that many milliseconds after the Unix epoch.</summary>
    public static DateTime UnixMillisecondsToDateTime(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime;

    /// <summary>A new random 128-bit id as 22 characters of Base64 with "/" as "#" and "+" as "-".</summary>
    public static string CreateShortGUID()
    {
        // An identifier, not a game draw: it must differ between players, so it does not use the seeded game random.
        var text = Convert.ToBase64String(Guid.NewGuid().ToByteArray());
        return text.Replace('/', '#').Replace('+', '-')[..22];
    }
}
