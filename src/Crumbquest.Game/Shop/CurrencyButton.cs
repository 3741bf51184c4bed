namespace Game;

/// <summary>The price button of a product: the currency's icon and the price in a row, greyed while the balance is short.</summary>
public sealed class CurrencyButton : Behaviour
{
    public static readonly Color LockedColor = new(0.62f, 0.62f, 0.62f);
    public static readonly Color UnlockedColor = new(1f, 0.64f, 0.39f);

    public Image Icon = null!;
    public Text PriceText = null!;
    public Button Button = null!;
    public HorizontalLayoutGroup HorizontalLayoutGroup = null!;

    /// <summary>The graphics that lose their colour while locked.</summary>
    public List<Graphic> Grayscale = [];

    /// <summary>Whether the button shows locked.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Shows the price: the icon of gold or rubies (none for other kinds) and the price text, laid out at once.</summary>
    public void Setup(PriceType priceType, string priceString)
    {
        var known = Utils.TryGetPriceIconSpriteByType(priceType, out var sprite);
        Icon.GameObject.SetActive(known);
        if (known)
            Icon.Sprite = sprite;
        PriceText.Value = priceString;
        LayoutRebuilder.ForceRebuildLayoutImmediate(HorizontalLayoutGroup.GetComponent<RectTransform>()!);
    }

    /// <summary>Greys the button or restores it; only the look changes, the buyer checks the balance itself.</summary>
    public void LockButton(bool isLock)
    {
        IsLocked = isLock;
        foreach (var graphic in Grayscale)
            graphic.GrayscaleFactor = isLock ? 1f : 0f;
        if (Button.TargetGraphic is { } target)
            target.Color = isLock ? LockedColor : UnlockedColor;
    }
}
