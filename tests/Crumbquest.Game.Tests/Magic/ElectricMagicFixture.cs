using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>
/// The magic fixture with the three electric magics at small numbers (4 damage each, so a standing
/// target of 10 HP survives two hits) and a run camera of the design's portrait view (11.25 × 20
/// units around the hero at the origin). No roll is ever critical.
/// </summary>
public abstract class ElectricMagicFixture : MagicFixture
{
    public const int SpearId = 9;
    public const int StrikeId = 10;
    public const int TrapId = 11;

    protected ElectricMagicFixture()
    {
        Install(
            [
                Electric(SpearId, "MagicThunderSpear", r => { r.Speed = 18f; r.Duration = 0.35f; r.Range = 14f; }),
                Electric(StrikeId, "MagicLightningStrike", r => { r.Duration = 0.5f; r.Range = 1.5f; }),
                Electric(TrapId, "MagicThunderTrap", r => { r.Duration = 8f; r.Range = 1.5f; }),
            ],
            [
                Upgrade(90, SpearId, u => u.Count = 2), Upgrade(100, StrikeId, u => u.Count = 3), Upgrade(110, TrapId, u => u.Count = 2),
            ],
            90, 100, 110);
        DrawAlways(100);
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        camera.AddComponent<CameraManager>().Camera = view;
        _ = CameraManager.Instance;
        Host.Step();
        PlayedEffect.Played.Clear();
    }

    /// <summary>Half the view's narrower side: the farthest an enemy may stand to count as in view.</summary>
    protected static float HalfViewWidth => CameraManager.Instance.CameraWorldWidth * 0.5f;

    protected static MagicTable.Data Row(int id) => MagicTable.Instance.GetDataById(id);

    protected static List<T> Live<T>() where T : MagicObject => [.. GameObject.FindObjectsOfType<T>()];

    /// <summary>An extra body collider on the enemy, which is not its hit area.</summary>
    protected static void AddBodyCollider(Enemy enemy, float radius)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        var area = body.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = radius;
    }

    private static MagicTable.Data Electric(int id, string className, Action<MagicTable.Data> change)
    {
        var row = new MagicTable.Data
        {
            Id = id, ClassName = className, Element = (int)ElementType.Electric, Damage = 4, Scale = 1f, CoolTime = 3f,
            Penetration = true, HitEffectId = (int)EffectId.ElectricBall_Hit, HitEffectScale = 0.8f, UpgradeReuse = true,
            DotDamageDuration = 0f,
        };
        change(row);
        return row;
    }
}
