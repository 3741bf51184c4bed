using System.Collections.Concurrent;
using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Audio.Recipes;

namespace Crumbquest.Tools.Tests.Audio;

/// <summary>Every recipe rendered once (in parallel) and shared by the tests that inspect them.</summary>
internal static class RenderedSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, (SoundRecipe Recipe, AudioBuffer Buffer)>> All = new(() =>
    {
        var rendered = new ConcurrentDictionary<string, (SoundRecipe, AudioBuffer)>();
        Parallel.ForEach(SoundBook.All, recipe => rendered[recipe.ResourcePath] = (recipe, SoundRenderer.Render(recipe)));
        return rendered;
    });

    // What each recipe draws before the renderer trims and levels it, to hold the finished clip against.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioBuffer>> Drawn = new(() =>
    {
        var drawn = new ConcurrentDictionary<string, AudioBuffer>();
        Parallel.ForEach(SoundBook.All, recipe => drawn[recipe.ResourcePath] = recipe.Render());
        return drawn;
    });

    public static (SoundRecipe Recipe, AudioBuffer Buffer) Get(string resourcePath) => All.Value[resourcePath];

    /// <summary>The recipe's own drawing of the sound, untrimmed and unlevelled.</summary>
    public static AudioBuffer GetDrawn(string resourcePath) => Drawn.Value[resourcePath];

    public static TheoryData<string> EffectPaths() => Paths(r => r.Kind == SoundKind.Effect);

    public static TheoryData<string> LoopPaths() => Paths(r => r.Loops);

    public static TheoryData<string> MusicPaths() => Paths(r => r.Kind == SoundKind.Music);

    private static TheoryData<string> Paths(Func<SoundRecipe, bool> filter)
    {
        var data = new TheoryData<string>();
        foreach (var recipe in SoundBook.All.Where(filter))
            data.Add(recipe.ResourcePath);
        return data;
    }
}
