using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Beams of cold from the hero's body at the nearest enemy within the magic's range, all at once in a
/// fan whose angle step is the range itself. Each beam stays rooted two units from the body along its
/// direction and moves with the hero.
/// </summary>
public sealed class MagicColdBeam : Magic
{
    public const string BeamPath = "Prefabs/Magics/ColdBeam";
    public const int BeamPreload = 3;
    public const string CastSound = "cold_beam";

    /// <summary>How far from the body a beam's root sits, along its direction.</summary>
    public const float RootDistance = 2f;

    // One option reused by every use; its step is set anew from the range each time.
    private readonly MagicDirectionCircularSectorOption fanOption = new();
    private readonly List<Vector3> directions = [];

    /// <summary>The hero's body point, where the beams are rooted.</summary>
    public override Vector2 MagicCreatedPosition
    {
        get
        {
            var body = Source is null ? Vector3.Zero : Source.BodyPosition;
            return new Vector2(body.X, body.Y);
        }
    }

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        var range = MagicStatCalculator.GetRange(data);
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.TryFindNearestEnemy(SourcePosition, range, out var enemy))
            return;
        AudioManager.Instance.PlaySfx(CastSound);
        var count = MagicStatCalculator.GetCount(data);
        fanOption.Distance = range;
        directions.Clear();
        AddMagicDirectionsToTarget(MagicDirectionType.CircularSector, enemy.Transform.Position, count, fanOption, directions);
        var body = source.BodyHolder ?? source.GameObject;
        foreach (var d in directions)
        {
            var beam = MagicFieldPlacement.Place(InstancePool.Spawn<ColdBeamObject>(BeamPath, BeamPreload), MagicCreatedPosition);
            beam.Setup(new Vector2(d.X, d.Y), data);
            beam.SetFollow(body, d * RootDistance);
        }
    }
}
