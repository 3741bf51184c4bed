using System.Collections;
using System.Numerics;

namespace Game;

/// <summary>
/// The blocking overlay shown while the game waits for something (the boot, a cloud save, a mail
/// being claimed): a full-screen filter that swallows touches and a turning spinner. Requests are not
/// counted: of overlapping waits, the first to finish hides the overlay.
/// </summary>
public sealed class Loading : Singleton<Loading>
{
    /// <summary>Over the popups, under the scene-change mask.</summary>
    public const int CanvasSortingOrder = 5000;

    /// <summary>Spinner speed in degrees per second, clockwise.</summary>
    public float Speed = 270f;

    public Image Spinner { get; private set; } = null!;

    /// <summary>Covers the screen and swallows touches while the overlay is up.</summary>
    public Image BlockFilter { get; private set; } = null!;

    /// <summary>True while the overlay is up.</summary>
    public bool IsShown => BlockFilter.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        var canvas = new GameObject("Loading Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        BlockFilter = UIParts.Image(canvas.Transform, nameof(BlockFilter), null, Vector2.Zero);
        BlockFilter.RectTransform.Stretch();
        BlockFilter.Color = new Color(0.1f, 0.06f, 0.04f, 0.2f);
        Spinner = UIParts.Image(canvas.Transform, nameof(Spinner), "Sprites/UI/spinner", new Vector2(190, 190));
        Spinner.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 190));
        Spinner.RaycastTarget = false;
        Show(false);
    }

    /// <summary>Shows the overlay until <paramref name="condition"/> finishes, in a routine of the overlay's own; returns at once.</summary>
    public void Play(object condition)
    {
        // A wait that is already over comes and goes within this frame.
        if (condition is WaitUntil { Condition: var isOver } && isOver())
            return;
        Show(true);
        StartCoroutine(PlayProcess(condition));
    }

    /// <summary>
    /// Shows the overlay, waits for <paramref name="condition"/> (a wait such as <see cref="WaitUntil"/>,
    /// or another routine), then hides it. Run it directly to wait for the end yourself.
    /// </summary>
    public IEnumerator PlayProcess(object condition)
    {
        Show(true);
        yield return condition;
        Show(false);
    }

    protected override void Update()
    {
        if (Spinner.GameObject.ActiveSelf)
            Spinner.Transform.LocalRotationZ -= Speed * Time.DeltaTime;
    }

    private void Show(bool shown)
    {
        BlockFilter.GameObject.SetActive(shown);
        Spinner.GameObject.SetActive(shown);
    }
}
