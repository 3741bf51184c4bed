using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The thunder spear: flies at its target with a trail and no time limit, and ends at its first
/// contact with any collider of any enemy, leaving a chain there. Only the enemy's hit area takes
/// the spear's own damage; the chain is made also when the spear touched another part of the enemy.
/// </summary>
public sealed class ThunderSpearObject : MagicObject
{
    /// <summary>Chains kept ready in the pool.</summary>
    public const int SpreadPreload = 3;

    /// <summary>Trail copies kept ready in the pool.</summary>
    public const int TrailPreload = 3;

    /// <summary>The trail template, copied for every throw; set by the spear's template.</summary>
    public Prefab? TrailRendererSource;

    private GameObject? trailRendererClone;

    /// <summary>The trail copy flying with the spear; none once it has been let go.</summary>
    public GameObject? TrailClone => trailRendererClone;

    public override void Setup(GameObject target, MagicTable.Data data)
    {
        if (TrailRendererSource is { } source)
        {
            var trail = InstancePool.Spawn(source, TrailPreload);
            trail.SetActive(true);
            trail.Transform.SetParent(Transform, worldPositionStays: false);
            trail.Transform.LocalPosition = Vector3.Zero;
            trailRendererClone = trail;
        }
        base.Setup(target, data);
        duration = 0f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || !GameObject.ActiveSelf)
            return;
        base.OnTriggerEnter2D(other);

        var at = other.Transform.Position;
        var chain = ElectricMagicPrefabs.SpawnOnField<ElectricSpreadObject>(ElectricMagicPrefabs.ElectricSpreadPath, SpreadPreload, new Vector2(at.X, at.Y));
        chain.Setup(enemy.GameObject, data);

        LetTrailFade();
        if (GameObject.ActiveSelf)
            InstancePool.Despawn(GameObject);
    }

    /// <summary>A spear that leaves the field without striking takes its trail back to the pool with it.</summary>
    public override void OnDespawned()
    {
        base.OnDespawned();
        if (trailRendererClone is { } trail && trail.Transform.Parent == Transform)
            InstancePool.Despawn(trail);
        trailRendererClone = null;
    }

    // The trail stays where it was drawn and fades out by itself over its own time.
    private void LetTrailFade()
    {
        if (trailRendererClone is not { } trail)
            return;
        trailRendererClone = null;
        trail.Transform.SetParent(Field.HasInstance ? Field.Instance.Transform : null, worldPositionStays: true);
        var time = trail.GetComponent<TrailRenderer>()?.Time ?? 0f;
        if (trail.GetComponent<DestroyTimer>() is { } timer)
            timer.SetLifeTime(time);
        else
            InstancePool.Despawn(trail);
    }
}
