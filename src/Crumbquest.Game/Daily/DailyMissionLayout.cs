namespace Game;

/// <summary>Widens the mission panel on a wide screen and lays its items out in their wide shape, and back.</summary>
public sealed class DailyMissionLayout : Behaviour
{
    private bool? wide;

    public DailyMissionPopup Popup { get; set; } = null!;

    protected override void OnEnable() => wide = null;

    protected override void Update()
    {
        var room = Popup.Root.Size;
        if (room.X <= 0f)
            return;
        var isWide = room.X > room.Y;
        if (wide == isWide)
            return;
        wide = isWide;
        Popup.IsWide = isWide;
        var panel = Popup.RootPanel;
        panel.SizeDelta = new System.Numerics.Vector2(isWide ? DailyMissionTemplates.WidePanelWidth : DailyMissionTemplates.PanelWidth, panel.SizeDelta.Y);
        foreach (var item in Popup.DailyMissionGroup.GetComponentsInChildren<DailyMissionListItem>())
            item.Arrange(isWide);
        DailyKit.PlacePanel(panel, isWide);
        Popup.ForceRebuildLayout();
    }
}
