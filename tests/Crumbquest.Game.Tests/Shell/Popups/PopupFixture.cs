using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

/// <summary>
/// A fresh world on a 1080×1920 screen (canvas scale 1) with the popup templates registered, two
/// probe popup types of the tests' own, and taps by screen point.
/// </summary>
internal sealed class PopupFixture
{
    public const float ScreenHeight = 1920f;

    public readonly TestHost Host = new();
    public readonly InputFeed Feed = new();

    public PopupFixture()
    {
        Camera.ScreenSize = new Vector2(1080, ScreenHeight);
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        PopupTemplates.RegisterAll();
        PopupTemplates.Register<ProbePopup>(() => ProbePopup.Build<ProbePopup>(this));
        PopupTemplates.Register<PlainProbePopup>(() => ProbePopup.Build<PlainProbePopup>(this));
    }

    /// <summary>How many copies the probe templates have built.</summary>
    public int ProbeBuilds { get; set; }

    /// <summary>What the probes did, in order ("open 1", "close 2").</summary>
    public List<string> Events { get; } = [];

    public PopupManager Manager => PopupManager.Instance;

    /// <summary>Taps a screen point (origin top-left): down in one frame, up in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Feed.PointerDown(0, screen);
        Feed.Commit();
        Host.Step();
        Feed.PointerUp(0);
        Feed.Commit();
        Host.Step();
    }

    /// <summary>Taps the middle of an interface object.</summary>
    public void Tap(Component target) => Tap(ScreenPointOf(target));

    public static Vector2 ScreenPointOf(Component target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        return new Vector2(middle.X, ScreenHeight - middle.Y);
    }
}

/// <summary>A popup of the tests' own that notes its openings and closings; it wants the block panel.</summary>
internal class ProbePopup : CommonPopup
{
    private static int serial;

    public PopupFixture Fixture { get; private set; } = null!;

    /// <summary>Which copy this is, in building order.</summary>
    public int Serial { get; private set; }

    public int AwakeCount { get; private set; }

    public static GameObject Build<T>(PopupFixture fixture) where T : ProbePopup, new()
    {
        var root = PopupKit.Root<T>(out var popup);
        popup.Fixture = fixture;
        popup.Serial = ++serial;
        popup.UseBlockPanel = typeof(T) == typeof(ProbePopup);
        popup.CloseButton = PopupKit.Frame(root.Transform, new Vector2(600, 400)).CloseButton;
        fixture.ProbeBuilds++;
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        AwakeCount++;
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Fixture.Events.Add($"open {Serial}");
    }

    protected override void OnClose()
    {
        base.OnClose();
        Fixture.Events.Add($"close {Serial}");
    }
}

/// <summary>A probe that does without the block panel.</summary>
internal sealed class PlainProbePopup : ProbePopup
{
}
