using System.Numerics;

namespace Game;

// The drinks beside the hero and the pick bubbles over the hero and over the enemies.
public static partial class SpecialItemPrefabs
{
    public const string PickSpriteName = "Pick";

    /// <summary>Where an enemy's bubble floats above its figure's top.</summary>
    public const float EnemyBubbleClearance = 0.5f;

    public const float EnemyBubbleScale = 0.6f;

    private static AnimatorController? drinkController;

    private static GameObject BuildDrink<T>(string name, string spritePath) where T : DrinkObject, new()
    {
        var go = new GameObject(name);
        var drink = go.AddComponent<T>();
        var sprite = AddSprite(go.Transform, "Sprite", spritePath, SortingLayerName.Effect);
        sprite.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        drink.SpriteRenderer = sprite;
        var animator = go.AddComponent<Animator>();
        animator.Controller = drinkController ??= DrinkController();
        drink.Animator = animator;
        return go;
    }

    // Tipped up to the lips, held, and lowered again, over and over while the power lasts.
    private static AnimatorController DrinkController()
    {
        var sip = new AnimationClip(DrinkObject.DrinkState, 0.8f, loop: true)
            .AddCurve("Sprite", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear((0f, 0f), (0.25f, 35f), (0.55f, 35f), (0.8f, 0f)))
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (0.25f, 0.12f), (0.55f, 0.12f), (0.8f, 0f)));
        var controller = new AnimatorController("Drink");
        controller.AddState(DrinkObject.DrinkState, sip);
        return controller;
    }

    private static GameObject BuildHeroBubble()
    {
        var go = new GameObject("RockPaperScissors");
        AddBubble(go, SortingLayerName.Effect);
        return go;
    }

    /// <summary>An enemy's own pick bubble above its figure of <paramref name="figureHeight"/>, hidden until the hero holds the item.</summary>
    public static RockPaperScissorsObject AddEnemyBubble(GameObject enemy, float figureHeight)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var go = new GameObject("RockPaperScissors") { Layer = enemy.Layer };
        go.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, figureHeight + EnemyBubbleClearance, 0f);
        go.Transform.LocalScale = new Vector3(EnemyBubbleScale, EnemyBubbleScale, 1f);
        var bubble = AddBubble(go, SortingLayerName.FieldObject);
        go.SetActive(false);
        return bubble;
    }

    // The speech bubble behind, the pick in front of it.
    private static RockPaperScissorsObject AddBubble(GameObject go, SortingLayerName layer)
    {
        var bubble = go.AddComponent<RockPaperScissorsObject>();
        var back = AddSprite(go.Transform, "Bubble", ObjectSprites + "rps_bubble", layer, order: 20);
        // The bubble's pivot is the tip of its tail; its body's middle sits half a unit above at this scale.
        back.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        back.Transform.LocalPosition = new Vector3(0f, -0.72f, 0f);
        var pick = AddSprite(go.Transform, PickSpriteName, "Sprites/Items/item_25_1", layer, order: 21);
        pick.Transform.LocalScale = new Vector3(RockPaperScissorsObject.RollingScale, RockPaperScissorsObject.RollingScale, 1f);
        bubble.SpriteRenderer = pick;
        bubble.Background = back;
        return bubble;
    }
}
