using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Ice fragments thrown in a narrow fan at the nearest enemy within the magic's range, 0.07 s apart:
/// each scatters a little first, then flies along its fan direction.
/// </summary>
public sealed class MagicIceFragment : Magic, IFanThrower
{
    public const string FragmentPath = "Prefabs/Magics/IceFragment";
    public const int FragmentPreload = 5;

    /// <summary>Degrees between the fragments of a fan.</summary>
    public const float FanStep = 5f;

    /// <summary>Seconds between the fragments of one throw.</summary>
    public const float FragmentInterval = 0.07f;

    public const string ThrowSound = "ice_fragment";

    private static readonly MagicDirectionCircularSectorOption FanOption = new(FanStep);

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        var range = MagicStatCalculator.GetRange(data);
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.TryFindNearestEnemy(SourcePosition, range, out var enemy))
            return;
        var count = MagicStatCalculator.GetCount(data);
        var routine = FanRoutine.Rent(this, data, FragmentInterval);
        AddMagicDirectionsToTarget(MagicDirectionType.CircularSector, enemy.Transform.Position, count, FanOption, routine.Directions);
        RunCoroutine(routine);
    }

    void IFanThrower.OnFanThrown()
    {
    }

    void IFanThrower.ThrowAlong(Vector3 direction, MagicTable.Data data)
    {
        AudioManager.Instance.PlaySfx(ThrowSound);
        var fragment = MagicFieldPlacement.Place(InstancePool.Spawn<IceFragmentObject>(FragmentPath, FragmentPreload), MagicCreatedPosition);
        fragment.Setup(data, new Vector2(direction.X, direction.Y));
    }
}
