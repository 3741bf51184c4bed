using System.Collections;
using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// The run's screen: the clock, the kill count, the in-run level and its EXP bar, the pause button,
/// and the level-up choices, which it opens one after another as levels come in. It also shows the
/// game-over screen when the hero falls, and pauses the run when the window loses focus.
/// </summary>
public sealed partial class GameSceneUI : Singleton<GameSceneUI>
{
    /// <summary>Seconds of unscaled time the EXP bar takes to reach a new value.</summary>
    public const float ExpBarDuration = 0.3f;

    /// <summary>The item-found choice belongs to the items; it is waited for by name until it exists.</summary>
    public const string FindItemPopupName = "FindItemPopup";

    public Text LevelText = null!;
    public Image ExpBarFill = null!;
    public RectTransform UIPanel = null!;
    public Text TimeText = null!;
    public Text KillCountText = null!;
    public GameOverScreen GameOverScreen = null!;
    public Button PauseButton = null!;

    private Tweener<float>? expBarTween;
    private Action? expBarDone;
    private bool subscribed;

    // What the labels show now: their texts are written again only when these change, not every frame,
    // and written as characters, so that the ticking clock and kill count make no strings.
    private long shownSeconds = -1;
    private long shownKillCount = -1;

    public GameSceneUI()
    {
        // One run screen per run: it goes with the scene.
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>Whether the game-over screen is showing.</summary>
    public bool IsGameOverShown => GameOverScreen is { IsDestroyed: false } screen && screen.GameObject.ActiveSelf;

    /// <summary>The clock's reading of a run time: whole hours, minutes within the hour, seconds within the minute, each cut.</summary>
    public static string FormatTime(double seconds)
    {
        Span<char> clock = stackalloc char[ClockLength];
        return new string(clock[..FormatTime(seconds, clock)]);
    }

    // Room for the clock of any run time (hours beyond two digits included).
    private const int ClockLength = 32;

    /// <summary>
    /// <see cref="FormatTime(double)"/> written into <paramref name="into"/> (at least 32 characters);
    /// returns the characters written. Each field is formatted on its own, so nothing is boxed.
    /// </summary>
    public static int FormatTime(double seconds, Span<char> into)
    {
        if (into.Length < ClockLength)
            throw new ArgumentException($"the clock needs room for {ClockLength} characters", nameof(into));
        var whole = WholeSeconds(seconds);
        var at = TwoDigits(whole / 3600, into, 0);
        into[at++] = ':';
        at = TwoDigits(whole / 60 % 60, into, at);
        into[at++] = ':';
        return TwoDigits(whole % 60, into, at);
    }

    private static int TwoDigits(long value, Span<char> into, int at)
    {
        value.TryFormat(into[at..], out var written, "00", CultureInfo.InvariantCulture);
        return at + written;
    }

    private static long WholeSeconds(double seconds) => (long)Math.Floor(Math.Max(0, seconds));

    protected override void Awake()
    {
        base.Awake();
        if (MagicManager.HasInstance)
            MagicManager.Instance.Clear();
        UserData.ClearTempData();
    }

    protected override void Start()
    {
        UserData.SetHeart(PlayerStatCalculator.GetDefaultHeart());
        GameOverScreen.GameObject.SetActive(false);
        PauseButton.OnClick.AddListener(OnClickPause);
        if (MagicManager.HasInstance)
            MagicManager.Instance.IsPause = false;
        UserData.OnUpdatedIngameEXP += OnUpdatedIngameEXP;
        UserData.OnUpdatedIngameLevel += OnUpdatedIngameLevel;
        Player.OnGameOver += OnGameOver;
        Application.FocusChanged += OnFocusChanged;
        subscribed = true;
        LevelText.Value = LevelLabel(UserData.IngameLevel);
        ExpBarFill.FillAmount = 0f;
        AudioManager.Instance.StopAudioAll();
        AudioManager.Instance.PlayBgm("ground", 0.2f);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            UserData.OnUpdatedIngameEXP -= OnUpdatedIngameEXP;
            UserData.OnUpdatedIngameLevel -= OnUpdatedIngameLevel;
            Player.OnGameOver -= OnGameOver;
            Application.FocusChanged -= OnFocusChanged;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (Field.HasInstance && Field.Instance.Player is { IsDead: false })
        {
            UserData.Time += Time.DeltaTime;
            UnlockExplorerAchievement(UserData.Time);
            if (UserData.KillCount != shownKillCount)
            {
                shownKillCount = UserData.KillCount;
                Span<char> digits = stackalloc char[20];
                shownKillCount.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
                KillCountText.SetValue(digits[..length]);
            }
        }
        var seconds = WholeSeconds(UserData.Time);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Span<char> clock = stackalloc char[ClockLength];
            TimeText.SetValue(clock[..FormatTime(UserData.Time, clock)]);
        }
        if (Input.PauseRequested)
            OnPauseKey();
    }

