using DataTables;

namespace Game;

/// <summary>
/// The seven-day gift calendar with today's gift to take: plain, or doubled after an advertisement;
/// with ads removed, and on day 7, the plain button already says (and gives) double.
/// </summary>
public sealed class DailyRewardPopup : CommonPopup
{
    /// <summary>The receive label's colour while today's gift waits.</summary>
    public static readonly Color ReceiveTextColor = new(0.3f, 0f, 0.0078f, 1f);

    public Button ReceiveButton { get; set; } = null!;

    /// <summary>Takes today's gift doubled, after an advertisement.</summary>
    public AdsButton ReceiveAdsButton { get; set; } = null!;

    public Text ReceiveText { get; set; } = null!;

    /// <summary>The seven days, in day order.</summary>
    public List<DailyFreeRewardListItem> DailyFreeRewardListItems { get; } = [];

    protected override void Start()
    {
        base.Start();
        ReceiveButton.OnClick.RemoveAllListeners();
        ReceiveButton.OnClick.AddListener(OnClickReceiveButton);
        ReceiveAdsButton.Button.OnClick.RemoveAllListeners();
        ReceiveAdsButton.Button.OnClick.AddListener(OnClickReceiveAdsButton);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Translation.OnChangedLocal += OnChangedLocal;
        Setup();
    }

    protected override void OnClose()
    {
        Translation.OnChangedLocal -= OnChangedLocal;
        base.OnClose();
    }

    /// <summary>Shows the calendar and the buttons as the profile stands.</summary>
    public void Setup()
    {
        var rewarded = DailyRewardManager.Instance.IsRewarded;
        if (ReceiveButton.GetComponent<Image>() is { } look)
            look.Color = rewarded ? Palette.Gray : Palette.Yellow;
        ReceiveText.Color = rewarded ? Color.Black : ReceiveTextColor;
        var table = DailyFreeRewardTable.Instance;
        for (var i = 0; i < DailyFreeRewardListItems.Count; i++)
        {
            var day = i + 1;
            var row = table.GetDataByDay(day);
            DailyFreeRewardListItems[i].Setup((RewardItemType)row.RewardType, row.Amount, day);
        }
        ReceiveButton.GameObject.SetActive(true);
        var doubled = IsPlainClaimDoubled;
        ReceiveText.Value = Translation.GetText(doubled ? "Receivex2" : "Button_Reward");
        ReceiveAdsButton.SetActive(!rewarded);
        ReceiveAdsButton.GameObject.SetActive(!doubled);
        PlaceButtons(ReceiveAdsButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Whether the plain receive button doubles today's gift: with ads removed, and on the cycle's last
    /// day, where its label says so and no advertisement button is offered.
    /// </summary>
    public static bool IsPlainClaimDoubled =>
        UserData.IsRemovedAds || UserData.DailyFreeRewardDay == Consts.DailyFreeRewardTotalDay;

    /// <summary>Takes today's gift, doubled as <see cref="IsPlainClaimDoubled"/> says. A second claim on the same day does nothing.</summary>
    public void OnClickReceiveButton()
    {
        AudioManager.Instance.PlaySfx("stamp", 0.5f);
        // The label promised double on the last day too; the gift keeps that promise.
        DailyRewardManager.Instance.ReceiveDailyFreeReward(IsPlainClaimDoubled);
        Setup();
    }

    /// <summary>Takes today's gift doubled: at once when ads are removed, else after a rewarded advertisement (none loaded: nothing).</summary>
    public void OnClickReceiveAdsButton() => MobileAds.Offer(AdManager.RewardedAdUnit_DailyFreeRewardx2, ReceiveDoubled);

    // The manager refuses a second claim on the same day, however late the advertisement pays.
    private void ReceiveDoubled()
    {
        AudioManager.Instance.PlaySfx("stamp", 0.5f);
        DailyRewardManager.Instance.ReceiveDailyFreeReward(true);
        Setup();
    }

    // Side by side when both are shown, the receive button alone in the middle otherwise.
    private void PlaceButtons(bool both)
    {
        var receive = ReceiveButton.GetComponent<RectTransform>()!;
        var ads = ReceiveAdsButton.GetComponent<RectTransform>()!;
        var half = (receive.SizeDelta.X + 40f) / 2f;
        receive.AnchoredPosition = receive.AnchoredPosition with { X = both ? -half : 0f };
        ads.AnchoredPosition = ads.AnchoredPosition with { X = half };
    }

    private void OnChangedLocal(ISOCode3 locale) => Setup();
}
