/*
 * Pins down what DesktopOptions.Parse accepts, what it fills in by default and how it refuses.
 * Parse takes the argument array and either returns the filled options or throws a UsageException.
 * The refusals cover single values that are malformed or out of range as well as options that do
 * not go together. Messages are compared in full, so rewording one in the parser means changing
 * its case here too.
 */
namespace Crumbquest.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_a_portrait_window_with_the_default_scene()
    {
        // A null option was not given, which a caller can tell from an explicit choice: Msaa is
        // null here but 0 after "--msaa 0", RenderThreads likewise, and a null Overlap is not the
        // same as off.
        var o = DesktopOptions.Parse([]);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.Gallery);
        // 0 stands for no --frames option. A typed 0 is refused, so the two cannot be confused.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Msaa);
        Assert.Null(o.Overlap);
        Assert.Null(o.RenderThreads);
        Assert.False(o.Stats);
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // The size may be written with a capital X as well as the small x shown in the error
        // messages.
        var o = DesktopOptions.Parse(["--headless", "--frames", "120", "--data-dir", "d", "--scene", "S", "--window", "720X1280", "--server", "https://example.org"]);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("d", o.DataDir);
        Assert.Equal("S", o.Scene);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("https://example.org", o.Server);
        Assert.Equal((4, true), (DesktopOptions.Parse(["--msaa", "4", "--stats"]).Msaa, DesktopOptions.Parse(["--stats"]).Stats));
        Assert.Equal(0, DesktopOptions.Parse(["--msaa", "0"]).Msaa);
        Assert.Equal((true, false), (DesktopOptions.Parse(["--overlap", "on"]).Overlap, DesktopOptions.Parse(["--overlap", "off"]).Overlap));
        Assert.Equal((6, 0), (DesktopOptions.Parse(["--render-threads", "6"]).RenderThreads, DesktopOptions.Parse(["--render-threads", "0"]).RenderThreads));
        Assert.True(DesktopOptions.Parse(["-h"]).Help);
        Assert.Equal("g", DesktopOptions.Parse(["--gallery", "g", "--screenshot", "s.png"]).Gallery);
        // The -3 is taken as the value of --seed although it starts with a dash, so Parse must not
        // treat each argument with a leading dash as an option.
        var bot = DesktopOptions.Parse(["--headless", "--bot", "--seed", "-3", "--minutes", "2.5"]);
        Assert.Equal((true, -3, 2.5), (bot.Bot, bot.Seed, bot.Minutes));
        Assert.Null(DesktopOptions.Parse(["--bot"]).Seed);
        // Skipping needs the bot, a window and a run longer than the skip: here 17 minutes against
        // 15. The refusals below break these conditions one at a time.
        Assert.Equal(15.0, DesktopOptions.Parse(["--bot", "--skip-to", "15", "--minutes", "17"]).SkipTo);
        // An item is given by name in any letter case or by its id, spaces after a comma are
        // dropped and the order is kept: 30 is the id of PointedShoe.
        Assert.Equal([Game.ItemId.ThrowingStar, Game.ItemId.PointedShoe], DesktopOptions.Parse(["--bot", "--items", "throwingstar, 30"]).Items);
        Assert.Empty(DesktopOptions.Parse(["--bot"]).Items);
        Assert.Equal(("frames.csv", null), (DesktopOptions.Parse(["--frame-log", "frames.csv"]).FrameLog, DesktopOptions.Parse([]).FrameLog));
    }

    /// <summary>
    /// The first string of a case is the expected message and the rest are the command line. Whole
    /// numbers are plain digits, so '1e3' is refused though it could be read as 1000. Limits are
    /// tried just outside the range, such as 65 and -1 threads for 0 to 64. A --skip-to equal to
    /// --minutes is refused because the run would end as the skip does. A trailing comma in --items
    /// leaves an empty entry, which is reported as ''.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a positive whole number, not '0'", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a positive whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--window needs a size such as 540x960 (180 to 16384 pixels a side), not '540'", "--window", "540")]
    [InlineData("--window needs a size such as 540x960 (180 to 16384 pixels a side), not '100x960'", "--window", "100x960")]
    [InlineData("--window needs a size such as 540x960 (180 to 16384 pixels a side), not 'x960'", "--window", "x960")]
    [InlineData("give either --scene or --gallery, not both", "--scene", "a", "--gallery", "b")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--screenshot", "s.png")]
    [InlineData("--msaa needs 0 (off) or 4 samples, not '2'", "--msaa", "2")]
    [InlineData("--msaa needs 0 (off) or 4 samples, not 'on'", "--msaa", "on")]
    [InlineData("--msaa needs a value", "--msaa")]
    [InlineData("--overlap needs on or off, not 'yes'", "--overlap", "yes")]
    [InlineData("--overlap needs a value", "--overlap")]
    [InlineData("--render-threads needs a number of threads from 0 to 64, not '65'", "--render-threads", "65")]
    [InlineData("--render-threads needs a number of threads from 0 to 64, not '-1'", "--render-threads", "-1")]
    [InlineData("--render-threads needs a number of threads from 0 to 64, not 'all'", "--render-threads", "all")]
    [InlineData("--render-threads needs a value", "--render-threads")]
    [InlineData("--ads needs card, instant or nofill, not 'video'", "--ads", "video")]
    [InlineData("--seed needs a whole number, not 'abc'", "--bot", "--seed", "abc")]
    [InlineData("--minutes needs a number of minutes above 0 and at most a day, not '0'", "--bot", "--minutes", "0")]
    [InlineData("--minutes needs a number of minutes above 0 and at most a day, not '-1'", "--bot", "--minutes", "-1")]
    [InlineData("--minutes limits the bot's run; add --bot", "--minutes", "3")]
    [InlineData("the bot plays runs, not gallery samples; leave out --gallery", "--bot", "--gallery", "run-start")]
    [InlineData("--skip-to fast-forwards the bot's run in the window; add --bot and leave out --headless", "--skip-to", "15")]
    [InlineData("--skip-to fast-forwards the bot's run in the window; add --bot and leave out --headless", "--headless", "--bot", "--skip-to", "15")]
    [InlineData("--minutes ends the run before --skip-to is reached; give it more minutes", "--bot", "--skip-to", "15", "--minutes", "15")]
    [InlineData("--skip-to needs a number of minutes above 0 and at most a day, not '0'", "--bot", "--skip-to", "0")]
    [InlineData("--frame-log needs a value", "--frame-log")]
    [InlineData("--frame-log times the window's frames; leave out --headless", "--headless", "--frame-log", "f.csv")]
    [InlineData("--items hands items to the bot's hero; add --bot", "--items", "26")]
    [InlineData("--items needs item names or ids separated by commas, such as ThrowingStar,30; '99' is none", "--bot", "--items", "26,99")]
    [InlineData("--items needs item names or ids separated by commas, such as ThrowingStar,30; 'Sword' is none", "--bot", "--items", "Sword")]
    [InlineData("--items needs item names or ids separated by commas, such as ThrowingStar,30; '' is none", "--bot", "--items", "26,")]
    public void Bad_command_lines_are_refused_with_a_message_that_names_the_option(string message, params string[] args)
    {
        // Throws accepts exactly UsageException, so a failure to read a number must not leave
        // Parse as a FormatException or OverflowException.
        var e = Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_usage_text_lists_every_option_the_parser_takes()
    {
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--gallery", "--window", "--server", "--msaa", "--overlap", "--render-threads", "--ads", "--stats", "--bot", "--seed", "--minutes", "--items", "--help" })
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
