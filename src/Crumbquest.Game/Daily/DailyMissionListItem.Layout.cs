using System.Numerics;

namespace Game;

// A mission item has two shapes: on a tall screen the name sits above the ingredients and the
// buttons in the top corner; on a wide one everything stands in one lower row, buttons at the end.
public sealed partial class DailyMissionListItem
{
    public const float RowHeight = 330f;
    public const float WideRowHeight = 236f;

    private const float IconColumn = 230f;
    private const float ButtonColumn = 300f;

    /// <summary>The buttons and marks that sit in the item's button corner.</summary>
    public List<RectTransform> CornerParts { get; } = [];

    /// <summary>Lays the item out for a tall (false) or wide (true) list.</summary>
    public void Arrange(bool wide)
    {
        var height = wide ? WideRowHeight : RowHeight;
        if (GetComponent<LayoutElement>() is { } element)
            element.PreferredHeight = height;
        GetComponent<RectTransform>()!.SizeDelta = new Vector2(GetComponent<RectTransform>()!.SizeDelta.X, height);
        if (wide)
        {
            NameText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(340f, 190f), new Vector2(IconColumn, 0f), new Vector2(0f, 0.5f));
            Content.Stretch(IconColumn + 360f, 16f, ButtonColumn, 16f);
        }
        else
        {
            NameText.RectTransform.Stretch(IconColumn, height - 16f - 80f, ButtonColumn - 10f, 16f);
            Content.Stretch(IconColumn, 12f, 16f, 104f);
        }
        var corner = wide ? new Vector2(1f, 0.5f) : new Vector2(1f, 1f);
        var offset = wide ? new Vector2(-24f, 0f) : new Vector2(-18f, -18f);
        foreach (var part in CornerParts)
            part.Place(corner, part.SizeDelta, offset, corner);
    }
}
