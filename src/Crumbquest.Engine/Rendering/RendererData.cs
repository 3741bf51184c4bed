namespace Crumbquest.Engine.Rendering;

/// <summary>
/// The renderer's settings, shared by every camera and scene: its features in the order they run.
/// Like an asset it outlives scene loads, so what a feature holds (an effect's amount) stays until
/// someone changes it; <see cref="PostProcess"/> turns the effects off when a scene creates it.
/// A fresh world starts from <see cref="CreateDefault"/>.
/// </summary>
public sealed class RendererData
{
    private readonly List<RendererFeature> features = [];

    static RendererData() => World.OnReset(() => Shared = CreateDefault());

    /// <summary>The renderer every camera draws through.</summary>
    public static RendererData Shared { get; set; } = CreateDefault();

    /// <summary>The game's renderer: grey-scale, vignette and film grain, all off.</summary>
    internal static RendererData CreateDefault() => new RendererData()
        .AddFeature(new GrayscaleFeature())
        .AddFeature(new VignetteFeature())
        .AddFeature(new FilmGrainFeature());

    internal IReadOnlyList<RendererFeature> Features => features;

    /// <summary>Adds a feature after the others and creates it.</summary>
    internal RendererData AddFeature(RendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (features.Contains(feature))
            throw new InvalidOperationException($"the renderer already has this {feature.GetType().Name}");
        feature.EnsureCreated();
        features.Add(feature);
        return this;
    }

    /// <summary>The first feature of a type, or null.</summary>
    public T? GetFeature<T>() where T : RendererFeature
    {
        foreach (var f in features)
            if (f is T t)
                return t;
        return null;
    }

    /// <summary>
    /// The passes of one camera's frame, into a list the caller owns: every active feature queues
    /// what it needs, then the passes are ordered by their event, keeping feature order within one.
    /// An empty list means the camera draws straight into its target.
    /// </summary>
    public void CollectPasses(Camera camera, List<FullScreenPass> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        into.Clear();
        for (var i = 0; i < features.Count; i++)
            if (features[i].IsActive)
                features[i].AddRenderPasses(camera, into);
        // A stable insertion sort: the list is a handful long and must keep feature order on ties.
        for (var i = 1; i < into.Count; i++)
        {
            var pass = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].Event > pass.Event; j--)
                into[j + 1] = into[j];
            into[j + 1] = pass;
        }
    }
}
