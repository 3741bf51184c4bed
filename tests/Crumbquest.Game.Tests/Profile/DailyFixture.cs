using System.Globalization;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>A fresh profile over the shipped tables, on a day clock the test sets by hand.</summary>
public abstract class DailyFixture : ProfileFixture
{
    protected DailyFixture()
    {
        UseShippedTables();
        DayClock.Current = Clock;
    }

    protected SettableDayClock Clock { get; } = new();

    /// <summary>A server time written as ISO 8601, read as UTC.</summary>
    protected static DateTime At(string time) =>
        DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}
