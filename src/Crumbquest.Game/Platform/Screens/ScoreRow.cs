/*
 * Builds the row template shared by the leaderboard and achievements popups and fills its pooled
 * copies. Build runs for the template, while Setup runs each time a popup spawns a row.
 */
using System.Numerics;

namespace Game;

/// <summary>One line of the leaderboard or achievements list: an icon, a name and a figure at the right.</summary>
public sealed class ScoreRow : Behaviour
{
    public const string Path = "Prefabs/UI/ListItems/" + nameof(ScoreRow);

    public Image Background { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public Text NameText { get; set; } = null!;
    public Text ValueText { get; set; } = null!;

    /// <summary>Fills the row; a null icon leaves the icon out.</summary>
    public void Setup(string? icon, string name, string value, bool highlighted)
    {
        // A pooled row still shows what its last user set, so Setup writes the icon's visibility,
        // both texts and the colour on every call.
        Icon.GameObject.SetActive(icon is not null);
        if (icon is not null)
            Icon.Sprite = Resources.Load<Sprite>(icon);
        NameText.Value = name;
        ValueText.Value = value;
        Background.Color = highlighted ? new Color(1f, 0.93f, 0.62f) : Color.White;
    }

    public static GameObject Build()
    {
        var go = new GameObject(nameof(ScoreRow));
        var row = go.AddComponent<ScoreRow>();
        var back = go.AddComponent<RectTransform>().GameObject.AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        // Slicing needs a border, so a missing sprite or one with a zero border is drawn as a
        // simple image.
        back.Type = back.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = new Vector2(800, 120);
        go.AddComponent<LayoutElement>().PreferredHeight = 120;
        row.Background = back;

        row.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        row.Icon.PreserveAspect = true;
        row.Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(24, 0), new Vector2(0f, 0.5f));

        row.NameText = PopupKit.Label(go.Transform, "NameText", 42, PopupKit.Brown);
        row.NameText.Alignment = TextAnchor.MiddleLeft;
        // In a row 800 wide the icon ends at 24 + 84 = 108, the name runs from 128 to 550 and the
        // value from 560 to 772, so the texts can't overlap.
        row.NameText.RectTransform.Stretch(128, 10, 250, 10);
        row.ValueText = PopupKit.Label(go.Transform, "ValueText", 42, PopupKit.Brown);
        row.ValueText.Alignment = TextAnchor.MiddleRight;
        row.ValueText.RectTransform.Stretch(560, 10, 28, 10);
        return go;
    }
}
