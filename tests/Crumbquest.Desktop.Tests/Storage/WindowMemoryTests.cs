/*
 * Round-trips WindowPlacement through WindowMemory in a fresh temporary folder per case. Load
 * answers null for a missing, unreadable or out-of-range file, and Save writes nothing for a size
 * of zero.
 */
namespace Crumbquest.Desktop.Tests.Storage;

/// <summary>The window's size and mode kept between starts: written whole, read leniently.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-window-").FullName;

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(1600, 900, true)]
    public void A_saved_placement_comes_back_and_leaves_no_side_file(int width, int height, bool fullscreen)
    {
        WindowMemory.Save(folder, new WindowPlacement(width, height, fullscreen));
        Assert.Equal(new WindowPlacement(width, height, fullscreen), WindowMemory.Load(folder, TextWriter.Null));
        // Comparing the whole folder listing, not just the one file's existence, is what catches a
        // temporary file left behind by Save.
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Cut-off JSON, a missing width and a width of the wrong type fail while reading. Sizes 40 and
    /// 99999 parse well but fail the range check, hence the other message.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 720", "could not be read")]
    [InlineData("{\"height\": 900}", "could not be read")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}", "could not be read")]
    [InlineData("{\"width\": 40, \"height\": 900}", "out of range")]
    [InlineData("{\"width\": 900, \"height\": 99999}", "out of range")]
    public void A_damaged_or_impossible_file_opens_the_usual_window_and_says_so_once(string text, string says)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), text);
        using var log = new StringWriter();
        Assert.Null(WindowMemory.Load(folder, log));
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_start_has_nothing_to_remember_and_an_impossible_size_is_never_written()
    {
        Assert.Null(WindowMemory.Load(folder, TextWriter.Null));
        WindowMemory.Save(folder, new WindowPlacement(0, 0, false));
        Assert.Empty(Directory.GetFiles(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
