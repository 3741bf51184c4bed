
namespace Game.Content.Effects;

/// <summary>
/// The particle images of the effects, by sprite path. Pale ones are tinted by each effect; the
/// shard, petal, leaf, crumb, crack, bolts and word keep colours of their own.
/// </summary>
internal static class EffectTextures
{
    private const string Folder = "Sprites/Effects/";

    /// <summary>A soft round light.</summary>
    public const string Glow = Folder + "fx_glow";

    /// <summary>An ember or droplet.</summary>
    public const string Dot = Folder + "fx_dot";

    /// <summary>A glowing streak, head up.</summary>
    public const string Spark = Folder + "fx_spark";

    /// <summary>A solid outlined streak, head up.</summary>
    public const string Streak = Folder + "fx_streak";

    /// <summary>A four-pointed twinkle.</summary>
    public const string Twinkle = Folder + "fx_star";

    /// <summary>A chubby outlined five-pointed star.</summary>
    public const string Star = Folder + "fx_star5";

    /// <summary>A shock ring.</summary>
    public const string Ring = Folder + "fx_ring";

    /// <summary>A cartoon puff of smoke.</summary>
    public const string Puff = Folder + "fx_puff";

    /// <summary>A soft billow with no outline: fireballs, dust, mist.</summary>
    public const string Smoke = Folder + "fx_smoke";

    /// <summary>A flame tongue licking upwards.</summary>
    public const string Flame = Folder + "fx_flame";

    /// <summary>An ice shard.</summary>
    public const string Shard = Folder + "fx_shard";

    /// <summary>A frost flake.</summary>
    public const string Snowflake = Folder + "fx_snowflake";

    /// <summary>Lightning bursting from one point.</summary>
    public const string Crackle = Folder + "fx_crackle";

    /// <summary>A lightning arc round the texture's centre.</summary>
    public const string Arc = Folder + "fx_arc";

    /// <summary>A standing lightning bolt.</summary>
    public const string Bolt = Folder + "fx_bolt";

    /// <summary>Two light rays through the centre.</summary>
    public const string Ray = Folder + "fx_ray";

    /// <summary>A rose petal.</summary>
    public const string Petal = Folder + "fx_petal";

    /// <summary>A small leaf.</summary>
    public const string Leaf = Folder + "fx_leaf";

    /// <summary>A biscuit crumb.</summary>
    public const string Crumb = Folder + "fx_pebble";

    /// <summary>Ground cracks round a dent.</summary>
    public const string Crack = Folder + "fx_crack";

    /// <summary>A crescent swipe.</summary>
    public const string Slash = Folder + "fx_slash";

    /// <summary>A comic impact burst.</summary>
    public const string HitStar = Folder + "fx_hit_star";

    /// <summary>The word "POOF".</summary>
    public const string PoofWord = Folder + "fx_poof_text";

    /// <summary>The sprite, or null when the art is not loaded (headless runs draw plain quads).</summary>
    public static Sprite? Load(string path) => Resources.Load<Sprite>(path);
}
