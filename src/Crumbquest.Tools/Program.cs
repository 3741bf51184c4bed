/*
 * Runs one command per process and returns its result as the exit code. Main hands the first
 * argument to Dispatch, which parses the rest and calls the matching command. Bad usage and bad
 * content travel up as exceptions, which Main alone turns into messages on standard error and exit
 * codes 2 and 1.
 */
using System.Globalization;
using Crumbquest.Tools.Atlas;
using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools;

internal static class Program
{
    private const string Usage = """
        usage: crumbquest-tools <command> [options]

        commands:
          build-content --repo DIR --out DIR [--version TEXT]
              bring every generated resource (tables, atlases, sounds) up to date
          contact-sheet --out FILE.png [--filter PREFIX] [--art DIR] [--cell PX] [--columns N]
              draw the SVG sprites whose resource path starts with PREFIX side by side
              (art folder: assets/art under the current folder unless --art is given)
          render-sound NAME --out FILE.wav
              render one sound effect or music loop by its name, to listen to it
          list-sounds
              list every sound name with what it should sound like
        """;

    private static int Main(string[] args)
    {
        try
        {
            // The empty case is tested first because args[0] would throw on it.
            return args.Length == 0 ? Fail("missing command") : Dispatch(args[0], args[1..]);
        }
        catch (CommandLineException e)
        {
            return Fail(e.Message);
        }
        catch (ContentException e)
        {
            // The command line was understood, so the usage text is left out and the code differs
            // from that of Fail.
            Console.Error.WriteLine($"crumbquest-tools: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// RenderSound gets the raw arguments because its leading NAME has no dashes, which
    /// CommandLine.Parse would reject.
    /// </summary>
    private static int Dispatch(string command, string[] args) => command switch
    {
        "build-content" => BuildContent(CommandLine.Parse(args)),
        "render-sound" => RenderSound(args),
        "list-sounds" => SoundCommands.List(Console.Out),
        "contact-sheet" => ContactSheet(CommandLine.Parse(args)),
        "--help" or "-h" or "help" => Help(),
        _ => Fail($"unknown command '{command}'"),
    };

    /// <summary>
    /// The Atlas prefix is needed: inside this class the bare name ContactSheet means this method.
    /// </summary>
    private static int ContactSheet(CommandLine options) => Atlas.ContactSheet.Write(
            options.Get("art") ?? Path.Combine("assets", "art"),
            options.Require("out"),
            options.Get("filter"),
            PositiveInt(options, "cell", 128),
            PositiveInt(options, "columns", 10),
            Console.Out);

    /// <summary>
    /// The fallback also applies when the option is given without a value, since Get returns null
    /// for that too.
    /// </summary>
    private static int PositiveInt(CommandLine options, string name, int fallback)
    {
        var text = options.Get(name);
        if (text is null)
            return fallback;
        // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused, as are 0 and
        // numbers too large for an int.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CommandLineException($"--{name} needs a positive whole number, not '{text}'");
    }

    private static int BuildContent(CommandLine options) => ContentBuild.Run(
        new ContentContext(
            options.Require("repo"),
            options.Require("out"),
            options.Get("version") ?? ToolVersion.ApplicationVersion),
        Console.Out);

    private static int RenderSound(string[] args)
    {
        // Catches a forgotten name early, so that "render-sound --out a.wav" does not take "--out"
        // as the sound.
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException("missing sound NAME");
        var options = CommandLine.Parse(args[1..]);
        return SoundCommands.RenderOne(args[0], options.Require("out"), Console.Error);
    }

    private static int Help()
    {
        Console.WriteLine(Usage);
        return 0;
    }

    /// <summary>
    /// Reports a usage mistake, followed by the help text, on standard error; Help prints the same
    /// text to standard output and returns 0.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"crumbquest-tools: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
