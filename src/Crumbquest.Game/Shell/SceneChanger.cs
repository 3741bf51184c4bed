using System.Collections;
using System.Numerics;

namespace Game;

/// <summary>
/// Moves between the two scenes behind a circular mask: the mask closes, the next scene loads, and the
/// mask opens again. Lives in the global group, since one change spans a scene load. A change asked
/// for while another runs is dropped, not queued, so a double press starts one change.
/// </summary>
public sealed class SceneChanger : Singleton<SceneChanger>
{
    /// <summary>Seconds the mask takes to close, and again to open.</summary>
    public const float TransitionSeconds = 0.7f;

    /// <summary>Seconds the new scene gets to set itself up before the mask opens.</summary>
    public const float SettleSeconds = 0.05f;

    /// <summary>Over every screen and popup, under only the notice banner.</summary>
    public const int CanvasSortingOrder = 9000;

    private bool isChanging;

    /// <summary>Full-screen circular mask; its material's "Radius" is 1 fully open and 0 fully closed.</summary>
    public Image MaskTransition { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>True from the start of a change until the mask has opened again.</summary>
    public bool IsChanging => isChanging;

    /// <summary>The mask's radius now: 1 is the scene fully shown, 0 fully covered.</summary>
    public float Radius => MaskTransition.Material!.GetFloat(ShaderNames.RadiusProperty);

    protected override void Awake()
    {
        base.Awake();
        Canvas = new GameObject("Transition Canvas").AddComponent<Canvas>();
        Canvas.SortingOrder = CanvasSortingOrder;
        Canvas.Transform.SetParent(Transform, worldPositionStays: false);
        MaskTransition = UIParts.Image(Canvas.Transform, nameof(MaskTransition), null, Vector2.One);
        MaskTransition.Color = Color.Black;
        MaskTransition.Material = new Material(ShaderNames.TransitionMask);
        MaskTransition.Material.SetFloat(ShaderNames.RadiusProperty, 1f);
        // The mask swallows touches only while it closes, loads and opens.
        MaskTransition.RaycastTarget = false;
    }

    protected override void Start() => MaskTransition.GameObject.SetActive(false);

    /// <summary>
    /// Starts a change to the scene of that name, at once returning. With <paramref name="pause"/> play
    /// stays frozen (time scale 0) while the mask closes. The new scene always starts at time scale 1.
    /// </summary>
    public void ChangeScene(string sceneName, bool pause)
    {
        if (isChanging)
            return;
        if (!World.Current.SceneManager.IsRegistered(sceneName))
            throw new ArgumentException($"no scene named '{sceneName}' is registered", nameof(sceneName));
        StartCoroutine(ChangeProcess(sceneName, pause));
    }

    private IEnumerator ChangeProcess(string sceneName, bool pause)
    {
        if (pause)
            Time.TimeScale = 0f;
        isChanging = true;
        MaskTransition.GameObject.SetActive(true);
        MaskTransition.RaycastTarget = true;
        FitMaskToScreen();
        yield return PlayTranisitionRadiusTo(1f, 0f, TransitionSeconds);

        ResumeTime();
        var load = World.Current.SceneManager.LoadSceneAsync(sceneName);
        yield return new WaitUntil(() => load.IsDone);

        // The mask is drawn in screen space, so the new scene's camera needs no hand-over; the screen
        // may have changed shape while it loaded.
        FitMaskToScreen();
        yield return new WaitForSecondsRealtime(SettleSeconds);

        yield return PlayTranisitionRadiusTo(0f, 1f, TransitionSeconds);
        isChanging = false;
        MaskTransition.RaycastTarget = false;
    }

    /// <summary>Animates the mask's radius from <paramref name="from"/> to <paramref name="to"/> on real time, ending with it.</summary>
    public IEnumerator PlayTranisitionRadiusTo(float from, float to, float duration)
    {
        var material = MaskTransition.Material!;
        material.SetFloat(ShaderNames.RadiusProperty, from);
        var tween = Tween.To(() => material.GetFloat(ShaderNames.RadiusProperty), v => material.SetFloat(ShaderNames.RadiusProperty, v), to, duration)
            .SetEase(Ease.OutQuad)
            .SetUpdate(unscaled: true)
            .SetLink(GameObject);
        yield return tween.WaitForCompletion();
    }

    // A pause left over from the scene that was (a run left from its pause menu) ends here too.
    private static void ResumeTime()
    {
        if (GameManager.HasInstance)
            GameManager.Instance.Resume();
        else
            Time.TimeScale = 1f;
    }

    // A square of the screen's longer side, so that the circle covers the corners when it closes.
    private void FitMaskToScreen()
    {
        var screen = Camera.Main?.PixelSize ?? Camera.ScreenSize;
        var side = MathF.Max(screen.X, screen.Y) / Canvas.ScaleFactor;
        MaskTransition.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side, side));
    }
}
