/*
 * Builds the result screen as a tree of UI objects under the given parent and returns its
 * GameOverScreen with the labels, counters and button it drives already assigned. Build lays the
 * panel out from top to bottom; Row makes one line, Counter turns a captionless Row into a reward
 * counter, and Place positions both. Real figures come later: GameSceneUI activates the root when
 * the run ends, and the screen's OnEnable then fills in the numbers.
 */
using System.Numerics;

namespace Game;

/// <summary>The game-over screen: a dimmed screen, the result panel, and the button back.</summary>
internal static class GameOverBuilder
{
    public static GameOverScreen Build(Transform parent)
    {
        var root = PopupKit.Rect(parent, nameof(GameOverScreen));
        root.Stretch();
        // Goes inactive before the GameOverScreen is added, since that component's Awake and
        // OnEnable use fields that are assigned only further down.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<Image>().Color = PopupKit.Dim;
        var screen = root.GameObject.AddComponent<GameOverScreen>();

        var panel = PopupKit.Image(root.Transform, "Panel", "Sprites/UI/popup_panel");
        panel.RectTransform.Place(PopupKit.Center, new Vector2(900, 1240));
        panel.GameObject.AddComponent<FitToCanvas>();
        var ribbon = PopupKit.Image(panel.Transform, "Ribbon", "Sprites/UI/ribbon", raycastTarget: false);
        // Centred 30 above the panel's top edge, the 140-high ribbon reaches 100 above it and 40
        // below.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640, 140), new Vector2(0, 30), PopupKit.Center);
        PopupKit.KeyedLabel(ribbon.Transform, "GameOver_Title", 60, Color.White).RectTransform.Stretch(40, 10, 40, 10);

        var body = panel.Transform;
        screen.GameOverComment = PopupKit.Label(body, "GameOverComment", 46, new Color(0.8f, 0.3f, 0.25f));
        Place(screen.GameOverComment.RectTransform, -150, new Vector2(780, 130));
        // GameOverScreen wraps the comment in shake tags, so this label carries a text animation.
        screen.GameOverComment.Animation = new TextAnimation();

        screen.PlayTimeText = Row(body, "GameOver_PlayTime", -290, icon: null);
        screen.KillCountText = Row(body, "GameOver_KillCount", -390, icon: "Sprites/Enemies/enemy_0");

        var rewards = PopupKit.KeyedLabel(body, "GameOver_Rewards", 44, PopupKit.Brown);
        Place(rewards.RectTransform, -500, new Vector2(780, 70));
        screen.RewardGoldText = Counter(body, -590, "Sprites/Icons/icon_gold");
        screen.RewardRubyText = Counter(body, -690, "Sprites/Icons/icon_ruby");
        screen.RewardExpText = Counter(body, -790, "Sprites/Icons/icon_exp");

        screen.CostumeBonusText = PopupKit.Label(body, "CostumeBonusText", 44, new Color(0.55f, 0.3f, 0.75f));
        Place(screen.CostumeBonusText.RectTransform, -890, new Vector2(780, 70));
        // Keeps its place below the rewards; the screen shows it only when the costume bonus
        // applies.
        screen.CostumeBonusText.GameObject.SetActive(false);

        screen.LobbyButton = PopupKit.Button(body, "LobbyButton", "button_green", "GameOver_Lobby", new Vector2(520, 150), new Vector2(0.5f, 0f), new Vector2(0, 60));
        // Hidden until the hero falls: showing it is what starts its count.
        return screen;
    }

    /// <summary>
    /// Puts the centre of the rect at y from the parent's top edge, so lower lines have more
    /// negative values: an 86-high row at -290 covers -247 to -333.
    /// </summary>
    private static void Place(RectTransform rect, float y, Vector2 size) =>
        rect.Place(new Vector2(0.5f, 1f), size, new Vector2(0, y), new Vector2(0.5f, 0.5f));

    // A line of the result: a caption (or an icon) on the left, its value on the right.
    private static Text Row(Transform parent, string? captionKey, float y, string? icon)
    {
        var row = PopupKit.Image(parent, captionKey ?? icon ?? "Row", "Sprites/UI/list_item_bg", raycastTarget: false);
        Place(row.RectTransform, y, new Vector2(760, 86));
        var left = 30f;
        if (icon is not null)
        {
            var image = PopupKit.Image(row.Transform, "Icon", icon, raycastTarget: false);
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(24, 0), new Vector2(0f, 0.5f));
            image.PreserveAspect = true;
            // The icon ends at 24 + 64 = 88, so text beside it starts at 110.
            left = 110f;
        }
        if (captionKey is not null)
        {
            var caption = PopupKit.KeyedLabel(row.Transform, captionKey, 40, PopupKit.Brown);
            caption.RectTransform.Stretch(left, 0, 300, 0);
            caption.Alignment = TextAnchor.MiddleLeft;
        }
        var value = PopupKit.Label(row.Transform, "Value", 46, PopupKit.Brown);
        // Shares the caption's area and stays apart from it by aligning right; the caption stops
        // 300 short of that edge.
        value.RectTransform.Stretch(left, 0, 30, 0);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }

    // A reward line: the currency's icon and its counter, which counts up from 0.
    private static CurrencyDisplay Counter(Transform body, float y, string icon)
    {
        var value = Row(body, null, y, icon);
        var counter = value.GameObject.AddComponent<CurrencyDisplay>();
        counter.Text = value;
        // Row returns the value label, so the icon is reached through their common parent, by the
        // name Row gives it; the two names must match.
        counter.Icon = value.Transform.Parent!.Find("Icon")!.GetComponent<Image>()!;
        counter.SetCurrencyText(0, 0f, 0f);
        return counter;
    }
}
