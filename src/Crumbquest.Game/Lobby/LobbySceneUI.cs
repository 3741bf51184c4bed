
namespace Game;

/// <summary>
/// The lobby screen: one button per meta screen and one to start a run, the overlay canvas that draws
/// the currency counters over most popups, and the title panel laid over it all on the first visit.
/// </summary>
public sealed class LobbySceneUI : Singleton<LobbySceneUI>
{
    /// <summary>
    /// The popup layer's drawing order; the overlay draws just above it (in front) or just below it
    /// (behind).
    /// </summary>
    public const int PopupLayerOrder = PopupManager.CanvasSortingOrder;

    /// <summary>The lobby overlay: currency counters, the flying icons, and the title with what must draw over it.</summary>
    public Canvas OverlayUI = null!;

    public TitlePanel TitlePanel = null!;

    public Button LeaderboardButton = null!;
    public Button AchievementButton = null!;
    public Button DailyRewardButton = null!;
    public Button OptionButton = null!;
    public Button GameStartButton = null!;
    public Button MagicSpellButton = null!;
    public Button DailyMissionButton = null!;
    public Button ItemDictionaryButton = null!;
    public Button CostumeButton = null!;
    public Button ShopButton = null!;

    public LobbySceneUI()
    {
        DontDestroyLoad = false;
    }

    /// <summary>The overlay's rectangle, under which flying icons are placed.</summary>
    public RectTransform OverlayRect => OverlayUI.GetComponent<RectTransform>()!;

    /// <summary>Whether the overlay draws over the popups.</summary>
    public bool IsOverlayInFront => OverlayUI.SortingOrder > PopupLayerOrder;

    protected override void Awake()
    {
        base.Awake();
        // The last run's in-run state (and its screen's subscribers) goes with it.
        UserData.ResetIngameData();
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = false;
        BindButtons();
        TitlePanel.GameObject.SetActive(true);
        AudioManager.Instance.StopAudioAll();
        // On the first visit the title starts the music once the boot is done.
        if (GameManager.Instance.IsInited)
            AudioManager.Instance.PlayBgm("lobby", 0.5f);
    }

    public void SetOverlayCanvasOrderToFront() => OverlayUI.SortingOrder = PopupLayerOrder + 1;

    public void SetOverlayCanvasOrderToBack() => OverlayUI.SortingOrder = PopupLayerOrder - 1;

    /// <summary>Starts a run behind the scene-change mask; presses while a change runs do nothing.</summary>
    public void OnGameStart()
    {
        var changer = SceneChanger.Instance;
        if (changer.IsChanging)
            return;
        AudioManager.Instance.PlaySfx("gamestart", 0.5f);
        changer.ChangeScene(GameScene.Name, pause: false);
    }

    private void BindButtons()
    {
        GameStartButton.OnClick.AddListener(OnGameStart);
        Bind(MagicSpellButton, LobbyScreen.MagicTraining);
        Bind(DailyMissionButton, LobbyScreen.DailyMission);
        DailyRewardButton.OnClick.AddListener(static () =>
        {
            DailyRewardManager.Instance.UpdateRewardedState();
            LobbyScreens.Open(LobbyScreen.DailyReward);
        });
        Bind(CostumeButton, LobbyScreen.Costume);
        Bind(ShopButton, LobbyScreen.Shop);
        Bind(ItemDictionaryButton, LobbyScreen.ItemDictionary);
        Bind(OptionButton, LobbyScreen.Option);
        Bind(LeaderboardButton, LobbyScreen.Leaderboard);
        Bind(AchievementButton, LobbyScreen.Achievement);
    }

    private static void Bind(Button button, LobbyScreen screen) => button.OnClick.AddListener(() => LobbyScreens.Open(screen));
}
