/*
 * Checks the names that DurableFile.SetAside gives to damaged files when two are set aside at the
 * same instant. The calendar is replaced by a fixed one, which makes the names predictable and
 * forces the clash.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>A damaged file is set aside under the device's calendar time, never over another one.</summary>
public sealed class SetAsideNameTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-aside-").FullName;

    private sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    public void Dispose()
    {
        // The calendar is static, so it must be put back or later tests would run on the fixed
        // time.
        Application.Calendar = TimeProvider.System;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_instant_get_the_calendar_time_and_then_a_counter()
    {
        Application.Calendar = new FixedCalendar(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));
        var path = Path.Combine(folder, "save.json");

        File.WriteAllText(path, "first");
        var first = DurableFile.SetAside(path);
        File.WriteAllText(path, "second");
        var second = DurableFile.SetAside(path);

        Assert.Equal(path + ".damaged-20260304T050607089Z", first);
        Assert.Equal(path + ".damaged-20260304T050607089Z-2", second);
        // Reading both back shows that the second file did not overwrite the first; the counter
        // starts at 2.
        Assert.Equal(("first", "second"), (File.ReadAllText(first!), File.ReadAllText(second!)));
    }
}
