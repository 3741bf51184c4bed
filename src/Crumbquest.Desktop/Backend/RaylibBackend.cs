using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The engine's backend on raylib: a resizable window, input and focus before each frame, the
/// world's renderers drawn back to front, and presenting. The audio device is optional.
/// Each frame, cameras that draw into render textures go first, so the screen can show their
/// pictures; then the main camera's world, through the renderer's full-screen passes when any are on
/// (<see cref="PostPassChain"/>); then the interface, over the finished picture and untouched by them.
/// </summary>
internal sealed class RaylibBackend : IPlatformBackend
{
    private readonly TextureCache textures = new();
    private readonly ShaderLibrary shaders = new();
    private readonly RenderTargetPool temporaryTargets = new();
    // The world's sprites and effects and the interface's quads go out through one quad batch.
    private readonly SpriteQuadBatch quads = new();
    private RaylibPassTargets? passTargets;
    private PostPassChain? postPasses;
    private SpriteBatchRenderer? sprites;
    private UIBatchRenderer? ui;
    private readonly RaylibInput input = new();
    private RaylibAudioOutput? audio;
    private bool windowOpen;
    private readonly FrameStats stats = new();
    private (int Width, int Height) windowedSize;
    private readonly PresentSchedule presenting = new();

    /// <summary>Whether the frame-time overlay is shown; F3 switches it.</summary>
    public bool ShowStats { get; set; }

    /// <summary>The window's textures, for drawing beside the engine (the window benchmark).</summary>
    public TextureCache Textures => textures;

    /// <summary>
    /// Whether a frame is presented only after the next frame's simulation: the frame is drawn and handed
    /// to the driver (glFlush) at the end of its draw pass, and left; the rest of the frame and the next
    /// one's input and simulation run while the renderer rasterises, and the next draw pass begins by
    /// swapping. On a renderer that fills pixels on threads of its own (a software one) the simulation
    /// then costs no frame time, at up to one frame of latency more. Input is still read once a frame,
    /// at its start. Set it between frames; turning it off presents a frame left waiting. Stays off
    /// where glFlush cannot be reached.
    /// </summary>
    public bool OverlapPresent
    {
        get => presenting.Overlap;
        set
        {
            if (!value)
                PresentPending();
            presenting.Overlap = value && GraphicsFlush.IsAvailable;
        }
    }

    /// <summary>The frame-time figures, kept whether the overlay shows or not.</summary>
    public FrameStats Stats => stats;

    private RaylibBackend()
    {
    }

    public bool QuitRequested { get; private set; }

    public bool HasAudio { get; private set; }

    /// <summary>The GL renderer the window draws with, as the driver names it.</summary>
    public string? GraphicsRenderer { get; private set; }

    /// <summary>Samples per pixel of the window: 0 or 4.</summary>
    public int MultisampleCount { get; private set; }

    /// <summary>How the software renderer's thread count was settled, for the log (see <see cref="RendererThreads"/>).</summary>
    public string RendererThreadsChoice { get; private set; } = string.Empty;

    /// <summary>Opens the window (and the audio device when there is one).</summary>
    public static RaylibBackend Open(WindowOptions options)
    {
        var backend = new RaylibBackend();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A software renderer reads its thread count only when the first GL context is made.
        backend.RendererThreadsChoice = RendererThreads.Apply(options.RenderThreads);
        // Without a request, open hidden and plain, read the renderer, and open again multisampled on a
        // graphics card; a software renderer keeps the plain window and skips the second start.
        var samples = options.Msaa ?? 0;
        OpenWindow(options, samples, hidden: options.Hidden || options.Msaa is null);
        backend.GraphicsRenderer = Multisampling.CurrentRenderer();
        if (options.Msaa is null && backend.GraphicsRenderer is not null && !Multisampling.IsSoftwareRenderer(backend.GraphicsRenderer))
        {
            Raylib.CloseWindow();
            samples = 4;
            OpenWindow(options, samples, options.Hidden);
        }
        else if (options.Msaa is null && !options.Hidden)
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        backend.MultisampleCount = samples;
        backend.windowedSize = (options.Width, options.Height);
        if (options.Fullscreen)
            backend.ToggleFullscreen();
        backend.ShowStats = options.ShowStats;
        // A graphics card queues frames by itself; a software renderer fills the pixels of a frame when
        // it is presented, which the next frame's simulation can overlap.
        backend.OverlapPresent = options.Overlap ?? Multisampling.IsSoftwareRenderer(backend.GraphicsRenderer);
        Engine.Diagnostics.Debug.Log(Multisampling.Describe(samples, options.Msaa, backend.GraphicsRenderer));
        Engine.Diagnostics.Debug.Log(backend.RendererThreadsChoice);
        backend.windowOpen = true;
        backend.sprites = new SpriteBatchRenderer(backend.textures, backend.shaders, backend.quads);
        backend.ui = new UIBatchRenderer(backend.textures, backend.shaders, backend.quads);
        backend.passTargets = new RaylibPassTargets(backend.textures.RenderTargets, backend.temporaryTargets, backend.shaders);
        backend.postPasses = new PostPassChain(backend.passTargets);
        Raylib.SetWindowMinSize(180, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause), not to raylib

        if (AudioProbe.MayHaveAudio(out var why))
        {
            Raylib.InitAudioDevice();
            backend.HasAudio = Raylib.IsAudioDeviceReady();
            why = "the audio device could not be opened";
        }
        if (backend.HasAudio)
            backend.audio = new RaylibAudioOutput();
        else
            Engine.Diagnostics.Debug.LogWarning($"no audio: {why}; the game runs silently");
        return backend;
    }

