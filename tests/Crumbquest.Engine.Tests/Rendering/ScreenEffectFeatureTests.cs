/*
 * Checks how RendererData turns its features into the list of full screen passes for one camera. A
 * feature holds an amount, a material and an insertion event; CollectPasses asks for the passes of
 * those that are switched on, writes the amount into the material and sorts the passes by event.
 * The caller owns the list and hands it in, and each call replaces its contents. The tests look at
 * that list and at the materials in it, without drawing anything.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class ScreenEffectFeatureTests
{
    private readonly TestHost host = new();
    private readonly List<FullScreenPass> queue = [];

    /// <summary>
    /// Six amounts for each of three effects. NaN counts as off, as comparing it with zero yields
    /// false, and 1e-6 shows that there is no lower threshold above zero.
    /// </summary>
    public static TheoryData<string, float, bool> Amounts()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var feature in new[] { "grayscale", "vignette", "film grain" })
        {
            data.Add(feature, 0f, false);
            data.Add(feature, -0.5f, false);
            data.Add(feature, float.NaN, false);
            data.Add(feature, 1e-6f, true);
            data.Add(feature, 0.5f, true);
            data.Add(feature, 1f, true);
        }
        return data;
    }

    /// <summary>
    /// Grey-scale and vignette share the label "GrayscalePass", so the shader name is what tells
    /// their passes apart.
    /// </summary>
    private static (BlitFeature Feature, string Label, string Shader) Make(string which) => which switch
    {
        "grayscale" => (new GrayscaleFeature(), "GrayscalePass", ShaderNames.Grayscale),
        "vignette" => (new VignetteFeature(), "GrayscalePass", ShaderNames.Vignette),
        "film grain" => (new FilmGrainFeature(), "FilmGrainPass", ShaderNames.FilmGrain),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_feature_queues_its_pass_only_while_its_amount_is_above_zero(string which, float amount, bool queued)
    {
        var (feature, label, shader) = Make(which);
        var renderer = new RendererData().AddFeature(feature);
        feature.Amount = amount;

        renderer.CollectPasses(host.Spawn<Camera>(), queue);

        Assert.Equal(queued, feature.IsApplied);
        if (!queued)
        {
            Assert.Empty(queue);
            // Nothing of the frame is touched for an effect that is off.
            Assert.False(feature.MaterialToBlit.HasFloat(ShaderNames.AmountProperty));
            return;
        }
        var pass = Assert.Single(queue);
        Assert.Equal(label, pass.Label);
        Assert.Same(feature.MaterialToBlit, pass.Material);
        Assert.Equal(shader, pass.Material.ShaderName);
        // The amount reaches the material during CollectPasses, not when Amount is assigned, which
        // is why the switched-off case above finds no such parameter.
        Assert.Equal(amount, pass.Material.GetFloat(ShaderNames.AmountProperty));
    }

    [Fact]
    public void The_pass_is_made_once_and_handed_each_cameras_target()
    {
        var feature = new GrayscaleFeature { Amount = 0.3f };
        var renderer = new RendererData().AddFeature(feature);
        var screen = host.Spawn<Camera>("screen");
        var preview = host.Spawn<Camera>("preview");
        var texture = new RenderTexture(64, 32);
        preview.TargetTexture = texture;

        renderer.CollectPasses(screen, queue);
        var first = Assert.Single(queue);
        Assert.Null(first.ColorTarget);

        renderer.CollectPasses(preview, queue);
        // The second call emptied the queue and put the same pass object back. Its ColorTarget is
        // overwritten, so a pass describes the camera it was last collected for.
        Assert.Same(first, Assert.Single(queue));
        Assert.Same(texture, first.ColorTarget);
    }

    [Fact]
    public void The_default_renderer_hands_the_backend_nothing_until_an_effect_is_on()
    {
        var camera = host.Spawn<Camera>();
        var renderer = RendererData.Shared;
        // A leftover entry proves that CollectPasses clears the list even when it has nothing to
        // add.
        queue.Add(new GrayscalePass("stale", new Material("X")));

        renderer.CollectPasses(camera, queue);
        Assert.Empty(queue);

        renderer.GetFeature<GrayscaleFeature>()!.Amount = 1f;
        renderer.GetFeature<VignetteFeature>()!.Amount = 0.7f;
        renderer.GetFeature<FilmGrainFeature>()!.Amount = 0.2f;
        renderer.CollectPasses(camera, queue);

        // The shared renderer holds its features in the order grey-scale, vignette, film grain,
        // and with equal events the passes come out the same way.
        Assert.Equal(
            [("GrayscalePass", ShaderNames.Grayscale, 1f), ("GrayscalePass", ShaderNames.Vignette, 0.7f), ("FilmGrainPass", ShaderNames.FilmGrain, 0.2f)],
            queue.Select(p => (p.Label, p.Material.ShaderName, p.Material.GetFloat(ShaderNames.AmountProperty))));
    }

    [Fact]
    public void Passes_run_by_event_and_keep_feature_order_within_one()
    {
        var grey = new GrayscaleFeature { Amount = 1f };
        var vignette = new VignetteFeature { Amount = 1f, WhenToInsert = RenderPassEvent.BeforeRenderingPostProcessing };
        var grain = new FilmGrainFeature { Amount = 1f };
        var late = new GrayscaleFeature { Amount = 1f, WhenToInsert = RenderPassEvent.AfterRenderingPostProcessing };
        var renderer = new RendererData().AddFeature(grey).AddFeature(vignette).AddFeature(grain).AddFeature(late);

        renderer.CollectPasses(host.Spawn<Camera>(), queue);

        // Grey and grain keep their default event, which sorts after AfterRenderingPostProcessing.
        // So late overtakes both although it was added last, and grey stays ahead of grain.
        Assert.Equal([vignette.MaterialToBlit, late.MaterialToBlit, grey.MaterialToBlit, grain.MaterialToBlit], queue.Select(p => p.Material));
    }

    [Fact]
    public void An_inactive_feature_queues_nothing_and_a_feature_joins_a_renderer_once()
    {
        var feature = new VignetteFeature { Amount = 1f, IsActive = false };
        var renderer = new RendererData().AddFeature(feature);

        renderer.CollectPasses(host.Spawn<Camera>(), queue);

        Assert.Empty(queue);
        // Adding the same instance again throws, even though the feature is inactive.
        Assert.Throws<InvalidOperationException>(() => renderer.AddFeature(feature));
    }

    [Fact]
    public void A_fresh_world_starts_with_every_effect_off()
    {
        RendererData.Shared.GetFeature<GrayscaleFeature>()!.Amount = 1f;
        // Kept to show that the reset installs a new renderer instead of clearing the amounts of
        // the old one.
        var before = RendererData.Shared;

        World.Reset();

        Assert.NotSame(before, RendererData.Shared);
        Assert.All(RendererData.Shared.Features, f => Assert.False(((BlitFeature)f).IsApplied));
    }
}
