using System.Collections;

namespace Game;

/// <summary>
/// The title laid over the lobby on the first lobby visit after the program starts: logo, a random
/// tip and the version, with the loading overlay up until the game service has booted. Then it either
/// stays (this build is locked out) or hands over to the lobby. On every later visit it hides itself
/// on its first frame.
/// </summary>
public sealed class TitlePanel : Behaviour
{
    /// <summary>Seconds the title stays after the boot, before it hands over.</summary>
    public const float HandOverDelay = 1.8f;

    /// <summary>Wider than this (width over height) counts as landscape; exactly this does not.</summary>
    public const float LandscapeAspect = 1.8f;

    public const int TipCount = 5;

    static TitlePanel() => World.OnReset(static () =>
    {
        HasHandedOver = false;
        StoryPanel = null;
    });

    /// <summary>
    /// Whether this program has already shown the title and handed over to the lobby: every later
    /// lobby visit hides the title at once. The boot can finish before the title looks (a start with
    /// no server to ask), and a first start must still hand over then; so the title goes by this, not
    /// by the boot alone. (A sample that opens the lobby as a later visit sets it.)
    /// </summary>
    public static bool HasHandedOver { get; set; }

    public CanvasGroup CanvasGroup = null!;

    public GameObject? Mountain;

    public GameObject? Building;

    public Image TitleImage = null!;

    public Text TipText = null!;

    public Text VersionText = null!;

    /// <summary>
    /// Plays the first-start story and ends with it; set by the story's own start-up. Without one a
    /// first start fades like any other and the story stays unplayed (not marked as seen).
    /// </summary>
    public static Func<IEnumerator>? StoryPanel { get; set; }

    /// <summary>True while the title waits for the game service.</summary>
    public bool IsLoading => isLoading;

    /// <summary>The tip number drawn for this title.</summary>
    public int TipNumber { get; private set; }

    private bool isLoading;
    private CameraManager? cameraService;

    /// <summary>Whether the main camera's shape counts as landscape.</summary>
    public static bool IsLandscape => Camera.Main is { } camera && IsLandscapeAspect(camera.Aspect);

    public static bool IsLandscapeAspect(float aspect) => aspect > LandscapeAspect;

    protected override void Start()
    {
        TitleImage.Sprite = Resources.Load<Sprite>("Sprites/Logo/logo_" + Translation.Locale.ToString().ToLowerInvariant());
        var game = GameManager.Instance;
        game.OnInitCompleted += OnInitCompleted;
        TipNumber = GameRandom.Range(0, TipCount);
        TipText.Value = Translation.GetFormat("TipFormat", Translation.GetText($"TipText_{TipNumber}"));
        VersionText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}.{1}", AppVersion.Value, UserData.SaveVersion);
        if (CameraManager.HasInstance)
        {
            cameraService = CameraManager.Instance;
            cameraService.OnScreenResized += OnScreenResized;
        }
        OnScreenResized();

        // The first visit waits for the boot even when the boot was quicker than the title.
        isLoading = !game.IsInited || !HasHandedOver;
        GameObject.SetActive(isLoading);
        Loading.Instance.Play(new WaitUntil(() => !isLoading));
        if (game.IsInited && !HasHandedOver)
            OnInitCompleted(!game.IsVersionLocked);
    }

    protected override void OnDestroy()
    {
        if (GameManager.HasInstance)
            GameManager.Instance.OnInitCompleted -= OnInitCompleted;
        if (cameraService is { IsDestroyed: false })
            cameraService.OnScreenResized -= OnScreenResized;
    }

    /// <summary>The decor stays only on screens that are not landscape.</summary>
    public void OnScreenResized()
    {
        if (Camera.Main is null)
            return;
        var shown = !IsLandscape;
        Mountain?.SetActive(shown);
        Building?.SetActive(shown);
    }

    /// <summary>The boot has finished; false means this build is locked out.</summary>
    public void OnInitCompleted(bool isSuccess)
    {
        GameManager.Instance.OnInitCompleted -= OnInitCompleted;
        HasHandedOver = true;
        if (!isSuccess)
        {
            isLoading = false;
            ShowVersionLock();
            return;
        }
        Tween.Sequence()
            .AppendInterval(HandOverDelay)
            .AppendCallback(() =>
            {
                isLoading = false;
                OnLoadingCompleteProcess();
            })
            .SetLink(GameObject);
    }

    // The lock notice can only quit. It moves over to the overlay so that it draws above the title,
    // which stays up under it: nothing else is offered.
    private static void ShowVersionLock()
    {
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>(isSupportMultiply: true);
        notice.CloseButton?.GameObject.SetActive(false);
        notice.Setup(Translation.GetText("VersionLockPopupTitle"), Translation.GetText("VersionLockPopupMessage"), Application.Quit);
        notice.Transform.SetParent(LobbySceneUI.Instance.OverlayUI.Transform, worldPositionStays: true);
    }

    /// <summary>Hands over to the lobby in a routine of the lobby screen's, which outlives the hidden title.</summary>
    public void OnLoadingCompleteProcess() => LobbySceneUI.Instance.StartCoroutine(HandOver());

    private IEnumerator HandOver()
    {
        if (UserData.GameGuide.IsStoryCompleted || StoryPanel is null)
        {
            var fade = CanvasGroup.TweenFade(0f, 1f).SetLink(GameObject);
            var zoom = Transform.TweenScale(1.05f, 1.2f).SetLink(GameObject);
            yield return fade.WaitForCompletion();
            yield return zoom.WaitForCompletion();
            GameObject.SetActive(false);
            AudioManager.Instance.PlayBgm("lobby", 0.5f);
        }
        else
        {
            // Saved before it plays, so a story cut short by closing the game never plays again.
            UserData.CompleteStory();
            AudioManager.Instance.PlayBgm("story", 0.2f);
            GameObject.SetActive(false);
            yield return StoryPanel();
            AudioManager.Instance.PlayTransitionBgm("story", "lobby", 1.2f);
        }
        // (The game-service layer reports the achievements recorded so far again here, once it lands.)
        if (DailyRewardManager.Instance.CanReceiveTodayReward())
            LobbyScreens.TryOpen(LobbyScreen.DailyReward, OnDailyRewardClosed);
    }

    private static void OnDailyRewardClosed()
    {
        if (UserData.GameGuide.IsScreenRotationGuided)
            return;
        UserData.CompleteScreenRotationGuide();
        LobbyScreens.TryOpen(LobbyScreen.GuideScreenRotation);
    }
}
