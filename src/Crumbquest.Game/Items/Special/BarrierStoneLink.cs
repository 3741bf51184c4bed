using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The barrier's electric fence: a line through the stones and a polyline area along it. An enemy
/// whose hit area the pulsing area meets is struck, with no push.
/// </summary>
public sealed class BarrierStoneLink : Behaviour, ITriggerEnter2D
{
    public const float SparkScale = 1.1f;

    /// <summary>The fence drawing; set by the template.</summary>
    public LineRenderer? ThunderLine;

    /// <summary>The fence's area, on a child object of its own; set by the template.</summary>
    public EdgeCollider2D? EdgeCollider2D;

    private ItemTable.Data? itemData;

    public void Setup(ItemTable.Data data) => itemData = data ?? throw new ArgumentNullException(nameof(data));

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (itemData is not { } row)
            return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || other != enemy.HitCollider)
            return;
        enemy.OnHitItem(ItemStatCalculator.GetDamage(row, enemy), row);
        SpecialItemPrefabs.PlaySound("hit_electric");
        var at = enemy.Transform.Position;
        EffectManager.Instance.PlayEffect(EffectId.ElectricSpark, new Vector2(at.X, at.Y), SparkScale);
    }
}
