namespace Game;

// The doubled gift's advertisement. Until the game has an advertisement service, no rewarded
// advertisement is ever loaded, so the doubled claim waits for one and nothing happens; with ads
// removed the plain button already doubles.
public sealed partial class DailyRewardPopup
{
    public const string DoubleAdKey = "RewardedAdUnit_DailyFreeRewardx2";

    private void ShowDoubleAd() => Debug.Log($"no rewarded advertisement is loaded for {DoubleAdKey}; the gift waits");

    // Once today's gift is taken the advertisement button is grey and takes no press.
    private void SetAdsButtonActive(bool active)
    {
        ReceiveAdsButton.Interactable = active;
        if (ReceiveAdsButton.GetComponent<Image>() is { } look)
            look.GrayscaleFactor = active ? 0f : 1f;
    }
}
