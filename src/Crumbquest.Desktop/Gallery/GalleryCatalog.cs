/*
 * Fills GallerySamples with the samples this executable offers. RegisterAll adds simple screens
 * directly, each as a name, a description and a build delegate, and calls the Register methods of
 * classes that add their own groups. Adding a sample builds no scene; its delegate is kept until
 * GallerySamples registers it as a scene and that scene is opened. All names share one set, so a
 * name used here must not be used by any group.
 */
using Crumbquest.Desktop.Samples;

namespace Crumbquest.Desktop.Gallery;

/// <summary>Every gallery sample of the desktop executable, registered in one place.</summary>
internal static class GalleryCatalog
{
    /// <summary>
    /// Set by the first RegisterAll and never cleared, so the catalogue is filled at most once per
    /// process.
    /// </summary>
    private static bool registered;

    /// <summary>
    /// Call this before GallerySamples.RegisterScenes or PrintList, since both walk only the
    /// samples added so far. The order of the calls below does not affect the printed list, because
    /// the names are kept in a dictionary sorted by ordinal comparison.
    /// </summary>
    public static void RegisterAll()
    {
        // A repeated call has to stop here: GallerySamples.Add throws on a name it already holds,
        // so a second pass would fail at once on "text".
        if (registered)
            return;
        // Raised before the first Add, so a call made after a failed pass returns here instead of
        // failing on the names already taken.
        registered = true;
        GallerySamples.Add("text", "text in three languages, rich-text colours, bold, alignment, wrapping, shaking", TextSampleScene.Build);
        GallerySamples.Add("particles", "particles, an electric line and a trail", EffectsSampleScene.Build);
        GallerySamples.Add("sprite-storm", "three hundred treats hopping by coroutines", SpriteStormScene.Build);
        GallerySamples.Add("art-hero", "the hero in every costume and some mixed outfits", HeroCostumeSample.Build);
        // Unlike the plain Build method groups, For is called right here, during registration, and
        // what it returns is stored as the build delegate.
        GallerySamples.Add("art-hero-parts", "every body part of every costume", SpriteSheetSample.For("Sprites/Character"));
        // The path runs past the folder into the start of a sprite name, as in
        // Sprites/Enemies/enemy_5, while the walk frames have their own sample under
        // Sprites/Enemies/Frames.
        GallerySamples.Add("art-enemies", "every enemy's icon", SpriteSheetSample.For("Sprites/Enemies/enemy", cell: 1.4f));
        GallerySamples.Add("enemies", "every enemy template walking in place, and the looks of their states", EnemiesSample.Build);
        GallerySamples.Add("enemy-crowd", "the run with 2,000 enemies closing in; the console gets the frame time", EnemyCrowdSample.Build);
        GallerySamples.Add("art-enemy-frames", "walk, burst and guard frames", SpriteSheetSample.For("Sprites/Enemies/Frames"));
        GallerySamples.Add("art-items", "item icons, variants and field objects", SpriteSheetSample.For("Sprites/Items"));
        GallerySamples.Add("art-magics", "magic objects", SpriteSheetSample.For("Sprites/Magics", cell: 1.6f));
        // Gathers sprites from several places, so it uses the form of For that takes a list of
        // paths and a Layout. The chests and the delivery box live under Sprites/Items, not
        // Sprites/Pickups.
        GallerySamples.Add("art-pickups", "EXP balls, pickups, chests and the delivery box", SpriteSheetSample.For(["Sprites/Pickups", "Sprites/Items/chest_", "Sprites/Items/delivery_box"], new SpriteSheetSample.Layout(1.6f)));
        GallerySamples.Add("art-tiles", "ground tiles", SpriteSheetSample.For("Sprites/Tiles", cell: 1.1f));
        GallerySamples.Add("tilemap", "a large tile map of ground tiles under a drifting camera, only the tiles in view drawn, one mesh per map", TilemapSample.Build);
        GallerySamples.Add("art-icons", "currencies, skills, trainings and costume icons", SpriteSheetSample.For("Sprites/Icons", cell: 1.3f));
        GallerySamples.Add("art-food", "daily mission dishes", SpriteSheetSample.For("Sprites/Food", cell: 1.4f));
        // Logos are wide, so a single column of cells 8.6 by 4 stacks them instead of setting them
        // side by side.
        GallerySamples.Add("art-logos", "the title in three languages", SpriteSheetSample.For(["Sprites/Logo"], new SpriteSheetSample.Layout(8.6f, CellHeight: 4f, Columns: 1)));
        GallerySamples.Add("art-story", "the story cuts", SpriteSheetSample.For(["Sprites/Story"], new SpriteSheetSample.Layout(10f, CellHeight: 7.6f, Columns: 1)));
        GallerySamples.Add("art-ui", "the interface kit's sprites", SpriteSheetSample.For("Sprites/UI", cell: 2f));
        // Only this direct entry passes endsByItself, which makes EndsByItself true for it and
        // lets a headless run with QuitWhenDone end the process when the sounds are through. The
        // name comes from a constant of SoundsSample, so the two cannot drift apart.
        GallerySamples.Add(SoundsSample.Name, "every sound once, one after another (the music loops a few seconds each)", SoundsSample.Build, endsByItself: true);
        GallerySamples.Add("effects-grid", "every effect of the game in a grid, replayed in a loop and named", EffectsGridSample.Build);
        GallerySamples.Add("damage-numbers", "a hail of hits on a crowd of enemies: ordinary and critical damage numbers", DamageNumbersSample.Build);
        PopupSamples.Register();
        GallerySamples.Add("ui", "the interface kit at work: panel, tabs, buttons, bars and a scrolling list", UIKitSample.Build);
        GallerySamples.Add("effects", "grey-scale at 0, 0.5 and 1, the vignette at 0.7 and film grain; a render texture on the interface", EffectsSample.Build);
        GallerySamples.Add("mask", "the scene-change mask half-way", MaskSample.Build);
        GallerySamples.Add("title", "the title over the lobby while the game boots: logo, a tip, the version, the spinner", LobbySamples.Title);
        GallerySamples.Add("loading", "the loading overlay's spinner over the lobby", LobbySamples.Loading);
        GallerySamples.Add("ad-card", "the promotional card a rewarded ad shows on the desktop, counting down to its reward", LobbySamples.PromoCard);
        GallerySamples.Add("lobby-after-run", "the lobby back from a run: 195 gold and 20 rubies flying into the counters as they count up", LobbySamples.AfterRun);
        GallerySamples.Add("lobby", "the lobby: meta buttons, the start button, the level and the currency counters, the dressed hero", LobbySamples.Lobby);
        OptionSamples.Register();
        DailySamples.Register();
        GameServiceSamples.Register();
        CostumeSamples.Register();
        TrainingShopSamples.Register();
        RunSamples.Register();
        RunStressSample.Register();
        IceMagicSamples.Register();
        // Adds magic-revolving-fire, magic-meteor and magic-fire-storm, which show magics 1 to 3
        // at their first level and then with every upgrade. The same ids appear again below
        // through MagicSamples.
        FireMagicSamples.Register();
        HudSamples.Register();
        ItemSamples.Register();
        SpecialItemSamples.Register();
        // From here on the second argument is the magic's id. The direct MagicSamples calls cover
        // ids 0 to 11 once each: 1, 2, 3, 5, 6 and 7 go through AddHighest, the rest through Add.
        MagicSamples.Add("fire-ball", 0, "the hero's fire ball flying at the nearest enemy");
        MagicSamples.Add("ice-ball", 4, "the hero's ice ball flying at the nearest enemy, slowing what it hits");
        MagicSamples.Add("electric-ball", 8, "the hero's electric ball flying at the nearest enemy, stunning what it hits");
        MagicSamples.AddHighest("revolving-fire", 1, "flames circling the hero");
        MagicSamples.AddHighest("meteor", 2, "meteors falling on the nearest enemies");
        MagicSamples.AddHighest("fire-storm", 3, "fire storms rolling at enemies in view");
        MagicSamples.AddHighest("cold-beam", 5, "cold beams rooted at the hero");
        MagicSamples.AddHighest("ice-age", 6, "frost areas swelling under the enemies");
        MagicSamples.AddHighest("ice-fragment", 7, "ice shards scattering, then flying in a fan");
        ThrownWeaponSamples.Register();
        MagicSamples.Add("thunder-spear", 9, "the thunder spear striking the nearest enemy and chaining through the crowd");
        MagicSamples.Add("lightning-strike", 10, "lightning strikes on random enemies in view");
        MagicSamples.Add("thunder-trap", 11, "thunder traps thrown around the hero, sprung by the enemies", useFrame: 70);
        // Not marked as ending by itself: the fade takes 1.2 seconds, then the scene stays open at
        // full grey-scale.
        GallerySamples.Add("death-fade", "the death fade through the post-process; the interface keeps its colour", DeathFadeSample.Build);
    }
}
