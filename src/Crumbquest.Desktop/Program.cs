using Crumbquest.Desktop.Backend;
using Crumbquest.Desktop.Samples;
using Crumbquest.Engine;

namespace Crumbquest.Desktop;

internal static class Program
{
    /// <summary>Frames to let a scene settle before a screenshot.</summary>
    private const int ScreenshotFrame = 90;

    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"crumbquest: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        Application.PersistentDataPath = options.DataDir ?? DataFolder.Default();
        Directory.CreateDirectory(Application.PersistentDataPath);

        var world = World.Current;
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        SpriteStormScene.Register(world.SceneManager);
        EffectsSampleScene.Register(world.SceneManager);
        var first = options.Scene ?? SpriteStormScene.Name;
        if (!world.SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine($"crumbquest: there is no scene named '{first}'");
            return 2;
        }

        return options.Headless ? RunHeadless(options, first) : RunWindowed(options, first);
    }

    private static int RunHeadless(DesktopOptions options, string scene)
    {
        using var backend = new HeadlessBackend();
        World.Current.SceneManager.LoadSceneImmediate(scene);
        new GameLoop(backend) { Unpaced = true, MaxFrames = options.Frames > 0 ? options.Frames : 600 }.Run();
        return 0;
    }

    private static int RunWindowed(DesktopOptions options, string scene)
    {
        if (!DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"crumbquest: cannot open a window: {why} (use --headless to run without one)");
            return 1;
        }
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions(540, 960, "Crumbquest"));
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"crumbquest: cannot open a window: {e.Message}");
            return 1;
        }
        using (backend)
        {
            World.Current.SceneManager.LoadSceneImmediate(scene);
            var frames = options.Screenshot is not null ? Math.Max(options.Frames, ScreenshotFrame) : options.Frames;
            var loop = new GameLoop(new ScreenshotBackend(backend, options.Screenshot, frames)) { MaxFrames = frames };
            loop.Run();
        }
        return 0;
    }
}
