using System.Numerics;

namespace Game;

/// <summary>
/// An attack-range marker on the ground: it takes the size of the area about to be hit, fades in to a
/// faint tint, waits, fades out and goes back to its pool. All times are scaled game seconds.
/// </summary>
public sealed class CapsuleRange : Behaviour, IPoolable
{
    public const string SpritePath = "Sprites/Effects/capsule_range";

    /// <summary>The marker's alpha once faded in.</summary>
    public const float ShownAlpha = 0.3f;

    /// <summary>The marker's sprite, one world unit across; set by the template.</summary>
    public SpriteRenderer? SpriteRenderer;

    private readonly Action onFaded;

    public CapsuleRange() => onFaded = OnFaded;

    /// <summary>The size of the area marked, in world units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Marks an area of <paramref name="size"/>: fades in over <paramref name="enterDuration"/>, waits <paramref name="interval"/>, fades out over <paramref name="endDuration"/>.</summary>
    public void Show(Vector2 size, float enterDuration, float interval, float endDuration)
    {
        Size = size;
        Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var sequence = Tween.Sequence();
        if (SpriteRenderer is { } sprite)
        {
            sprite.Alpha = 0f;
            sequence.Append(sprite.TweenFade(ShownAlpha, Math.Max(0f, enterDuration)))
                .AppendInterval(Math.Max(0f, interval))
                .Append(sprite.TweenFade(0f, Math.Max(0f, endDuration)));
        }
        else
        {
            sequence.AppendInterval(Math.Max(0f, enterDuration) + Math.Max(0f, interval) + Math.Max(0f, endDuration));
        }
        sequence.AppendCallback(onFaded).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    private void OnFaded() => InstancePool.Despawn(GameObject);

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
    }

    /// <summary>The marker's template: a soft ground tint above the ground tiles, under everything standing.</summary>
    public static GameObject Build()
    {
        var go = new GameObject(nameof(CapsuleRange));
        var marker = go.AddComponent<CapsuleRange>();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(go.Transform, worldPositionStays: false);
        sprite.Sprite = Resources.Load<Sprite>(SpritePath);
        sprite.SortingLayerName = nameof(SortingLayerName.Tile);
        sprite.SortingOrder = 10;
        sprite.Alpha = 0f;
        marker.SpriteRenderer = sprite;
        return go;
    }
}
