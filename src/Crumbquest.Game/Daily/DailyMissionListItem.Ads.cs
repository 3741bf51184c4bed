namespace Game;

// The exchange's advertisement. Until the game has an advertisement service, no rewarded
// advertisement is ever loaded, so the exchange waits for one and nothing happens; with ads removed
// the exchange needs none.
public sealed partial class DailyMissionListItem
{
    public const string RerollAdKey = "RewardedAdUnit_RerollDailyMission";

    private void ShowRerollAd() => Debug.Log($"no rewarded advertisement is loaded for {RerollAdKey}; the mission stays");

    // An exchange that cannot be made shows a grey button that takes no press.
    private void SetRerollActive(bool active)
    {
        RerollButton.Interactable = active;
        if (RerollButton.GetComponent<Image>() is { } look)
            look.GrayscaleFactor = active ? 0f : 1f;
    }
}
