using System.Numerics;

namespace Game;

/// <summary>
/// A button that offers something for watching an ad: the ad look (a TV icon and its text) while ads
/// are shown, the ad-free look once the player has removed them. Refreshes its look whenever it is shown.
/// </summary>
public sealed class AdsButton : Behaviour
{
    public const string AdIconPath = "Sprites/Icons/icon_ad_tv";
    public const string NoAdsIconPath = "Sprites/Icons/Shop/icon_remove_ads";

    /// <summary>The colour of both labels while the offer can be taken.</summary>
    public static readonly Color ActiveTextColor = new(1f, 0.8f, 0.39f, 1f);

    public Text? Text;
    public Text? NoAdsText;

    /// <summary>Greys the icon while the offer cannot be taken.</summary>
    public Graphic? IconEffect;

    public Image? AdsIcon;
    public GameObject? AdsRoot;
    public GameObject? NoAdsRoot;

    public Button Button { get; private set; } = null!;

    protected override void Awake() => Button = GetComponent<Button>()
        ?? throw new InvalidOperationException(nameof(AdsButton) + " needs a " + "button" + " on its object.");

    protected override void OnEnable() => UpdateAdsButton();

    /// <summary>Shows the ad look or the ad-free look, as the profile says.</summary>
    public void UpdateAdsButton()
    {
        var removed = UserData.IsRemovedAds;
        AdsRoot?.SetActive(!removed);
        NoAdsRoot?.SetActive(removed);
        if (AdsIcon is not null)
            AdsIcon.Sprite = Resources.Load<Sprite>(removed ? NoAdsIconPath : AdIconPath);
    }

    /// <summary>Makes the offer takeable or not, and shows which.</summary>
    public void SetActive(bool enable)
    {
        if (IconEffect is not null)
            IconEffect.GrayscaleFactor = enable ? 0f : 1f;
        Button.Interactable = enable;
        if (Button.TargetGraphic is { } graphic)
            graphic.Color = enable ? Palette.SoftRed : Palette.Gray;
        var textColor = enable ? ActiveTextColor : Color.White;
        if (Text is not null)
            Text.Color = textColor;
        if (NoAdsText is not null)
            NoAdsText.Color = textColor;
    }

    /// <summary>
    /// Builds an ad button in the house style: the button with a TV icon and <paramref name="textKey"/>
    /// under the ad look, <paramref name="noAdsTextKey"/> under the ad-free look.
    /// </summary>
    public static AdsButton Create(Transform parent, string name, Vector2 size, string textKey, string noAdsTextKey)
    {
        var button = UIParts.Button(parent, name, "Sprites/UI/button_gray", size);
        var go = button.GameObject;
        go.SetActive(false);

        var icon = UIParts.Image(go.Transform, "AdsIcon", AdIconPath, new Vector2(size.Y * 0.62f, size.Y * 0.62f));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        icon.RectTransform.AnchoredPosition = new Vector2(size.Y * 0.5f, 0f);

        var adsRoot = UIParts.Rect(go.Transform, "AdsRoot");
        adsRoot.Stretch();
        var noAdsRoot = UIParts.Rect(go.Transform, "NoAdsRoot");
        noAdsRoot.Stretch();
        var text = Label(adsRoot.Transform, "Text", size, textKey);
        var noAdsText = Label(noAdsRoot.Transform, "NoAdsText", size, noAdsTextKey);

        var ads = go.AddComponent<AdsButton>();
        // Under a template built inactive the component has not woken yet.
        ads.Button = button;
        ads.Text = text;
        ads.NoAdsText = noAdsText;
        ads.IconEffect = icon;
        ads.AdsIcon = icon;
        ads.AdsRoot = adsRoot.GameObject;
        ads.NoAdsRoot = noAdsRoot.GameObject;
        go.SetActive(true);
        ads.SetActive(true);
        return ads;
    }

    private static Text Label(Transform parent, string name, Vector2 size, string key)
    {
        var label = UIParts.Label(parent, name, size.Y * 0.36f, ActiveTextColor);
        label.RectTransform.Stretch(left: size.Y * 0.95f, right: size.Y * 0.2f);
        label.GameObject.AddComponent<TranslationText>().LanguageCode = key;
        return label;
    }
}
