using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Ice fragments thrown in a narrow fan at the nearest enemy within the magic's range, 0.07 s apart:
/// each scatters a little first, then flies along its fan direction.
/// </summary>
public sealed class MagicIceFragment : Magic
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
        var directions = GetMagicDirectionsToTarget(MagicDirectionType.CircularSector, enemy.Transform.Position, count, FanOption);
        StartCoroutine(Throw(directions, data));
    }

    private IEnumerator Throw(List<Vector3> directions, MagicTable.Data data)
    {
        for (var i = 0; i < directions.Count; i++)
        {
            AudioManager.Instance.PlaySfx(ThrowSound);
            var fragment = MagicFieldPlacement.Place(InstancePool.Spawn<IceFragmentObject>(FragmentPath, FragmentPreload), MagicCreatedPosition);
            fragment.Setup(data, new Vector2(directions[i].X, directions[i].Y));
            yield return YieldInstructionCache.WaitForSeconds(FragmentInterval);
        }
    }
}
