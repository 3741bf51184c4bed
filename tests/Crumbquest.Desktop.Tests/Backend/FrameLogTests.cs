/*
 * Checks that FrameLog keeps the latest frames up to its capacity, writes them as CSV and saves
 * them to a file. Frame makes entries whose values depend on their number, and Lines gives the CSV
 * text as trimmed lines to compare. xUnit creates an instance per test case, so each has its own
 * temporary folder, which Dispose deletes.
 */
using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class FrameLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-frame-log-").FullName;

    /// <summary>
    /// Frame(7) gives 23.5 ms, a wait of 17 and the counters 7, 70 and 700, so a line shows which
    /// frame it came from.
    /// </summary>
    private static FrameLog.Entry Frame(int n) => new(16.5f + n, 1f, 2f, 3f, 0.5f, 10f + n, n, 10 * n, 100 * n);

    private static string[] Lines(FrameLog log)
    {
        using var writer = new StringWriter();
        log.WriteCsv(writer);
        return writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Theory]
    // Fewer frames than it holds: all of them; more: the latest, still numbered from the first frame.
    [InlineData(3, 5, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(12, 5, 7)]
    public void The_latest_frames_are_written_oldest_first_under_their_own_numbers(int added, int capacity, int firstKept)
    {
        // With 12 frames added and room for 5, frames 7 to 11 remain: five lines after the header,
        // while Count still reports all 12.
        var log = new FrameLog(capacity);
        for (var n = 0; n < added; n++)
            log.Add(Frame(n));

        var lines = Lines(log);
        Assert.Equal(added, log.Count);
        Assert.Equal("frame,frame_ms,sim_ms,draw_ms,present_ms,end_ms,wait_ms,draw_calls,submitted,culled", lines[0]);
        Assert.Equal(added - firstKept, lines.Length - 1);
        Assert.StartsWith($"{firstKept},{16.5 + firstKept:F3},1.000,2.000,3.000,0.500,{10.0 + firstKept:F3},{firstKept},", lines[1], StringComparison.Ordinal);
        Assert.Equal($"{added - 1},{16.5 + added - 1:F3},1.000,2.000,3.000,0.500,{10.0 + added - 1:F3},{added - 1},{10 * (added - 1)},{100 * (added - 1)}", lines[^1]);
    }

    [Fact]
    public void Saving_replaces_an_older_file_whole_and_leaves_nothing_beside_it()
    {
        var path = Path.Combine(folder, "frames.csv");
        // The old content is longer than the new, so a save that overwrote without truncating
        // would leave a tail of x behind and fail the comparison.
        File.WriteAllText(path, "an older log that is much longer than the new one\n" + new string('x', 4096));
        var log = new FrameLog(8);
        log.Add(Frame(1));

        log.Save(path);

        Assert.Equal(Lines(log), File.ReadAllLines(path));
        Assert.Equal(["frames.csv"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_with_an_IO_error_and_a_log_holds_at_least_one_frame()
    {
        var log = new FrameLog(1);
        // ThrowsAny also accepts types derived from IOException, such as
        // DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => log.Save(Path.Combine(folder, "missing", "frames.csv")));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameLog(0));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
