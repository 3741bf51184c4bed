using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// The pause menu: what this run has collected, the magics learned (newest first), the way home with
/// its second press to confirm, and the daily missions. Closing it counts down before play goes on.
/// </summary>
public sealed class PausePopup : CommonPopup
{
    public const string MagicHistoryListItemPath = "Prefabs/UI/ListItems/MagicHistoryListItem";

    /// <summary>The exit text's colour while the button waits for its first press.</summary>
    public static readonly Color ExitTextColor = new(0.196f, 0.196f, 0.196f);

    /// <summary>The exit button's colour while it waits for the second press.</summary>
    public static readonly Color ExitArmedColor = new(1f, 0.33f, 0.33f, 1f);

    public RectTransform Content = null!;
    public Image ExitButtonImage = null!;
    public Button HomeButton = null!;
    public Button DailyMissionButton = null!;
    public Text ExitText = null!;
    public Text GoldText = null!;
    public Text RubyText = null!;

    private bool shouldExit;
    private bool isAlreadyPaused;

    /// <summary>Whether the next press of the home button ends the run.</summary>
    public bool ShouldExit => shouldExit;

    protected override void Awake()
    {
        base.Awake();
        HomeButton.OnClick.AddListener(OnClickHome);
        DailyMissionButton.OnClick.AddListener(OnClickDailyMission);
    }

    protected override void OnOpen()
    {
        Setup();
        isAlreadyPaused = GameManager.IsPaused;
        if (!isAlreadyPaused)
            GameManager.Instance.Pause(0f);
        base.OnOpen();
    }

    public void Setup()
    {
        shouldExit = false;
        ExitButtonImage.Color = Color.White;
        ExitText.Color = ExitTextColor;
        ExitText.Value = Translation.GetText("Game_Exit_On_Pause");
        GoldText.Value = UserData.TempGold.ToString(CultureInfo.InvariantCulture);
        RubyText.Value = UserData.TempRuby.ToString(CultureInfo.InvariantCulture);
        InstancePool.DespawnChilds(Content, includeInactive: false);
        var taken = UserData.UpgradedIngameMagics;
        for (var i = taken.Count - 1; i >= 0; i--)
        {
            var item = InstancePool.Spawn<MagicHistoryListItem>(MagicHistoryListItemPath);
            item.Transform.SetParent(Content.Transform, worldPositionStays: false);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            item.Setup(MagicUpgradeTable.Instance.GetDataById(taken[i]));
        }
        Content.MarkLayoutChanged();
    }

    /// <summary>The first press asks; the second leaves the run, paying nothing.</summary>
    public void OnClickHome()
    {
        if (!shouldExit)
        {
            shouldExit = true;
            ExitButtonImage.Color = ExitArmedColor;
            ExitText.Color = Color.White;
            ExitText.Value = Translation.GetText("Game_Exit_Question");
            return;
        }
        GameManager.Instance.Resume();
        GameManager.Instance.StopIngame();
        UserData.ClearTempCurrency();
        RunExit.ToLobby();
    }

    // The missions show the run's progress; their rewards wait for the lobby.
    private static void OnClickDailyMission() => LobbyScreens.TryOpen(LobbyScreen.DailyMission);

    // Leaving through the home button resumed the game first, so no countdown follows it.
    protected override void OnClose()
    {
        base.OnClose();
        if (!isAlreadyPaused && GameManager.IsPaused)
            PopupManager.Instance.OpenPopup<TimeStopPopup>(onClose: static () => GameManager.Instance.Resume()).Setup(3f);
    }
}
