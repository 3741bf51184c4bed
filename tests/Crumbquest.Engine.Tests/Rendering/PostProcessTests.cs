/*
 * Drives the PostProcess component and checks the amounts it writes into the features of
 * RendererData.Shared. The fields hold those feature objects, so a test can set an amount
 * directly, act through the component, and read the result back. PostProcess clears grey-scale and
 * vignette when it is created and when the application quits, but leaves film grain as it was.
 * Setup order therefore matters: starting amounts for the first two must be written after the
 * component is spawned.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class PostProcessTests
{
    private readonly TestHost host = new();
    private readonly GrayscaleFeature grey = RendererData.Shared.GetFeature<GrayscaleFeature>()!;
    private readonly VignetteFeature vignette = RendererData.Shared.GetFeature<VignetteFeature>()!;
    private readonly FilmGrainFeature grain = RendererData.Shared.GetFeature<FilmGrainFeature>()!;

    /// <summary>
    /// Expected grey and vignette amounts after one operation, starting from 0.3 and 0.2.
    /// SetVignette(0.7), for instance, leaves grey at 0.3 and moves vignette to 0.7.
    /// </summary>
    public static TheoryData<string, float, float> Operations() => new()
    {
        { "SetGrayscale(0.4)", 0.4f, 0.2f },
        { "SetVignette(0.7)", 0.3f, 0.7f },
        { "SetFilmGrain(0.9)", 0.3f, 0.2f },
        { "Clear()", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operations_set_their_own_amount_and_leave_the_film_grain_alone(string operation, float greyAfter, float vignetteAfter)
    {
        grain.Amount = 0.25f;
        // Spawning zeroes grey and vignette, so their starting amounts follow it. Grain can be set
        // earlier because creation does not touch it.
        var post = host.Spawn<PostProcess>();
        grey.Amount = 0.3f;
        vignette.Amount = 0.2f;

        switch (operation)
        {
            case "SetGrayscale(0.4)": post.SetGrayscale(0.4f); break;
            case "SetVignette(0.7)": post.SetVignette(0.7f); break;
            case "SetFilmGrain(0.9)": post.SetFilmGrain(0.9f); break;
            case "Clear()": post.Clear(); break;
        }

        Assert.Equal((greyAfter, vignetteAfter, 0.25f), (grey.Amount, vignette.Amount, grain.Amount));
    }

    [Fact]
    public void Creating_one_turns_off_what_the_last_scene_left_on()
    {
        grey.Amount = 1f;
        vignette.Amount = 0.7f;
        grain.Amount = 0.25f;

        var post = host.Spawn<PostProcess>();

        Assert.Same(grey, post.GrayscaleFeature);
        Assert.Same(vignette, post.VignetteFeature);
        Assert.Equal((0f, 0f, 0.25f), (grey.Amount, vignette.Amount, grain.Amount));
    }

    [Fact]
    public void Quitting_turns_the_effects_off_but_a_destroyed_one_no_longer_listens()
    {
        var post = host.Spawn<PostProcess>();
        post.SetGrayscale(1f);
        post.SetVignette(0.7f);

        Application.NotifyQuit();

        Assert.Equal((0f, 0f), (grey.Amount, vignette.Amount));

        // The reset replaces RendererData.Shared, so the grey field now points at a feature of the
        // old renderer and the current one has to be fetched again.
        World.Reset(host.Clock);
        var grey2 = RendererData.Shared.GetFeature<GrayscaleFeature>()!;
        var gone = new GameObject("post").AddComponent<PostProcess>();
        EngineObject.Destroy(gone.GameObject);
        // The step lets the destruction finish before the quit is announced.
        World.Current.Step();
        // A non-zero amount makes a leftover quit handler visible, since it would put this back to
        // 0.
        grey2.Amount = 0.5f;

        Application.NotifyQuit();

        Assert.Equal(0.5f, grey2.Amount);
    }

    [Fact]
    public void The_death_fade_ends_fully_grey_with_the_vignette_at_seven_tenths_and_both_passes_queued()
    {
        var post = host.Spawn<PostProcess>();
        var camera = host.Spawn<Camera>();
        var value = 0f;
        Tween.To(() => value, v =>
        {
            value = v;
            post.SetFilmGrain(v);
            post.SetGrayscale(v);
            post.SetVignette(v * 0.7f);
        }, 1f, 2f);

        // Runs half a second past the two-second tween, so the setter has received its end value
        // of 1 and the vignette 1 * 0.7.
        host.StepSeconds(2.5f);

        Assert.Equal(1f, grey.Amount);
        Assert.Equal(0.7f, vignette.Amount, 1e-6f);
        var passes = new List<FullScreenPass>();
        RendererData.Shared.CollectPasses(camera, passes);
        // No film grain pass is queued, although the tween called SetFilmGrain at every update.
        Assert.Equal([ShaderNames.Grayscale, ShaderNames.Vignette], passes.Select(p => p.Material.ShaderName));
    }

    [Fact]
    public void Without_the_features_it_says_what_is_missing()
    {
        RendererData.Shared = new RendererData().AddFeature(new VignetteFeature());

        var error = Assert.Throws<InvalidOperationException>(() => host.Spawn<PostProcess>());

        Assert.Contains("grey-scale", error.Message, StringComparison.Ordinal);
    }
}