    private static void UnlockExplorerAchievement(double time)
    {
        if (time > 540)
            UserData.UnlockAchievement(GameService.Achievement_ProfessionalExplorer);
        else if (time > 360)
            UserData.UnlockAchievement(GameService.Achievement_BestExplorer);
        else if (time > 180)
            UserData.UnlockAchievement(GameService.Achievement_NoviceExplorer);
    }

    private static string LevelLabel(int level) => string.Format(CultureInfo.InvariantCulture, "lv {0}", level);

    private void OnUpdatedIngameEXP(int exp, int changed)
    {
        var need = LevelTable.Instance.GetDataByLevelOrFallback(UserData.IngameLevel).EXP;
        var target = need > 0 ? Math.Clamp((float)exp / need, 0f, 1f) : 0f;
        expBarTween?.Kill();
        // A finished tween goes back to the pool for others: it is forgotten, not killed later. A
        // killed one never completes, so the tween that completes is always the one held here.
        expBarTween = ExpBarFill.TweenFillAmount(target, ExpBarDuration).SetUpdate(unscaled: true).SetLink(GameObject)
            .OnComplete(expBarDone ??= ForgetExpBarTween);
    }

    private void ForgetExpBarTween() => expBarTween = null;

    private void OnUpdatedIngameLevel(int level, int changed)
    {
        LevelText.Value = LevelLabel(level);
        StartCoroutine(LevelUpRoutine(level));
    }

    // Each level gained waits its turn behind whatever choice or countdown is open, then opens its own.
    private IEnumerator LevelUpRoutine(int level)
    {
        // The checks run again until one pass finds nothing open: several level-ups waiting on the same
        // popup must not all open theirs in the same frame, each closing the one before.
        while (IsChoiceOrCountdownOpen())
        {
            while (IsOpen(nameof(LevelUpPopup)))
                yield return null;
            while (IsOpen(FindItemPopupName))
                yield return null;
            while (IsOpen(nameof(MaxLevelUpPopup)))
                yield return null;
            while (IsOpen(nameof(TimeStopPopup)))
                yield return null;
        }
        if (Field.HasInstance && Field.Instance.Player is { IsDead: true })
            yield break;
        if (level < HighestLevel())
            PopupManager.Instance.OpenPopup<LevelUpPopup>().SetupRandomMagics(canReroll: true);
        else
            PopupManager.Instance.OpenPopup<MaxLevelUpPopup>();
    }

    private static int HighestLevel()
    {
        var highest = 0;
        foreach (var row in LevelTable.Instance)
            highest = Math.Max(highest, row.Level);
        return highest;
    }

    private static bool IsChoiceOrCountdownOpen() =>
        IsOpen(nameof(LevelUpPopup)) || IsOpen(FindItemPopupName) || IsOpen(nameof(MaxLevelUpPopup)) || IsOpen(nameof(TimeStopPopup));

    /// <summary>Whether a popup of that type name is open.</summary>
    public static bool IsOpen(string popupName)
    {
        if (!PopupManager.HasInstance)
            return false;
        foreach (var popup in PopupManager.Instance.Popups)
            if (popup.PopupName == popupName)
                return true;
        return false;
    }
}
