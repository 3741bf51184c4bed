using Crumbquest.Tools.Audio.Mixing;
using Crumbquest.Tools.Audio.Recipes;

namespace Crumbquest.Tools.Audio;

/// <summary>The command-line side of the synth: audition one sound, or list them all.</summary>
internal static class SoundCommands
{
    /// <summary>Renders the named sound into a WAV file and prints its length and levels.</summary>
    public static int RenderOne(string name, string outputFile, TextWriter log)
    {
        var recipe = SoundBook.Find(name);
        if (recipe is null)
        {
            log.WriteLine($"crumbquest-tools: no sound named '{name}' (list them with list-sounds)");
            return 1;
        }
        var buffer = SoundRenderer.Render(recipe);
        var directory = Path.GetDirectoryName(Path.GetFullPath(outputFile));
        if (directory is not null)
            Directory.CreateDirectory(directory);
        File.WriteAllBytes(outputFile, WavWriter.Encode(buffer));
        log.WriteLine($"{recipe.ResourcePath}: {buffer.Duration:0.000} s, {buffer.ChannelCount} channel(s), " +
            $"peak {Loudness.ToDecibels(Loudness.Peak(buffer)):0.0} dBFS, loudest {Loudness.ToDecibels(Loudness.ShortTermRms(buffer)):0.0} dBFS RMS");
        return 0;
    }

    public static int List(TextWriter log)
    {
        foreach (var recipe in SoundBook.All)
            log.WriteLine($"{recipe.ResourcePath,-32} {recipe.Description}");
        return 0;
    }
}
