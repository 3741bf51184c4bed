namespace Game;

/// <summary>
/// The one-time hint that the screen can be turned: a phone that comes in, then turns on its side
/// and back, breathing a little, for as long as the hint is open.
/// </summary>
public sealed class GuideScreenRotationPopup : PopupBase
{
    public const float ComeInSeconds = 0.4f;
    public const float LoopDelay = 0.2f;
    public const float TurnSeconds = 0.8f;

    // Handles: the popup may close long after the delay has ended and its tween gone to someone else.
    private TweenHandle start;
    private TweenHandle loop;

    public Image SmartPhoneImage { get; set; } = null!;

    public Button OkayButton { get; set; } = null!;

    protected override void OnOpen()
    {
        base.OnOpen();
        OkayButton.OnClick.RemoveAllListeners();
        OkayButton.OnClick.AddListener(Close);
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToBack();

        var phone = SmartPhoneImage.Transform;
        phone.LocalRotationZ = 0f;
        phone.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        SmartPhoneImage.Color = SmartPhoneImage.Color with { A = 0f };
        SmartPhoneImage.TweenFade(1f, ComeInSeconds).SetLink(GameObject);
        phone.TweenScale(0.9f, ComeInSeconds).SetLink(GameObject);
        start = Tween.DelayedCall(ComeInSeconds + LoopDelay, () => loop = Tween.Sequence()
            .Append(phone.TweenLocalRotateZ(-90f, TurnSeconds))
            .Append(phone.TweenScale(0.95f, 0.3f))
            .Append(phone.TweenScale(0.9f, 0.6f))
            .Append(phone.TweenLocalRotateZ(0f, TurnSeconds))
            .Append(phone.TweenScale(0.95f, 0.3f))
            .Append(phone.TweenScale(0.9f, 0.6f))
            .AppendInterval(0.7f)
            .SetLoops(-1)
            .SetLink(GameObject).Handle).SetLink(GameObject).Handle;
    }

    protected override void OnClose()
    {
        start.Kill();
        loop.Kill();
        (start, loop) = (default, default);
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToFront();
        base.OnClose();
    }
}
