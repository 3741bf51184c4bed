/*
 * Holds the clip names that the content tests expect, and derives further effect names from the
 * Magic table. The lists are bare file names, to which the tests add the music or effect folder.
 * They are compared with the loaded clips in both directions, so adding or removing a sound file
 * means changing the list as well.
 */
using DataTables;

namespace Crumbquest.Game.Tests.Content;

/// <summary>Every clip name the game plays, as the design lists them, and the table columns that name clips.</summary>
internal static class SoundReferences
{
    public static readonly string[] Music = ["lobby", "story", "ground"];

    /// <summary>
    /// Each name may appear once only, and its case matters, because the tests compare ordinally
    /// and count duplicates.
    /// </summary>
    public static readonly string[] Effects =
    [
        "ball_boing", "bottle_hit", "box_open", "chipmunk_landing", "clockwork_toy", "cloth", "cold_beam", "cymbal",
        "doorbell", "drinking", "earn_currency", "earn_reward", "explosion", "explosion_ground", "fire_storm", "flip",
        "gameover", "gamestart", "get_drop_item", "get_exp", "heart_fire_explosion", "swing", "hit_fire",
        "hit_electric", "hit_enemy_normal", "moai_attack", "ice_age", "ice_fragment", "lightning_strike", "meteor",
        "thunder_spear", "thunder_trap", "last_cut", "levelup", "magic_upgrade", "open_treasure_box", "pick_complete",
        "pick_mining", "power_lock", "power_up", "random_costume_open", "random_costume_ready", "show_drop_item",
        "stamp", "sword_attack_heavy", "sword_attack_light", "sword_hit_heavy", "sword_hit_light", "throwing_knife",
        "throwing", "water_impact",
    ];

    /// <summary>Effect names that come from table cells.</summary>
    public static IEnumerable<(string Name, string AskedBy)> TableEffects() =>
        MagicTable.Instance.Select(m => (m.HitAudioName ?? "(empty)", $"Magic row {m.Id} HitAudioName"));
}
