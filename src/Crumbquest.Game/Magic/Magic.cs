using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The base of every magic kind: a behaviour on the hero that fires once per <see cref="OnUse"/>.
/// The hero holds at most one behaviour of each kind; the magic manager adds and re-fires them.
/// </summary>
public abstract partial class Magic : Behaviour
{
    /// <summary>Who casts the magic.</summary>
    public Player? Source;

    /// <summary>The kind's base numbers, as of the last use.</summary>
    public MagicTable.Data MagicData = null!;

    /// <summary>The number of this magic's upgrade rows taken in the run, as of the last use.</summary>
    public int Level;

    /// <summary>Where the magic's projectiles appear: the hero's weapon, or the hero itself without a dressed model.</summary>
    public virtual Vector2 MagicCreatedPosition
    {
        get
        {
            var point = WeaponPosition();
            return new Vector2(point.X, point.Y);
        }
    }

    /// <summary>Fires the magic once. Kinds call this first: it tells the manager's listeners, then stores the use.</summary>
    public virtual void OnUse(MagicTable.Data data, int level, Player source)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(source);
        MagicManager.Instance.RaiseOnUseMagic(data.Id);
        Level = level;
        Source = source;
        MagicData = data;
    }

    /// <summary>Leaves the manager and the hero: the record goes, and any volley still running stops now.</summary>
    public void DestroyMagic()
    {
        if (MagicManager.HasInstance)
            MagicManager.Instance.RemoveMagic(this);
        StopAllCoroutines();
        Enabled = false;
        Destroy(this);
    }

    /// <summary>Forgets the last use, as a new behaviour has none; for kinds that are recycled.</summary>
    protected void ForgetUse()
    {
        Source = null;
        MagicData = null!;
        Level = 0;
    }

    /// <summary>The position of the hero's weapon when it has one, else of the hero; (0, 0, 0) without a source.</summary>
    protected Vector3 WeaponPosition()
    {
        if (Source is null)
            return Vector3.Zero;
        if (Source.CharacterModel?.Weapon is { } weapon)
            return weapon.Transform.Position;
        return Source.Transform.Position;
    }

    /// <summary>The hero's position at this moment; (0, 0, 0) without a source.</summary>
    protected Vector3 SourcePosition => Source is null ? Vector3.Zero : Source.Transform.Position;
}
