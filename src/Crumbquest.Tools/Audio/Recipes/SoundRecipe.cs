namespace Crumbquest.Tools.Audio.Recipes;

/// <summary>How to make one named sound of the game.</summary>
/// <param name="Name">The clip name the game plays it by.</param>
/// <param name="Kind">Effect or music.</param>
/// <param name="Description">What it should sound like, in a line.</param>
/// <param name="Render">Makes the raw sound; levels are set afterwards by <see cref="SoundRenderer"/>.</param>
internal sealed record SoundRecipe(string Name, SoundKind Kind, string Description, Func<AudioBuffer> Render)
{
    /// <summary>True when the game plays the clip on repeat, so its end must run seamlessly into its start.</summary>
    public bool Loops { get; init; }

    /// <summary>The resource path, e.g. "Audios/SFXs/doorbell".</summary>
    public string ResourcePath => (Kind == SoundKind.Music ? "Audios/BGMs/" : "Audios/SFXs/") + Name;

    public static SoundRecipe Effect(string name, string description, Func<AudioBuffer> render) =>
        new(name, SoundKind.Effect, description, render);

    public static SoundRecipe LoopingEffect(string name, string description, Func<AudioBuffer> render) =>
        new(name, SoundKind.Effect, description, render) { Loops = true };

    public static SoundRecipe Music(string name, string description, Func<AudioBuffer> render) =>
        new(name, SoundKind.Music, description, render) { Loops = true };
}
