/*
 * Registers builder methods under the path keys that Field declares, and leaves ground presets and
 * items to their own builders. BuildExpBall puts together a root with the ExpBall component and
 * its trigger, adds two child renderers for shadow and ball, and stores these parts in the
 * component's fields.
 */
using System.Numerics;

namespace Game;

/// <summary>Registers the run's templates: the EXP ball and the ground presets.</summary>
public static class RunPrefabs
{
    public static void RegisterAll()
    {
        Prefab.Register(Field.ExpBallPath, BuildExpBall);
        Prefab.Register(Field.CapsuleRangePath, CapsuleRange.Build);
        GroundPresetBuilder.RegisterAll();
        ItemPrefabs.RegisterAll();
    }

    /// <summary>The ground presets the field places, in their first-pass order.</summary>
    public static Prefab[] GroundPresets() => GroundPresetBuilder.Presets();

    private static GameObject BuildExpBall()
    {
        var go = new GameObject("ExpBall");
        var ball = go.AddComponent<ExpBall>();
        // Writes indices 0 to 2, so BallSprites must already have three slots once the component
        // is added.
        for (var i = 0; i < 3; i++)
            ball.BallSprites[i] = Resources.Load<Sprite>($"Sprites/Pickups/exp_ball_{i}");

        var shadow = new GameObject("Shadow").AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(go.Transform, worldPositionStays: false);
        shadow.Transform.LocalPosition = new Vector3(0, -0.12f, 0);
        shadow.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        shadow.Sprite = Resources.Load<Sprite>("Sprites/Character/shadow");
        shadow.SortingLayerName = nameof(SortingLayerName.Tile);
        shadow.SortingOrder = 1;
        ball.Shadow = shadow;

        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(go.Transform, worldPositionStays: false);
        sprite.SortingLayerName = nameof(SortingLayerName.Default);
        ball.SpriteRenderer = sprite;

        // Stays on the root beside ExpBall, because Player.OnTriggerEnter2D looks for ExpBall on
        // the very object whose collider was touched; on a child the ball would not be collected.
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.2f;
        ball.Collider2D = area;
        return go;
    }
}
