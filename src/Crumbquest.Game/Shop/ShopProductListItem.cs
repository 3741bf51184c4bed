using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// One product of the shop, bound by <see cref="ShopId"/> to its row of the shop table: its name and
/// description, and either its price button or, for the free gold box, the ad button that counts down
/// the box's rest.
/// </summary>
public sealed class ShopProductListItem : Behaviour
{
    public const string WatchAdFreeKey = "WatchAdFree";
    public const string NoAdsReceiveKey = "NoAdsReceive";
    public const string GoldReceiveCountKey = "GoldReceiveCount";

    /// <summary>The product's shop table id, set in the layout.</summary>
    public int ShopId;

    public Text? NameText;
    public Text? DescriptionText;
    public Image? Icon;
    public CurrencyButton? CurrencyButton;
    public AdsButton? AdsButton;

    // What the box's label shows now, so that it is written when that changes (once a second while
    // counting down) and not every frame.
    private (bool Enabled, bool Removed, long Second)? shown;

    public bool IsFreeGoldBox => ShopId == (int)ShopProductId.FreeGoldBox;

    private ShopTable.Data Row => ShopTable.Instance.GetDataById(ShopId);

    protected override void Start()
    {
        CurrencyButton?.Button.OnClick.AddListener(OnClickBuyButton);
        AdsButton?.Button.OnClick.AddListener(OnClickAdsButton);
    }

    protected override void OnEnable()
    {
        Setup();
        UserData.OnUpdatedGold += OnUpdatedCurrency;
        UserData.OnUpdatedRuby += OnUpdatedCurrency;
        shown = null;
    }

    protected override void OnDisable()
    {
        UserData.OnUpdatedGold -= OnUpdatedCurrency;
        UserData.OnUpdatedRuby -= OnUpdatedCurrency;
    }

    public void OnUpdatedCurrency(int current, int changed) => Setup();

    /// <summary>Shows the row's texts and its price, locked while the balance is short.</summary>
    public void Setup()
    {
        var row = Row;
        if (NameText is not null)
            NameText.Value = Translation.GetText(row.Name ?? string.Empty);
        if (DescriptionText is not null)
            DescriptionText.Value = Translation.GetText(row.Description ?? string.Empty);
        if (Icon is not null && Utils.TryGetRewardIconSpriteByType((RewardItemType)row.RewardItemType, out var sprite))
            Icon.Sprite = sprite;
        if (CurrencyButton is null)
            return;
        var priceType = (PriceType)row.PriceType;
        if (priceType is PriceType.Gold or PriceType.Ruby)
            CurrencyButton.LockButton(!ShopPurchase.CanAfford(row));
        CurrencyButton.Setup(priceType, row.Price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Buys a gold or ruby product when the balance covers it; a short balance does nothing.</summary>
    public void OnClickBuyButton() => ShopPurchase.TryBuy(Row);

    /// <summary>
    /// Takes the free gold box when its rest is over: at once with advertisements removed, otherwise
    /// after a rewarded ad; without an ad ready nothing happens.
    /// </summary>
    public void OnClickAdsButton()
    {
        if (!IsFreeGoldBox || !UserData.CanReceiveGoldBox())
            return;
        MobileAds.Offer(AdManager.RewardedAdUnit_FreeGoldBox, ReceiveFreeGoldBox);
    }

    protected override void Update()
    {
        if (!IsFreeGoldBox || AdsButton is null)
            return;
        var enabled = UserData.CanReceiveGoldBox();
        AdsButton.SetActive(enabled);
        var removed = UserData.IsRemovedAds;
        var label = removed ? AdsButton.NoAdsText : AdsButton.Text;
        if (label is null)
            return;
        var now = DayClock.Current.Now;
        var resetAt = new DateTime(UserData.FreeGoldBoxResetTime, DateTimeKind.Utc);
        var state = (enabled, removed, enabled ? 0 : (resetAt - now).Ticks / TimeSpan.TicksPerSecond);
        if (state == shown)
            return;
        shown = state;
        if (!enabled && Utils.TryGetRemainingTimeDaysOrMS(now, resetAt, out var remaining))
            label.Value = remaining;
        else
            label.Value = Translation.GetText(removed ? NoAdsReceiveKey : WatchAdFreeKey);
    }

    // The reward arrives a frame after the ad, by when the box may have been taken (another ad's
    // reward, a cloud load): the box is checked again, so that it never pays twice.
    private void ReceiveFreeGoldBox()
    {
        var amount = ShopPurchase.TryReceiveFreeGoldBox(Row);
        if (amount == 0)
            return;
        var alert = PopupManager.Instance.OpenPopup<SystemAlertPopup>();
        alert.Setup(Translation.GetFormat(GoldReceiveCountKey, amount), true);
    }
}
