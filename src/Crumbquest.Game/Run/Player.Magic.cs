using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

public sealed partial class Player
{
    /// <summary>Seconds after the hero's first frame before the first basic magic.</summary>
    public const float BasicMagicStartDelay = 1f;

    /// <summary>Seconds between the swing and the magic leaving the weapon.</summary>
    public const float SwingLead = 0.1f;

    private int fireBagicMagicIndex;
    private Vector3 directionToNearestEnemy;

    /// <summary>The unit direction to the last basic magic's target.</summary>
    public Vector3 DirectionToNearestEnemy => directionToNearestEnemy;

    /// <summary>The index of the next basic magic to fire.</summary>
    public int FireBagicMagicIndex => fireBagicMagicIndex;

    /// <summary>Raised with each basic magic fired, in firing order.</summary>
    public event Action<Magic>? OnFiredBasicMagic;

    // The whole run long: find the nearest enemy in reach, face it, swing, fire the next basic magic at
    // it, and wait out that magic's cool time. With nobody in reach it looks again every frame.
    private IEnumerator BasicMagicLoop()
    {
        yield return YieldInstructionCache.WaitForSeconds(BasicMagicStartDelay);
        while (true)
        {
            if (BasicMagics.Length == 0 || !EnemyManager.HasInstance
                || !EnemyManager.Instance.TryFindNearestEnemy(Transform.Position, Consts.BasicMagicAttackMinDistance, out var enemy))
            {
                yield return null;
                continue;
            }
            var target = enemy.Transform.Position;
            directionToNearestEnemy = Transform.Position.DirectionTo(target);
            Utils.SetFlipXScaleByVelocity(Transform, directionToNearestEnemy);
            CharacterModel?.Animator?.SetTrigger("Swing");
            AudioManager.Instance.PlaySfx("swing");
            yield return YieldInstructionCache.WaitForSeconds(SwingLead);

            var weapon = CharacterModel?.Weapon is { } w ? w.Transform.Position : Transform.Position;
            EffectManager.Instance.PlayEffect(EffectId.MagicPoof_Normal, new Vector2(weapon.X, weapon.Y), 1f);
            var magic = MagicManager.Instance.UseMagic(this, enemy.GameObject, BasicMagics[fireBagicMagicIndex].MagicId, repeat: false);
            fireBagicMagicIndex = (fireBagicMagicIndex + 1) % BasicMagics.Length;
            OnFiredBasicMagic?.Invoke(magic);
            yield return YieldInstructionCache.WaitForSeconds(MagicStatCalculator.GetCooltime(magic.MagicData));
        }
    }

    // A magic upgrade taken at level-up: fire the held magic again, or start it at the nearest enemy
    // in its range, or with no target at all.
    private void OnUpgradeIngameMagic(MagicUpgradeTable.Data row)
    {
        var magics = MagicManager.Instance;
        if (magics.TryGetMagicSystemData(row.MagicID, out var record) && record is not null)
        {
            magics.UseMagic(record.Source, record.Target, row.MagicID, record.Repeat);
            return;
        }
        var range = MagicStatCalculator.GetRange(MagicTable.Instance.GetDataById(row.MagicID));
        if (EnemyManager.HasInstance && EnemyManager.Instance.TryFindNearestEnemy(Transform.Position, range, out var enemy))
            magics.UseMagic(this, enemy.GameObject, row.MagicID, repeat: true);
        else
            magics.AddMagicOnSystem(this, null, row.MagicID, repeat: true);
    }
}
