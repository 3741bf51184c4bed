/*
 * Runs the sound build step over a temporary folder and checks which WAV files it writes, leaves
 * alone or deletes. After a first run sets the baseline, the tests damage an output, change the
 * recipes or pass another tool string, run again, and judge by the returned count, the bytes and
 * the write times. A new step object is made for each run, while the folder stays the same.
 */
using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Audio.Recipes;
using Crumbquest.Tools.Audio.Synthesis;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tests.Audio;

public sealed class SoundStepTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has a folder of its own, which
    /// Dispose deletes.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("crumbquest-sounds-").FullName;
    private readonly ContentContext context;

    public SoundStepTests()
    {
        // Set here because a field initialiser cannot read root, another instance field.
        context = new ContentContext(root, Path.Combine(root, "out"), "1.0.0");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Music wraps the one mono channel twice to give stereo, so the channel count in the written
    /// file shows which kind was rendered: 1 for an effect, 2 for music.
    /// </summary>
    private static SoundRecipe Beep(string name, double hz, SoundKind kind = SoundKind.Effect) => new(name, kind, "test beep", () =>
    {
        var clip = new SfxClip(0.1);
        clip.Tone(0, 0.1, hz, Envelope.Exp(0.001, 0.1));
        var mono = clip.ToBuffer();
        return kind == SoundKind.Music ? AudioBuffer.Wrap(mono.SampleRate, mono.Channel(0), mono.Channel(0)) : mono;
    });

    /// <summary>
    /// Tests pick these by index: 0 is ding, 1 is dong, 2 is tune.
    /// </summary>
    private static readonly SoundRecipe[] Recipes = [Beep("ding", 880), Beep("dong", 440), Beep("tune", 660, SoundKind.Music)];

    private string Output(string resourcePath) => Path.Combine(context.ResourcesRoot, resourcePath + ".wav");

    [Fact]
    public void Writes_effects_and_music_under_their_resource_paths()
    {
        var written = new SoundStep(Recipes, "tool-1").Run(context);

        Assert.Equal(3, written);
        Assert.Equal(1, WavFile.Parse(File.ReadAllBytes(Output("Audios/SFXs/ding"))).Channels);
        Assert.True(File.Exists(Output("Audios/SFXs/dong")));
        Assert.Equal(2, WavFile.Parse(File.ReadAllBytes(Output("Audios/BGMs/tune"))).Channels);
    }

    [Fact]
    public void A_second_run_with_the_same_tool_writes_nothing()
    {
        new SoundStep(Recipes, "tool-1").Run(context);
        var stamp = File.GetLastWriteTimeUtc(Output("Audios/SFXs/ding"));

        Assert.Equal(0, new SoundStep(Recipes, "tool-1").Run(context));
        // The zero count alone would not show a file rewritten without being counted; the
        // unchanged write time does.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Output("Audios/SFXs/ding")));
    }

    [Fact]
    public void A_missing_or_altered_output_is_made_again_on_its_own()
    {
        new SoundStep(Recipes, "tool-1").Run(context);
        var original = File.ReadAllBytes(Output("Audios/SFXs/ding"));
        File.Delete(Output("Audios/SFXs/dong"));
        // The file still exists but holds the wrong bytes, so checking for existence alone would
        // miss it. With dong deleted, two files are due and tune is left as it is.
        File.WriteAllBytes(Output("Audios/SFXs/ding"), [1, 2, 3]);

        Assert.Equal(2, new SoundStep(Recipes, "tool-1").Run(context));
        Assert.Equal(original, File.ReadAllBytes(Output("Audios/SFXs/ding")));
        Assert.True(File.Exists(Output("Audios/SFXs/dong")));
    }

    [Fact]
    public void A_changed_tool_renders_again_but_only_rewrites_sounds_that_changed()
    {
        new SoundStep(Recipes, "tool-1").Run(context);

        var untouched = File.GetLastWriteTimeUtc(Output("Audios/SFXs/dong"));
        var before = File.ReadAllBytes(Output("Audios/SFXs/ding"));

        // Only ding gets a new pitch. The new tool string makes the step render again, yet dong
        // and tune come out with the same bytes and are not rewritten, so the count is 1.
        SoundRecipe[] retuned = [Beep("ding", 990), Recipes[1], Recipes[2]];
        Assert.Equal(1, new SoundStep(retuned, "tool-2").Run(context));
        Assert.NotEqual(before, File.ReadAllBytes(Output("Audios/SFXs/ding")));
        Assert.Equal(untouched, File.GetLastWriteTimeUtc(Output("Audios/SFXs/dong")));
        Assert.Equal(0, new SoundStep(retuned, "tool-2").Run(context));
    }

    [Fact]
    public void A_retired_recipe_takes_its_file_with_it()
    {
        new SoundStep(Recipes, "tool-1").Run(context);

        new SoundStep([Recipes[0], Recipes[2]], "tool-2").Run(context);

        Assert.False(File.Exists(Output("Audios/SFXs/dong")));
        Assert.True(File.Exists(Output("Audios/SFXs/ding")));
    }

    [Fact]
    public void A_damaged_stamp_costs_a_render_but_no_failure()
    {
        new SoundStep(Recipes, "tool-1").Run(context);
        // The sounds themselves stay intact, so rendering them again yields the bytes already on
        // disk and nothing is written.
        foreach (var stamp in Directory.GetFiles(context.OutputRoot, "*.json"))
            File.WriteAllText(stamp, "{ not json");

        Assert.Equal(0, new SoundStep(Recipes, "tool-1").Run(context));
        Assert.Equal(0, new SoundStep(Recipes, "tool-1").Run(context));
    }
}
