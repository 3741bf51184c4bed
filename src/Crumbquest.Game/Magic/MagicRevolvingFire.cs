using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A ring of flames circling the hero's body. Each use adds at most one flame until the ring holds
/// the magic's count, and takes the ring's turning speed, radius and flame size anew.
/// </summary>
public sealed class MagicRevolvingFire : Magic
{
    /// <summary>Flames kept ready in the pool once the ring has one.</summary>
    public const int FlamePreload = 5;

    /// <summary>The current turn of the ring, in radians.</summary>
    public float angle;

    /// <summary>The ring's radius.</summary>
    public float distance;

    /// <summary>The ring's turning speed, in radians per second.</summary>
    public float speed;

    /// <summary>The size of every flame.</summary>
    public float scale;

    /// <summary>The flames spawned so far, in spawn order. A flame that has left the field stays here and is not replaced.</summary>
    public readonly List<MagicObject> flames = [];

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        if (flames.Count < MagicStatCalculator.GetCount(data))
        {
            var flame = InstancePool.Spawn<MagicObject>(MagicPrefabs.RevolvingFirePath, FlamePreload);
            if (Field.HasInstance)
                flame.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
            flame.Transform.Position = Source!.BodyPosition;
            flame.Setup(data);
            flames.Add(flame);
        }
        speed = MagicStatCalculator.GetSpeed(data);
        distance = MagicStatCalculator.GetRange(data);
        scale = MagicStatCalculator.GetScale(data);
    }

    protected override void FixedUpdate()
    {
        angle += Time.FixedDeltaTime * speed;
        var count = flames.Count;
        if (count == 0 || Source is null)
            return;
        var centre = Source.BodyPosition;
        for (var i = 0; i < count; i++)
        {
            var flame = flames[i];
            flame.Transform.LocalScale = new Vector3(scale, scale, scale);
            // Angle 0 is straight above the hero; growing angles turn clockwise.
            var a = MathF.Tau * (i + 1) / count + angle;
            var at = new Vector2(centre.X + MathF.Sin(a) * distance, centre.Y + MathF.Cos(a) * distance);
            if (flame.Rigidbody2D is { } body)
                body.MovePosition(at);
            else
                flame.Transform.Position = new Vector3(at, 0f);
        }
    }
}
