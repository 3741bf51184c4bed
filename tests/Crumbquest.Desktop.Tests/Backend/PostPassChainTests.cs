/*
 * Checks which render targets PostPassChain uses for a frame and in what order it applies the
 * effects. RecordingTargets replaces the graphics calls with a text log, and the tests compare
 * that log with the expected steps. The effect amounts come from the shared RendererData, so a
 * test sets those it depends on before calling Begin.
 */
using Crumbquest.Desktop.Backend;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class PostPassChainTests
{
    private readonly TestHost host = new();
    private readonly RecordingTargets targets = new();
    private readonly PostPassChain chain;

    public PostPassChainTests() => chain = new PostPassChain(targets);

    /// <summary>
    /// Each row gives the three amounts and the expected steps. With all effects on, the copies
    /// alternate between targets 0 and 1, so a pass does not read the target it writes, and the
    /// last goes to the final one; with none on, the world is drawn there directly.
    /// </summary>
    public static TheoryData<float, float, float, string[]> Frames() => new()
    {
        { 0f, 0f, 0f, ["begin final", "end final"] },
        { 0f, 0.7f, 0f, ["begin 0", "end 0", "Vignette 0→final"] },
        { 1f, 0.7f, 0f, ["begin 0", "end 0", "Grayscale 0→1", "Vignette 1→final"] },
        { 1f, 0.7f, 0.3f, ["begin 0", "end 0", "Grayscale 0→1", "Vignette 1→0", "FilmGrain 0→final"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Only_effects_that_are_on_cost_a_copy_of_the_frame(float grey, float vignette, float grain, string[] expected)
    {
        var renderer = RendererData.Shared;
        renderer.GetFeature<GrayscaleFeature>()!.Amount = grey;
        renderer.GetFeature<VignetteFeature>()!.Amount = vignette;
        renderer.GetFeature<FilmGrainFeature>()!.Amount = grain;

        chain.Begin(host.Spawn<Camera>());
        // Marks the moment of drawing; index 1 in the log puts it right after the first begin
        // step.
        targets.Log.Add("world");
        chain.End();

        Assert.Equal(expected, targets.Log.Where(l => l != "world"));
        // The world is drawn into whatever Begin chose, before any copy.
        Assert.Equal(1, targets.Log.IndexOf("world"));
    }

    [Fact]
    public void Without_a_camera_the_screen_is_drawn_directly()
    {
        // An effect is switched on so that only the missing camera can explain the direct drawing.
        RendererData.Shared.GetFeature<GrayscaleFeature>()!.Amount = 1f;

        chain.Begin(null);
        chain.End();

        Assert.Equal(["begin final", "end final"], targets.Log);
    }

    [Fact]
    public void A_frame_must_begin_before_it_ends_and_cannot_begin_twice()
    {
        var camera = host.Spawn<Camera>();
        Assert.Throws<InvalidOperationException>(chain.End);

        chain.Begin(camera);
        // The refused second Begin must leave the open frame intact: End still succeeds after it,
        // and a new frame can follow.
        Assert.Throws<InvalidOperationException>(() => chain.Begin(camera));
        chain.End();
        chain.Begin(camera);
        chain.End();
    }

    private sealed class RecordingTargets : IPassTargets
    {
        public List<string> Log { get; } = [];

        public void BeginTarget(int target) => Log.Add($"begin {Name(target)}");

        public void EndTarget(int target) => Log.Add($"end {Name(target)}");

        public void Blit(int source, int destination, FullScreenPass pass) =>
            Log.Add($"{pass.Material.ShaderName} {Name(source)}→{Name(destination)}");

        /// <summary>
        /// Writes the final target as a word, so the expected steps do not depend on its number.
        /// </summary>
        private static string Name(int target) => target == IPassTargets.Final ? "final" : target.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
