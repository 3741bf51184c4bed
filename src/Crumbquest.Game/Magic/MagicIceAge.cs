using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Frozen ground under random enemies in view: each use puts as many areas as the magic's count, each
/// on an enemy drawn anew from those within half the view; a draw that finds nobody places nothing.
/// </summary>
public sealed class MagicIceAge : Magic
{
    public const string AreaPath = "Prefabs/Magics/IceAge";
    public const int AreaPreload = 3;
    public const string CastSound = "ice_age";

    /// <summary>The area's capsule at a range factor of 1, in the area's own units.</summary>
    public static readonly Vector2 AreaSize = new(6.8f, 3.44f);

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        AudioManager.Instance.PlaySfx(CastSound);
        var count = MagicStatCalculator.GetCount(data);
        if (count <= 0 || !EnemyManager.HasInstance)
            return;
        var from = SourcePosition;
        var halfView = HalfView();
        for (var i = 0; i < count; i++)
        {
            if (!EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(from.X, from.Y), halfView, out var enemy))
                continue;
            var at = enemy.Transform.Position;
            var area = MagicFieldPlacement.Place(InstancePool.Spawn<IceAgeObject>(AreaPath, AreaPreload), new Vector2(at.X, at.Y));
            area.Setup(data);
            var range = MagicStatCalculator.GetRange(data);
            var q = data.Range == 0f ? 1f : range / data.Range;
            if (area.Capsule is { } capsule)
                capsule.Size = AreaSize * q;
            area.Transform.LocalScale = new Vector3(range, range, range);
        }
    }

    /// <summary>Half the camera's view, both ways; nothing without a camera manager.</summary>
    public static Vector2 HalfView() => CameraManager.HasInstance
        ? new Vector2(CameraManager.Instance.CameraWorldWidth * 0.5f, CameraManager.Instance.CameraWorldHeight * 0.5f)
        : Vector2.Zero;
}
