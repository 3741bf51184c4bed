namespace Game;

/// <summary>
/// The day's cooking missions: one dish per mission with its ingredients and rewards, and the time
/// left until the menu changes at the server's midnight. Opens from the lobby and from the run's
/// pause; rewards are taken in the lobby only.
/// </summary>
public sealed class DailyMissionPopup : CommonPopup
{
    // The whole second of time left the text shows.
    private long shownSecond = long.MinValue;

    public Text RemainTimeText { get; set; } = null!;

    public RectTransform Root { get; set; } = null!;

    public RectTransform RootPanel { get; set; } = null!;

    /// <summary>The list the mission items go under.</summary>
    public RectTransform DailyMissionGroup { get; set; } = null!;

    public Prefab ItemTemplate { get; set; } = null!;

    /// <summary>Whether the list is laid out for a wide screen; the layout sets it.</summary>
    public bool IsWide { get; set; }

    protected override void OnOpen()
    {
        base.OnOpen();
        shownSecond = long.MinValue;
        UserData.OnResetAllDailyMissions += Setup;
        Translation.OnChangedLocal += OnChangedLocal;
        Setup();
    }

    protected override void OnClose()
    {
        UserData.OnResetAllDailyMissions -= Setup;
        Translation.OnChangedLocal -= OnChangedLocal;
        base.OnClose();
    }

    protected override void Update()
    {
        var clock = DayClock.Current;
        // The text changes once a second; the frames between write nothing new.
        var second = (long)Math.Floor((clock.Midnight - clock.Now).TotalSeconds);
        if (second == shownSecond)
            return;
        shownSecond = second;
        if (Utils.TryGetRemainingTimeDaysOrHMS(clock.Now, clock.Midnight, out var left))
            RemainTimeText.Value = Translation.GetFormat("MissionRemainTime", left);
    }

    /// <summary>Lists the day's missions afresh, in order, each from the pool.</summary>
    public void Setup()
    {
        InstancePool.DespawnChilds(DailyMissionGroup, includeInactive: false);
        var missions = UserData.DailyMissions;
        for (var i = 0; i < missions.Count; i++)
        {
            var item = InstancePool.Spawn<DailyMissionListItem>(ItemTemplate);
            item.Transform.SetParent(DailyMissionGroup.Transform, worldPositionStays: false);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            item.GameObject.SetActive(true);
            item.Arrange(IsWide);
            item.Setup(missions[i], ForceRebuildLayout);
            item.SeperateLine.SetActive(i < missions.Count - 1);
        }
        ForceRebuildLayout();
    }

    /// <summary>Lays the list, then the panel around it, then the whole popup out at once.</summary>
    public void ForceRebuildLayout()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(DailyMissionGroup);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RootPanel);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Root);
        // The panel's fit to the screen measured the old height: have it measure again.
        if (RootPanel.GetComponent<FitToCanvas>() is { } fit)
        {
            fit.Enabled = false;
            fit.Enabled = true;
        }
    }

    private void OnChangedLocal(ISOCode3 locale)
    {
        shownSecond = long.MinValue;
        Setup();
    }
}
