using Crumbquest.Desktop.Backend;
using Crumbquest.Desktop.Gallery;
using Crumbquest.Desktop.Samples;

namespace Crumbquest.Desktop;

internal static class Program
{
    /// <summary>Frames to let a scene settle before a screenshot.</summary>
    private const int ScreenshotFrame = 90;

    /// <summary>Frames after which a headless run stops unless asked for another count.</summary>
    private const int HeadlessFrames = 600;

    /// <summary>A headless sample that ends by itself gets ten minutes of game time before it counts as stuck.</summary>
    private const int SelfEndingFrameLimit = 60 * 600;

    /// <summary>A headless bot run ends by itself; a day of game time means something is stuck.</summary>
    private const long BotFrameLimit = 60L * 60 * 60 * 24;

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

        // The bot and the gallery play with sample data: without --data-dir they get a folder of their
        // own, so they never spend the player's currencies or move the player's missions on.
        using var scratch = options.DataDir is null && (options.Bot || options.Gallery is not null) ? ScratchFolder.Create() : null;
        Application.PersistentDataPath = options.DataDir ?? scratch?.Path ?? DataFolder.Default();
        Directory.CreateDirectory(Application.PersistentDataPath);

        GalleryCatalog.RegisterAll();
        if (options.Gallery == "list")
        {
            GallerySamples.PrintList(Console.Out);
            return 0;
        }

        // Two games on one data folder would write each other's saves: the second one stops here.
        if (!Game.DataFolderLock.TryAcquire(Application.PersistentDataPath, out var refusal))
        {
            Console.Error.WriteLine($"crumbquest: {refusal}");
            return 1;
        }

