/*
 * Lays out nine heroes in a three by three grid, each put together from separate sprites. Build
 * sets the camera and walks the outfits, and Assemble makes a root holding a shadow and a body,
 * with one child of the body for each entry of the parts table. The table gives both the place and
 * the drawing order of a part, so moving an entry changes what covers what.
 */
using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The hero assembled from its body parts in each of the six costume sets, and in a few mixed
/// outfits, each standing on its shadow with a little idle bob.
/// </summary>
internal static class HeroCostumeSample
{
    /// <summary>Category, label prefix, offset from the body origin (units), drawing order.</summary>
    private static readonly (string Category, string Label, Vector2 Offset)[] parts =
    [
        ("Hat", "hat", new(0, 0.88f)),
        ("L_Leg", "L_leg", new(-0.14f, 0.3f)),
        ("L_Foot", "L_foot", new(-0.16f, 0.07f)),
        ("R_Leg", "R_leg", new(0.14f, 0.3f)),
        ("R_Foot", "R_foot", new(0.16f, 0.07f)),
        ("Body", "body", new(0, 0.3f)),
        ("L_Arm", "L_arm", new(-0.24f, 0.6f)),
        ("L_Hand", "L_hand", new(-0.29f, 0.41f)),
        ("Body_Front", "body_front", new(0, 0.3f)),
        ("Face", "face", new(0, 0.6f)),
        ("Hat_Front", "hat_front", new(0, 0.88f)),
        ("R_Arm", "R_arm", new(0.24f, 0.6f)),
        ("Weapon", "weapon", new(0.29f, 0.41f)),
        ("R_Hand", "R_hand", new(0.29f, 0.41f)),
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4.3f;
        camera.BackgroundColor = new Color(0.62f, 0.82f, 0.52f);
        // Six sets, then mixed outfits: (head, face, clothes, weapon).
        var outfits = new (int Head, int Face, int Clothes, int Weapon)[]
        {
            (0, 0, 0, 0), (1, 1, 1, 1), (2, 2, 2, 2),
            (3, 3, 3, 3), (4, 4, 4, 4), (5, 5, 5, 5),
            (2, 4, 5, 3), (4, 2, 1, 5), (1, 5, 3, 4),
        };
        for (var i = 0; i < outfits.Length; i++)
        {
            // Integer division gives the row and the remainder the column: i = 5 is column 2, row
            // 1, so x = 1.25 and y = 1.9 - 2.6 = -0.7.
            var at = new Vector3((i % 3 - 1) * 1.25f, 1.9f - i / 3 * 2.6f, 0);
            Assemble(outfits[i], at, facingLeft: i % 2 == 1);
        }
    }

    private static void Assemble((int Head, int Face, int Clothes, int Weapon) outfit, Vector3 at, bool facingLeft)
    {
        var root = new GameObject("Hero");
        root.Transform.Position = at;
        // A negative x scale mirrors the whole hero, so the offsets need no left-facing copy: the
        // right arm at 0.24 lands at -0.312 from the root.
        root.Transform.LocalScale = new Vector3(facingLeft ? -1.3f : 1.3f, 1.3f, 1f);
        var shadow = new GameObject("shadow").AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        shadow.Sprite = Resources.Load<Sprite>("Sprites/Character/shadow");
        shadow.SortingLayerName = "FieldObject";

        // The parts hang from their own object so that the bob moves them while the shadow stays
        // on the ground.
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (var order = 0; order < parts.Length; order++)
        {
            var (category, label, offset) = parts[order];
            // Front and back of the hat share the head number so that they match, and limbs and
            // body fall through to the clothes. Outfit (2, 4, 5, 3) loads hat_2, hat_front_2,
            // face_4 and weapon_3, with 5 for the rest.
            var id = category switch
            {
                "Hat" or "Hat_Front" => outfit.Head,
                "Face" => outfit.Face,
                "Weapon" => outfit.Weapon,
                _ => outfit.Clothes,
            };
            var part = new GameObject(category).AddComponent<SpriteRenderer>();
            part.Transform.SetParent(body.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(offset, 0);
            part.Sprite = Resources.Load<Sprite>($"Sprites/Character/{category}/{label}_{id}");
            part.SortingLayerName = "FieldObject";
            // Counting from 1 keeps the parts above the shadow, whose order is left at its
            // default: the hat gets 1, the right hand 14.
            part.SortingOrder = order + 1;
        }
        // A gentle idle bob, the way the lobby shows the hero.
        body.Transform.TweenLocalMoveY(0.04f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(body);
    }
}
