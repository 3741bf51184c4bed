using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>
/// The ice magics against standing targets of 10 HP: the rows are the design's with small damages, the
/// hero stands at the origin with its body point half a unit up, and every draw is fixed (no roll is
/// critical; a fragment's scatter is one unit to the left times 0.85).
/// </summary>
public abstract class IceMagicFixture : MagicFixture
{
    public const int ColdBeamId = 5;
    public const int IceAgeId = 6;
    public const int IceFragmentId = 7;

    protected IceMagicFixture()
    {
        var body = new GameObject(nameof(Player.BodyHolder));
        body.Transform.SetParent(Hero.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Hero.BodyHolder = body;
        DrawAlways(100);
    }

    protected static MagicTable.Data ColdBeam() => new()
    {
        Id = ColdBeamId, ClassName = "MagicColdBeam", Element = (int)ElementType.Ice, Damage = 3, Scale = 1f, CoolTime = 3.5f,
        Penetration = true, Duration = 1f, Range = 8f, HitEffectId = (int)EffectId.IceBall_Hit, HitEffectScale = 0.6f, UpgradeReuse = true,
    };

    protected static MagicTable.Data IceAge() => new()
    {
        Id = IceAgeId, ClassName = "MagicIceAge", Element = (int)ElementType.Ice, Damage = 4, Scale = 1f, CoolTime = 6f,
        Penetration = true, Range = 1f, HitEffectId = (int)EffectId.IceBall_Hit, HitEffectScale = 0.8f, UpgradeReuse = true,
    };

    protected static MagicTable.Data IceFragment() => new()
    {
        Id = IceFragmentId, ClassName = "MagicIceFragment", Element = (int)ElementType.Ice, Damage = 2, Scale = 1f, Speed = 16f,
        CoolTime = 2.5f, Duration = 1.2f, Range = 12f, HitEffectId = (int)EffectId.IceBall_Hit, HitEffectScale = 0.5f, UpgradeReuse = true,
    };

    /// <summary>Installs the three ice rows, each with a first upgrade row of the given count, taken.</summary>
    protected static void InstallIce(int count, Action<MagicUpgradeTable.Data>? change = null)
    {
        Install([ColdBeam(), IceAge(), IceFragment()],
            [Upgrade(50, ColdBeamId, Counted), Upgrade(60, IceAgeId, Counted), Upgrade(70, IceFragmentId, Counted)], 50, 60, 70);

        void Counted(MagicUpgradeTable.Data u)
        {
            u.Count = count;
            change?.Invoke(u);
        }
    }

    protected static List<T> OnField<T>() where T : Component =>
        [.. GameObject.FindObjectsOfType<T>().Where(o => o.GameObject.ActiveInHierarchy)];

    protected static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
}
