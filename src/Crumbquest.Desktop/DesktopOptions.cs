/*
 * Turns the command line into one immutable record of options. Parse starts from a record of
 * defaults and folds the arguments into it one at a time, each step yielding a changed copy, while
 * the small Parse helpers turn a value's text into a checked number, size, switch or list.
 * Combinations are judged only after the last argument, so the order of options doesn't matter to
 * them. Input that is refused surfaces as a UsageException with a message for the player. An
 * option left out stays null, false, 0 or empty, except that the window has a real default size
 * and a separate flag.
 */
using System.Globalization;

namespace Crumbquest.Desktop;

/// <summary>The command line of the desktop executable.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line of this raw string, so no line
    /// of text may start further left than they do. The defaults named in it are plain words: a
    /// change to WindowWidth or WindowHeight has to be repeated here by hand.
    /// </summary>
    public const string Usage = """
        usage: crumbquest [options]

          --headless            run without a window or audio device
          --frames N            quit after N frames
          --screenshot FILE     save a PNG of the window once the screen has settled, then quit
          --data-dir DIR        keep the player's files in DIR instead of the usual data folder
          --scene NAME          open this scene first (default LobbyScene, the title and lobby;
                                with --bot, GameScene, the run)
          --gallery NAME        open a sample screen (--gallery list prints the names)
          --window WxH          open the window at this size in pixels (default: as it was left,
                                at first 540x960)
          --msaa N              multisample the window N times (0 or 4); without it CRUMBQUEST_MSAA,
                                else 4 on a graphics card and 0 on a software renderer
          --overlap on|off      simulate each frame while the renderer finishes the one before, which
                                is presented a frame later (default: on for a software renderer,
                                where presenting is the renderer's work; off on a graphics card)
          --render-threads N    rasterise with N threads on a software renderer (0: on the
                                game's own thread); without it LP_NUM_THREADS, else one
                                per processor
          --ads MODE            rewarded ads: card (a promotional card with a countdown; the
                                window's default), instant (granted at once; the default headless,
                                for the bot and the gallery) or nofill (never any to show);
                                without it CRUMBQUEST_ADS
          --stats               show the frame-time overlay from the start (F3 toggles it)
          --frame-log FILE      when the window closes, write every drawn frame's times (the
                                overlay's sections, draw calls, sprites) to FILE as CSV
          --bot                 let the bot play one run and print a summary line
                                (with --headless: unpaced, as fast as the machine goes)
          --seed N              seed the game's random numbers (the same seed, the same run)
          --minutes M           end the bot's run after M minutes of run time
          --skip-to M           in the window, play the bot's first M minutes of run time
                                undrawn and unpaced, then go on drawing, a fixed 1/60 s a frame
                                (for the window's figures late in a run)
          --items A,B           hand the bot's hero these items at the start of its run
                                (names such as ThrowingStar, or ids such as 26)
          --server URL          use the game server at URL (https, or http on this machine);
                                without it CRUMBQUEST_SERVER, else a built-in server on loopback
          --help                show this text
        """;

    public bool Headless { get; init; }

    /// <summary>
    /// 0 when the option is absent; ParseCount refuses 0, so the two can't be confused.
    /// </summary>
    public long Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null when absent. The name is taken as typed, so a misspelt scene passes Parse without an
    /// error.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// The word "list" gets no special handling in Parse and arrives here like a sample's name.
    /// </summary>
    public string? Gallery { get; init; }

    /// <summary>
    /// Kept as typed: Parse checks neither the scheme nor the host.
    /// </summary>
    public string? Server { get; init; }

    /// <summary>
    /// Setting this doesn't end the parsing, so "--help --bogus" still throws for the second
    /// argument.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Samples per pixel asked for, or null to choose by the renderer.</summary>
    public int? Msaa { get; init; }

    /// <summary>Whether to simulate while the renderer finishes the previous frame, or null to choose by the renderer.</summary>
    public bool? Overlap { get; init; }

    /// <summary>Threads a software renderer rasterises with, or null to leave them to the environment or the game.</summary>
    public int? RenderThreads { get; init; }

    /// <summary>How rewarded ads are served, or null to choose by how the game runs.</summary>
    public AdMode? Ads { get; init; }

    public bool Stats { get; init; }

    /// <summary>The file that gets every drawn frame's times when the window closes, or null for none.</summary>
    public string? FrameLog { get; init; }
    /// <summary>
    /// Parse demands this for Minutes, SkipTo and Items, and refuses it together with Gallery.
    /// </summary>
    public bool Bot { get; init; }

    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds, which leaves no number free to mean
    /// "not given".
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// 0 when absent. ParseMinutes lets only values above 0 through, so the "&gt; 0" tests in Parse
    /// amount to "was given".
    /// </summary>
    public double Minutes { get; init; }

    /// <summary>Run minutes the windowed bot plays undrawn before the window starts showing; 0 for none.</summary>
    public double SkipTo { get; init; }

    /// <summary>The size came from --window rather than from the defaults.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>The items the bot's hero is handed at the start of its run.</summary>
    public IReadOnlyList<Game.ItemId> Items { get; init; } = [];

    /// <summary>
    /// Used unless --window replaces it; ParseWindow sets both sides together, each from 180 to
    /// 16384.
    /// </summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>
    /// Throws at the first argument it can't accept. A repeated option overwrites the earlier one:
    /// "--seed 1 --seed 2" leaves 2.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // An arm that needs a value passes i by reference, and Value moves it on. With
            // "--frames 10 --bot", "--frames" is read at index 0, Value moves i to 1 for the "10",
            // and the loop's own step goes on to "--bot" at 2.
            o = arg switch
            {
                "--headless" => o with { Headless = true },
                "--help" or "-h" => o with { Help = true },
                "--frames" => o with { Frames = ParseCount(Value(args, ref i, arg), arg) },
                "--screenshot" => o with { Screenshot = Value(args, ref i, arg) },
                "--data-dir" => o with { DataDir = Value(args, ref i, arg) },
                "--scene" => o with { Scene = Value(args, ref i, arg) },
                "--gallery" => o with { Gallery = Value(args, ref i, arg) },
                "--window" => ParseWindow(o, Value(args, ref i, arg), arg),
                "--server" => o with { Server = Value(args, ref i, arg) },
                "--msaa" => o with { Msaa = ParseMsaa(Value(args, ref i, arg), arg) },
                "--overlap" => o with { Overlap = ParseSwitch(Value(args, ref i, arg), arg) },
                "--render-threads" => o with { RenderThreads = ParseThreads(Value(args, ref i, arg), arg) },
                "--ads" => o with { Ads = ParseAds(Value(args, ref i, arg), arg) },
                "--stats" => o with { Stats = true },
                "--frame-log" => o with { FrameLog = Value(args, ref i, arg) },
                "--bot" => o with { Bot = true },
                "--seed" => o with { Seed = ParseSeed(Value(args, ref i, arg), arg) },
                "--minutes" => o with { Minutes = ParseMinutes(Value(args, ref i, arg), arg) },
                "--skip-to" => o with { SkipTo = ParseMinutes(Value(args, ref i, arg), arg) },
                "--items" => o with { Items = ParseItems(Value(args, ref i, arg), arg) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }
        if (o.Scene is not null && o.Gallery is not null)
            throw new UsageException("give either --scene or --gallery, not both");
        if (o.Bot && o.Gallery is not null)
            throw new UsageException("the bot plays runs, not gallery samples; leave out --gallery");
        if (o.Minutes > 0 && !o.Bot)
            throw new UsageException("--minutes limits the bot's run; add --bot");
        // One test covers two mistakes, a missing --bot and an extra --headless, so the message
        // names both remedies.
        if (o.SkipTo > 0 && (!o.Bot || o.Headless))
            throw new UsageException("--skip-to fast-forwards the bot's run in the window; add --bot and leave out --headless");
        // Equal values are refused as well: with 5 and 5 the run would end just as drawing begins.
        // The middle test lets a run without --minutes pass, as its 0 means no limit was given.
        if (o.SkipTo > 0 && o.Minutes > 0 && o.Minutes <= o.SkipTo)
            throw new UsageException("--minutes ends the run before --skip-to is reached; give it more minutes");
        if (o.Items.Count > 0 && !o.Bot)
            throw new UsageException("--items hands items to the bot's hero; add --bot");
        if (o.Headless && o.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; leave out --headless");
        if (o.Headless && o.FrameLog is not null)
            throw new UsageException("--frame-log times the window's frames; leave out --headless");
        return o;
    }

    /// <summary>
    /// Takes the next argument whatever it looks like: "--scene --bot" asks for a scene called
    /// "--bot" and leaves the bot off. Only an option at the very end of the line lacks a value.
    /// The bound is tested before i moves, so the index never leaves the list.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"{option} needs a value");

    /// <summary>
    /// Sets WindowGiven along with the size, since a typed 540x960 could not otherwise be told from
    /// the defaults.
    /// </summary>
    private static DesktopOptions ParseWindow(DesktopOptions o, string text, string option)
    {
        // The first x of either case splits the text: "1080x1920" splits at index 4. A missing x
        // gives -1 and a leading one gives 0, and the x > 0 test must come first because a
        // negative length would make AsSpan throw. NumberStyles.None admits digits only, so signs,
        // spaces and a second x, as in "200x300x400", all end in the error below.
        var x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 180 and <= 16384 && h is >= 180 and <= 16384)
            return o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
        throw new UsageException($"{option} needs a size such as 540x960 (180 to 16384 pixels a side), not '{text}'");
    }

    /// <summary>
    /// Matches the exact lower-case words, so "Card" is refused.
    /// </summary>
    public static AdMode ParseAds(string text, string option) => text switch
    {
        "card" => AdMode.Card,
        "instant" => AdMode.Instant,
        "nofill" => AdMode.NoFill,
        _ => throw new UsageException($"{option} needs card, instant or nofill, not '{text}'"),
    };

    private static bool ParseSwitch(string text, string option) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new UsageException($"{option} needs on or off, not '{text}'"),
    };

    /// <summary>raylib multisamples 4 times or not at all.</summary>
    public static int ParseMsaa(string text, string option) => text switch
    {
        "0" => 0,
        "4" => 4,
        _ => throw new UsageException($"{option} needs 0 (off) or 4 samples, not '{text}'"),
    };

    /// <summary>
    /// There is no test for negative numbers because NumberStyles.None already refuses the minus
    /// sign. 0 is accepted, and a number too big for an int fails in TryParse and gets the same
    /// message.
    /// </summary>
    public static int ParseThreads(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= Backend.RendererThreads.Most
            ? n
            : throw new UsageException($"{option} needs a number of threads from 0 to {Backend.RendererThreads.Most}, not '{text}'");

    /// <summary>
    /// Allows a sign in front, so "-5" is a seed, but no spaces or digit separators.
    /// </summary>
    private static int ParseSeed(string text, string option) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{option} needs a whole number, not '{text}'");

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every system, and "1,5" is refused. The
    /// upper bound of 24 * 60 = 1440 is itself allowed. The range test also drops NaN and infinity,
    /// should the text spell one.
    /// </summary>
    private static double ParseMinutes(string text, string option) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var m) && m > 0 && m <= 24 * 60
            ? m
            : throw new UsageException($"{option} needs a number of minutes above 0 and at most a day, not '{text}'");

    /// <summary>
    /// Keeps the order given and any repeats, so naming an item twice yields two entries. One bad
    /// part rejects the whole list.
    /// </summary>
    private static Game.ItemId[] ParseItems(string text, string option)
    {
        // Trimming doesn't remove empty parts, so a stray comma, as in "ThrowingStar,", leaves a
        // blank part that is reported as an error rather than skipped.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var items = new Game.ItemId[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Enum.TryParse accepts any number that fits the enum's underlying type, even one no
            // item has, so IsDefined is needed to refuse unknown ids.
            if (!Enum.TryParse<Game.ItemId>(parts[i], ignoreCase: true, out var item) || !Enum.IsDefined(item))
                throw new UsageException($"{option} needs item names or ids separated by commas, such as ThrowingStar,30; '{parts[i]}' is none");
            items[i] = item;
        }
        return items;
    }

    /// <summary>
    /// Refuses 0 because Frames uses it for "not given". Signs fail through NumberStyles.None.
    /// </summary>
    private static long ParseCount(string text, string option) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new UsageException($"{option} needs a positive whole number, not '{text}'");
}

/// <summary>
/// A type of its own lets a caller tell a mistake on the command line from other failures and show
/// just the message.
/// </summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>How the desktop serves rewarded ads.</summary>
internal enum AdMode
{
    /// <summary>
    /// The first member is also the enum's default value, so only the nullable Ads property can
    /// tell "card was asked for" from "nothing was asked for".
    /// </summary>
    Card,
    Instant,
    NoFill,
}
