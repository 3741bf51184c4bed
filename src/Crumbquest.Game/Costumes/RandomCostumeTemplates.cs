/*
 * Builds the object tree of the costume box popup in code and hands it to the popup registry as a
 * factory. Build makes the frame, with its title ribbon and close button, and has BuildBox make
 * the scene between them: glow, box, prize icon, sparkles and name. Both fill in the fields of
 * RandomCostumePopup and CostumeBox as they go, and those components drive the parts afterwards.
 * Several parts start hidden, either inactive or with zero alpha, so the popup does not open with
 * its prize details on show.
 */
using System.Numerics;

namespace Game;

/// <summary>The costume box popup's template: the title, the box scene and the close button.</summary>
public static class RandomCostumeTemplates
{
    /// <summary>
    /// RevealBurst divides the full circle by its child count, so 14 sparkles fly about 26 degrees
    /// apart.
    /// </summary>
    private const int SparkleCount = 14;

    private static readonly Color[] SparkleColors =
    [
        new(1f, 0.85f, 0.3f), new(1f, 0.6f, 0.7f), new(0.7f, 0.9f, 1f), new(0.85f, 0.7f, 1f),
    ];

    /// <summary>
    /// Passes Build itself without calling it, so no objects are made here.
    /// </summary>
    public static void Register() => PopupTemplates.Register<RandomCostumePopup>(Build);

    private static GameObject Build()
    {
        var root = PopupKit.Root<RandomCostumePopup>(out var popup);
        // Everything in one block that shrinks evenly on a wide screen.
        var block = PopupKit.Rect(root.Transform, "Block");
        block.Place(PopupKit.Center, new Vector2(1000, 1500));
        block.GameObject.AddComponent<FitToCanvas>().Margin = new Vector2(20, 20);

        var ribbon = PopupKit.Image(block.Transform, "Ribbon", "Sprites/UI/ribbon", raycastTarget: false);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 150), new Vector2(0, -90), PopupKit.Center);
        var title = PopupKit.KeyedLabel(ribbon.Transform, "RandomCostume_Title", 64, Color.White);
        title.RectTransform.Stretch(50, 14, 50, 14);

        popup.CostumeBox = BuildBox(block.Transform);
        popup.CloseButton = PopupKit.Button(block.Transform, "CloseButton", "button_yellow", "RandomCostume_Close", new Vector2(420, 150), new Vector2(0.5f, 0f), new Vector2(0, 40));
        // Starts hidden because the popup's ClosesOnBack reads this active state; Setup shows the
        // button after its delay.
        popup.CloseButton.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Sibling order is drawing order, so parts are created from back to front: the glow first, the
    /// name last.
    /// </summary>
    private static CostumeBox BuildBox(Transform parent)
    {
        var area = PopupKit.Rect(parent, "CostumeBox");
        area.Place(PopupKit.Center, new Vector2(1000, 1000), new Vector2(0, 80));
        var box = area.GameObject.AddComponent<CostumeBox>();

        var glow = PopupKit.Image(area.Transform, "Glow", "Sprites/Effects/fx_glow", raycastTarget: false);
        glow.RectTransform.Place(PopupKit.Center, new Vector2(900, 900), new Vector2(0, 130));
        glow.Color = new Color(1f, 0.93f, 0.6f, 0f);

        var holder = PopupKit.Rect(area.Transform, "Box");
        holder.Place(PopupKit.Center, new Vector2(440, 520), new Vector2(0, -180));
        var body = PopupKit.Image(holder.Transform, "Body", "Sprites/UI/costume_box_body", raycastTarget: false);
        body.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400, 312), Vector2.Zero, new Vector2(0.5f, 0f));
        var lid = PopupKit.Image(holder.Transform, "Lid", "Sprites/UI/costume_box_lid", raycastTarget: false);
        // The lid's bottom edge sits at 282 while the body is 312 tall, so the closed lid overlaps
        // the body by 30.
        lid.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(440, 220), new Vector2(0, 282), new Vector2(0.5f, 0f));

        var prize = PopupKit.Rect(area.Transform, "Prize");
        prize.Place(PopupKit.Center, new Vector2(400, 400), Vector2.Zero);
        box.CostumeIcon = PopupKit.Image(prize.Transform, "Icon", null, raycastTarget: false);
        box.CostumeIcon.RectTransform.Place(PopupKit.Center, new Vector2(340, 340), new Vector2(0, 130));
        box.CostumeIcon.PreserveAspect = true;
        box.IconAnimator = prize.GameObject.AddComponent<Animator>();
        box.IconAnimator.Controller = CostumeBoxAnimations.IconController;

        var burst = PopupKit.Rect(area.Transform, "Particle");
        burst.Place(PopupKit.Center, Vector2.Zero, new Vector2(0, 130));
        // Added while the burst has no children, so enabling it at this point launches nothing.
        burst.GameObject.AddComponent<RevealBurst>();
        for (var i = 0; i < SparkleCount; i++)
        {
            var sparkle = PopupKit.Image(burst.Transform, "Sparkle", i % 2 == 0 ? "Sprites/Effects/fx_star5" : "Sprites/Effects/fx_spark", raycastTarget: false);
            // Sprite, size and colour cycle every 2, 3 and 4 sparkles, which mixes the looks:
            // number 3 is a large spark in the fourth colour, number 4 a small star in the first.
            var size = i % 3 == 0 ? 90f : 64f;
            sparkle.RectTransform.Place(PopupKit.Center, new Vector2(size, size));
            sparkle.PreserveAspect = true;
            sparkle.Color = SparkleColors[i % SparkleColors.Length];
        }
        box.Particle = burst.GameObject;
        // RevealBurst fires on enable, so the burst stays off until activating it should launch
        // the sparkles.
        burst.GameObject.SetActive(false);

        // A dark plate under the name keeps it readable over any lobby.
        box.NamePlate = PopupKit.Image(area.Transform, "NamePlate", "Sprites/UI/bar_bg", raycastTarget: false);
        box.NamePlate.RectTransform.Place(PopupKit.Center, new Vector2(760, 130), new Vector2(0, -470));
        // White keeps the sprite's own colour; zero alpha hides the plate at first.
        box.NamePlate.Color = new Color(1f, 1f, 1f, 0f);

        box.NameText = PopupKit.Label(area.Transform, "NameText", 72, Color.White);
        box.NameText.RectTransform.Place(PopupKit.Center, new Vector2(900, 120), new Vector2(0, -470));
        // A long name shrinks from 72 down to 40 at the least to fit its rectangle.
        box.NameText.BestFit = true;
        box.NameText.MinFontSize = 40;

        box.Animator = area.GameObject.AddComponent<Animator>();
        box.Animator.Controller = CostumeBoxAnimations.BoxController;
        return box;
    }
}
