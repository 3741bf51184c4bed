/*
 * Gathers the effect lists and three music loops into one list, built on first use, which both
 * lookup by name and the listing command read.
 */
using Crumbquest.Tools.Audio.Recipes.Effects;
using Crumbquest.Tools.Audio.Recipes.Music;

namespace Crumbquest.Tools.Audio.Recipes;

/// <summary>Every sound recipe, by name.</summary>
internal static class SoundBook
{
    /// <summary>
    /// Lazy also keeps an exception from Collect, so after a duplicate is found every later read of
    /// All throws again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SoundRecipe>> AllRecipes = new(Collect);

    public static IReadOnlyList<SoundRecipe> All => AllRecipes.Value;

    /// <summary>
    /// Matches case exactly and takes the first hit in list order; null means no such name, which
    /// RenderOne reports with exit code 1.
    /// </summary>
    public static SoundRecipe? Find(string name) => All.FirstOrDefault(r => r.Name == name);

    private static IReadOnlyList<SoundRecipe> Collect()
    {
        SoundRecipe[] recipes =
        [
            .. InterfaceSounds.Recipes,
            .. PickupSounds.Recipes,
            .. MagicSounds.Recipes,
            .. CombatSounds.Recipes,
            .. ToySounds.Recipes,
            SoundRecipe.Music("lobby", "cozy lobby loop: swung electric piano, round bass, brushed drums and shaker, a kalimba-like plucked tune", LobbyTheme.Render),
            SoundRecipe.Music("story", "storybook waltz loop: music box melody over harp and soft strings", StoryTheme.Render),
            SoundRecipe.Music("ground", "driving run loop: punchy drums, octave bass, chiptune lead and arps", GroundTheme.Render),
        ];
        // Compares paths, not names: an effect "lobby" would give Audios/SFXs/lobby and pass
        // beside the music's Audios/BGMs/lobby.
        var duplicate = recipes.GroupBy(r => r.ResourcePath).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidOperationException($"two recipes make '{duplicate.Key}'");
        return recipes;
    }
}
