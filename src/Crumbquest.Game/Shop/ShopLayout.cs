using System.Numerics;

namespace Game;

/// <summary>
/// Sizes the shop for the screen: a tall panel on a tall screen and a wide one on a wide screen,
/// with the pages over each other (one shown at a time, by tab) or, above the shop's landscape
/// aspect, side by side; and has the panel's fit to the screen measure the new size.
/// </summary>
public sealed class ShopLayout : Behaviour
{
    /// <summary>The frame's content insets: left and right together, and top and bottom together.</summary>
    private static readonly Vector2 ContentInsets = new(112f, 186f);

    /// <summary>The share of the width the ruby page takes while both pages show; it holds fewer products.</summary>
    private const float RubyShare = 0.34f;

    private const float PageGap = 24f;

    private (bool Wide, bool Both)? applied;

    public RectTransform Panel { get; set; } = null!;

    public RectTransform Container { get; set; } = null!;

    /// <summary>The ruby page and the gold page.</summary>
    public RectTransform RubyPage { get; set; } = null!;

    public RectTransform GoldPage { get; set; } = null!;

    public Vector2 TallSize { get; set; } = new(960, 1440);

    public Vector2 WideSize { get; set; } = new(1500, 860);

    protected override void OnEnable() => applied = null;

    protected override void LateUpdate()
    {
        if (Panel.ParentRect is not { } room)
            return;
        var state = (Wide: room.Size.X > room.Size.Y, Both: ShopPopup.IsLandscape);
        if (state == applied)
            return;
        applied = state;
        var size = state.Wide ? WideSize : TallSize;
        Panel.SizeDelta = size;
        Panel.AnchoredPosition = new Vector2(0, state.Wide ? -70 : -60);
        // The container hangs from the top of the content at its offset and fills the rest.
        var offset = state.Both ? ShopPopup.LandscapeContainerOffset : ShopPopup.PortraitContainerOffset;
        Container.AnchorMin = new Vector2(0f, 1f);
        Container.AnchorMax = new Vector2(1f, 1f);
        Container.Pivot = new Vector2(0.5f, 1f);
        Container.SizeDelta = new Vector2(0f, size.Y - ContentInsets.Y + offset);
        Container.AnchoredPosition = new Vector2(0f, offset);
        if (state.Both)
        {
            Span(RubyPage, 0f, RubyShare, right: PageGap / 2f);
            Span(GoldPage, RubyShare, 1f, left: PageGap / 2f);
        }
        else
        {
            Span(RubyPage, 0f, 1f);
            Span(GoldPage, 0f, 1f);
        }
        if (Panel.GetComponent<FitToCanvas>() is { } fit)
        {
            fit.Enabled = false;
            fit.Enabled = true;
        }
    }

    private static void Span(RectTransform page, float from, float to, float left = 0f, float right = 0f)
    {
        page.AnchorMin = new Vector2(from, 0f);
        page.AnchorMax = new Vector2(to, 1f);
        page.Pivot = new Vector2(0.5f, 0.5f);
        page.SizeDelta = new Vector2(-(left + right), 0f);
        page.AnchoredPosition = new Vector2((left - right) / 2f, 0f);
    }
}
