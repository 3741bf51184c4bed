namespace Crumbquest.Tools.Audio;

/// <summary>
/// Every clip name the game plays, by folder. This is the one list of them in the tools: the recipe
/// book must cover exactly these names. Magic table rows name their hit sound from the effects here.
/// </summary>
internal static class GameSounds
{
    public static readonly IReadOnlyList<string> Music = ["lobby", "story", "ground"];

    public static readonly IReadOnlyList<string> Effects =
    [
        "ball_boing", "bottle_hit", "box_open", "chipmunk_landing", "clockwork_toy", "cloth", "cold_beam",
        "cymbal", "doorbell", "drinking", "earn_currency", "earn_reward", "explosion", "explosion_ground",
        "fire_storm", "flip", "gameover", "gamestart", "get_drop_item", "get_exp", "heart_fire_explosion",
        "swing", "hit_fire", "hit_electric", "hit_enemy_normal", "moai_attack", "ice_age", "ice_fragment",
        "lightning_strike", "meteor", "thunder_spear", "thunder_trap", "last_cut", "levelup", "magic_upgrade",
        "open_treasure_box", "pick_complete", "pick_mining", "power_lock", "power_up", "random_costume_open",
        "random_costume_ready", "show_drop_item", "stamp", "sword_attack_heavy", "sword_attack_light",
        "sword_hit_heavy", "sword_hit_light", "throwing_knife", "throwing", "water_impact",
    ];
}