        using var server = OpenServer(options);
        return server is null ? 2 : Run(options, server);
    }

    /// <summary>The game server that the options or the environment name; null, with the reason written, on a bad address.</summary>
    private static ServerConnection? OpenServer(DesktopOptions options)
    {
        try
        {
            return ServerConnection.Open(options.Server, Environment.GetEnvironmentVariable(ServerConnection.EnvironmentVariable),
                Application.PersistentDataPath, Console.Error);
        }
        catch (ServerAddressException e)
        {
            Console.Error.WriteLine($"crumbquest: {e.Message}");
            return null;
        }
    }

    private static int Run(DesktopOptions options, ServerConnection server)
    {
        // A headless gallery run steps a fixed 1/60 s a frame: no device sets the pace, so a sample that
        // plays for a minute runs through in moments, and the same on every machine.
        // The bot's headless run does the same: unpaced, and the same run for the same seed; so does the
        // window skipping ahead in the bot's run, which goes on a fixed step a frame once it shows.
        var fixedStepClock = (options.Headless && (options.Gallery is not null || options.Bot)) || options.SkipTo > 0 ? new ManualClock() : null;
        var world = fixedStepClock is null ? World.Current : World.Reset(fixedStepClock);
        if (options.Seed is { } seed)
            GameRandom.InitState(seed);
        server.ConfigureGame();
        if (!ConfigureAds(options))
            return 2;
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        // The game's process start-up hooks: tables forget their cached copies, the game service boots.
        StartupHooks.RunAll(typeof(Game.GameManager).Assembly);
        GallerySamples.RegisterScenes(world.SceneManager);
        var first = options.Gallery is { } sample ? GallerySamples.SceneName(sample)
            : options.Scene ?? (options.Bot ? Game.GameScene.Name : Game.LobbyScene.Name);
        if (!world.SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine(options.Gallery is not null
                ? $"crumbquest: there is no gallery sample named '{options.Gallery}' (--gallery list prints them)"
                : $"crumbquest: there is no scene named '{first}'");
            return 2;
        }

        if (options.Bot)
            Game.RunBot.Begin(options.Minutes, Console.Out);
        if (options.Items.Count > 0)
            Game.BotStartingItems.Begin(options.Items);
        return options.Headless ? RunHeadless(options, first, fixedStepClock) : RunWindowed(options, first, fixedStepClock);
    }

    /// <summary>
    /// A player's window shows promotional cards; headless runs, the bot and the gallery get their
    /// rewards at once so that nothing waits on a card nobody closes.
    /// </summary>
    private static bool ConfigureAds(DesktopOptions options)
    {
        var mode = options.Ads;
        if (mode is null && Environment.GetEnvironmentVariable("CRUMBQUEST_ADS") is { Length: > 0 } fromEnvironment)
        {
            try
            {
                mode = DesktopOptions.ParseAds(fromEnvironment, "CRUMBQUEST_ADS");
            }
            catch (UsageException e)
            {
                Console.Error.WriteLine($"crumbquest: {e.Message}");
                return false;
            }
        }
        mode ??= options.Headless || options.Bot || options.Gallery is not null ? AdMode.Instant : AdMode.Card;
        Game.AdConfiguration.Platform = mode switch
        {
            AdMode.Card => new Game.PromoCardAds(),
            AdMode.NoFill => new Game.PromoCardAds { NoFill = true },
            _ => new Game.InstantRewardedAds(),
        };
        return true;
    }

    private static int RunHeadless(DesktopOptions options, string scene, ManualClock? fixedStepClock)
    {
        using var backend = HeadlessBackendFor(fixedStepClock);
        var endsByItself = options.Gallery is { } sample && GallerySamples.EndsByItself(sample);
        GallerySamples.QuitWhenDone = true;
        World.Current.SceneManager.LoadSceneImmediate(scene);
        var frames = options.Frames > 0 ? options.Frames : options.Bot ? BotFrameLimit : endsByItself ? SelfEndingFrameLimit : HeadlessFrames;
        var loop = new GameLoop(backend) { Unpaced = true, MaxFrames = frames };
        loop.Run();
        if (endsByItself && options.Frames == 0 && loop.FramesRun >= frames)
        {
            Console.Error.WriteLine($"crumbquest: the gallery sample '{options.Gallery}' did not finish within {frames} frames");
            return 1;
        }
        return 0;
    }

    private static IPlatformBackend HeadlessBackendFor(ManualClock? fixedStepClock)
    {
        var headless = new HeadlessBackend();
        return fixedStepClock is null ? headless : new FixedStepBackend(headless, fixedStepClock);
    }

    private static int RunWindowed(DesktopOptions options, string scene, ManualClock? fixedStepClock)
    {
        if (!DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"crumbquest: cannot open a window: {why} (use --headless to run without one)");
            return 1;
        }
        var frames = options.Screenshot is not null ? Math.Max(options.Frames, ScreenshotFrame) : options.Frames;
        // A player's window comes back as it was left; a gallery sample or a screenshot opens at the size asked.
        var remembers = options.Gallery is null && options.Screenshot is null;
        var remembered = remembers && !options.WindowGiven ? WindowMemory.Load(Application.PersistentDataPath, Console.Error) : null;
        using var backend = OpenWindow(options, frames, remembered);
        if (backend is null)
            return 1;
        Game.DevicePlatform.Current = new RaylibDevice();
        if (options.FrameLog is not null)
            backend.Window.Stats.Log = new FrameLog();
        World.Current.SceneManager.LoadSceneImmediate(scene);
        if (fixedStepClock is null)
            new GameLoop(backend) { MaxFrames = frames }.Run();
        else
        {
            using var skipping = new SkippingBackend(backend, fixedStepClock, options.SkipTo * 60.0);
            var loop = new GameLoop(skipping) { MaxFrames = frames, Unpaced = true };
            skipping.Arrived = () => loop.Unpaced = false;
            loop.Run();
        }
        if (remembers)
            RememberWindow(backend.Window);
        if (options.FrameLog is { } frameLog)
            SaveFrameLog(backend.Window.Stats.Log!, frameLog);
        // The bot's summary is followed by the window's frame figures of the run and of its last minute, as the overlay shows them.
        if (options.Bot || options.Stats)
        {
            Console.WriteLine(backend.Window.Stats.RunSummary());
            Console.WriteLine(backend.Window.Stats.LastMinuteSummary());
        }
        return 0;
    }

    /// <summary>
    /// The game's window, taking the screenshot the options ask for after <paramref name="frames"/>; null,
    /// with the reason written, when no window can be opened.
    /// </summary>
    private static void RememberWindow(RaylibBackend window)
    {
        try
        {
            WindowMemory.Save(Application.PersistentDataPath, window.Placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"crumbquest: the window's size could not be kept for the next start: {e.Message}");
        }
    }

    private static void SaveFrameLog(FrameLog log, string file)
    {
        try
        {
            log.Save(file);
            Console.WriteLine($"wrote the times of {Math.Min(log.Count, log.Capacity)} frames to {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"crumbquest: the frame log could not be written to '{file}': {e.Message}");
        }
    }

    private static ScreenshotBackend? OpenWindow(DesktopOptions options, long frames, WindowPlacement? remembered)
    {
        try
        {
            var title = options.Gallery is { } sample ? $"Crumbquest · {sample}: {GallerySamples.About(sample)}" : "Crumbquest";
            var msaa = Multisampling.Requested(options.Msaa, Environment.GetEnvironmentVariable(Multisampling.EnvironmentVariable), out var warning);
            if (warning is not null)
                Console.Error.WriteLine($"crumbquest: {warning}");
            var window = new WindowOptions(remembered?.Width ?? options.WindowWidth, remembered?.Height ?? options.WindowHeight, title,
                Msaa: msaa, ShowStats: options.Stats, Fullscreen: remembered?.Fullscreen ?? false, Overlap: options.Overlap,
                RenderThreads: options.RenderThreads);
            return ScreenshotBackend.Open(window, options.Screenshot, frames);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"crumbquest: cannot open a window: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The window on a fixed step (see <see cref="FixedStepBackend"/>) that neither draws nor presents
    /// until the run time reaches a mark, then tells <see cref="Arrived"/> and shows every frame after.
    /// Does not own the window it wraps.
    /// </summary>
    private sealed class SkippingBackend(ScreenshotBackend window, ManualClock clock, double seconds) : IPlatformBackend
    {
        private bool showing;

        /// <summary>Called once, on the first frame that is drawn.</summary>
        public Action? Arrived { get; set; }

        public bool QuitRequested => window.QuitRequested;

        public void BeginFrame()
        {
            clock.Advance(1.0 / (Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60));
            if (!showing && Game.UserData.Time >= seconds)
            {
                showing = true;
                Arrived?.Invoke();
            }
            if (showing)
                window.BeginFrame();
        }

        public void Render()
        {
            if (showing)
                window.Render();
        }

        public void EndFrame()
        {
            if (showing)
                window.EndFrame();
        }

        public void Dispose()
        {
        }
    }

    /// <summary>Moves a manual clock on by one frame at the target rate before every frame; owns the backend it wraps.</summary>
    private sealed class FixedStepBackend(IPlatformBackend inner, ManualClock clock) : IPlatformBackend
    {
        public bool QuitRequested => inner.QuitRequested;

        public void BeginFrame()
        {
            clock.Advance(1.0 / (Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60));
            inner.BeginFrame();
        }

        public void Render() => inner.Render();

        public void EndFrame() => inner.EndFrame();

        public void Dispose() => inner.Dispose();
    }
}