    private static void OpenWindow(WindowOptions options, int samples, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (samples > 0)
            flags |= ConfigFlags.Msaa4xHint;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("the window could not be opened (is a display available?)");
    }

    public void BeginFrame()
    {
        stats.BeginFrame(System.Diagnostics.Stopwatch.GetTimestamp());
        // Presenting polls raylib's input; a frame presented late polls it here instead, once a frame.
        if (presenting.BeginFrame())
            Raylib.PollInputEvents();
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            ShowStats = !ShowStats;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullscreen();
        if (Raylib.WindowShouldClose())
            QuitRequested = true;
        var focused = Raylib.IsWindowFocused();
        Application.NotifyBackground(!focused);
        input.Poll(focused);
        Camera.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Whether the window covers the monitor, borderless.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's size when not full screen, and whether it is full screen now: what the next start reopens.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (!IsFullscreen)
                windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return new WindowPlacement(windowedSize.Width, windowedSize.Height, IsFullscreen);
        }
    }

    /// <summary>
    /// Switches between the window and a borderless window over the whole monitor (which, unlike a
    /// change of video mode, keeps the desktop's resolution). The windowed size comes back afterwards.
    /// </summary>
    public void ToggleFullscreen()
    {
        PresentPending(); // at the size it was drawn for
        if (!IsFullscreen)
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public void Render()
    {
        stats.BeginDraw(System.Diagnostics.Stopwatch.GetTimestamp());
        if (presenting.Pending)
        {
            var swap = System.Diagnostics.Stopwatch.GetTimestamp();
            PresentPending();
            stats.PresentedInDraw(System.Diagnostics.Stopwatch.GetTimestamp() - swap);
        }
        sprites!.Counters = default;
        Raylib.BeginDrawing();
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null)
                DrawCamera(cameras[i]);
        DrawCamera(Camera.Main);
        ui!.Draw(Engine.UI.UIRenderer.Build());
        Rlgl.DrawRenderBatchActive(); // the draw pass ends with everything handed to GL
        stats.EndDraw(System.Diagnostics.Stopwatch.GetTimestamp(), sprites.Counters);
        if (ShowStats)
            DrawStats();
        if (presenting.EndDraw())
        {
            // The renderer starts on the frame now, while the frame's end (its last coroutines, the
            // objects destroyed) and the next simulation run.
            Rlgl.DrawRenderBatchActive();
            GraphicsFlush.Flush();
        }
    }

    private unsafe void DrawStats()
    {
        const int fontSize = 10;
        Raylib.DrawRectangle(4, 4, 330, FrameStats.TextLines * (fontSize + 2) + 8, new RlColor(0, 0, 0, 170));
        fixed (byte* text = stats.Text)
            Raylib.DrawText((sbyte*)text, 8, 8, fontSize, RlColor.White);
    }

    /// <summary>One camera's world, into its render texture or onto the screen, through its passes.</summary>
    private void DrawCamera(Camera? camera)
    {
        passTargets!.SetCamera(camera);
        postPasses!.Begin(camera);
        Raylib.ClearBackground(camera is null ? RlColor.Black : ToRaylib(camera.BackgroundColor));
        if (camera is not null)
            sprites!.Draw(camera, RenderList.SortedForDrawing());
        postPasses.End();
    }

    /// <summary>Swaps in the frame that was drawn and flushed but not yet presented, if there is one.</summary>
    private void PresentPending()
    {
        if (presenting.TakePending())
            Raylib.SwapScreenBuffer();
    }

    public void EndFrame()
    {
        if (presenting.EndFrame())
        {
            var swap = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            stats.PresentedAtEnd(System.Diagnostics.Stopwatch.GetTimestamp() - swap);
        }
        temporaryTargets.EndFrame();
        audio?.Pump();
        stats.EndFrame(System.Diagnostics.Stopwatch.GetTimestamp());
    }

    /// <summary>Saves what the window shows as a PNG.</summary>
    public static void SaveScreenshot(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        // Draws are batched until the frame ends; flush them so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, file))
                throw new IOException($"could not write the screenshot to '{file}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal static RlColor ToRaylib(Engine.Mathematics.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        ui?.Dispose();
        quads.Dispose();
        temporaryTargets.Dispose();
        shaders.Dispose();
        textures.Dispose();
        audio?.Dispose();
        if (HasAudio)
            Raylib.CloseAudioDevice();
        if (windowOpen)
            Raylib.CloseWindow();
        windowOpen = false;
    }
}

/// <summary>
/// How to open the window; <paramref name="Msaa"/> and <paramref name="Overlap"/> null let the renderer choose,
/// <paramref name="RenderThreads"/> null leaves a software renderer's thread count to the environment or the game.
/// </summary>
internal sealed record WindowOptions(int Width, int Height, string Title, bool Hidden = false, int? Msaa = null, bool ShowStats = false, bool Fullscreen = false,
    bool? Overlap = null, int? RenderThreads = null);

/// <summary>There is no display to open a window on.</summary>
internal sealed class DisplayUnavailableException(string message) : Exception(message);
