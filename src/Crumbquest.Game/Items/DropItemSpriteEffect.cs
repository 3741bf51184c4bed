/*
 * Setup starts a clock that Update advances each frame, and the object despawns itself when it
 * runs out; a negative clock means idle.
 */
using System.Numerics;

namespace Game;

/// <summary>The after-image of a collected pickup: its sprite swells from 2 to 0 while fading out, then goes back to its pool.</summary>
public sealed class DropItemSpriteEffect : Behaviour, IPoolable
{
    public const float Seconds = 1f;

    public SpriteRenderer? SpriteRenderer;

    private float time = -1f;

    public void Setup(Sprite? sprite, Vector3 localScale)
    {
        // A pickup may pass a negative X here, which keeps its after-image mirrored the same way.
        Transform.LocalScale = localScale;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = sprite;
            SpriteRenderer.Alpha = 1f;
            SpriteRenderer.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }
        time = 0f;
    }

    protected override void Update()
    {
        if (time < 0f)
            return;
        // The clamp stops a long frame from driving k below zero.
        time = MathF.Min(time + Time.DeltaTime, Seconds);
        // At 0.25 s k is 0.75, giving alpha 0.75 and scale 1.5.
        var k = 1f - time / Seconds;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Alpha = k;
            SpriteRenderer.Transform.LocalScale = new Vector3(2f * k, 2f * k, 1f);
        }
        if (time >= Seconds)
        {
            time = -1f;
            InstancePool.Despawn(this);
        }
    }

    public void OnSpawned()
    {
    }

    /// <summary>
    /// Leaves a reused instance idle until Setup runs again.
    /// </summary>
    public void OnDespawned() => time = -1f;
}
