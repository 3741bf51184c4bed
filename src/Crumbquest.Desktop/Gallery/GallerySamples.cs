
namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Named sample screens for looking at what we build: `crumbquest --gallery NAME` opens one,
/// `--gallery list` prints the names. Each sample builds a scene from scratch with sample data.
/// </summary>
internal static class GallerySamples
{
    private static readonly SortedDictionary<string, (string About, Action<Scene> Build)> samples = new(StringComparer.Ordinal);
    private static readonly HashSet<string> selfEnding = new(StringComparer.Ordinal);
    private static readonly HashSet<string> heavySamples = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => samples.Keys;

    /// <summary>
    /// True when nobody is there to close the window (a headless run): a sample that comes to an end
    /// (<see cref="EndsByItself"/>) then ends the process.
    /// </summary>
    public static bool QuitWhenDone { get; set; }

    /// <param name="endsByItself">The sample finishes on its own and quits when <see cref="QuitWhenDone"/>.</param>
    /// <param name="heavy">
    /// The sample holds a stress load that takes minutes to build in an unoptimised build: the headless
    /// sample test skips it, and the benchmarks play the same load in Release.
    /// </param>
    public static void Add(string name, string about, Action<Scene> build, bool endsByItself = false, bool heavy = false)
    {
        if (!samples.TryAdd(name, (about, build)))
            throw new InvalidOperationException($"two gallery samples are named '{name}'");
        if (endsByItself)
            selfEnding.Add(name);
        if (heavy)
            heavySamples.Add(name);
    }

    /// <summary>True for a sample that holds a stress load (see <see cref="Add"/>).</summary>
    public static bool IsHeavy(string name) => heavySamples.Contains(name);

    /// <summary>True for a sample that comes to an end by itself rather than showing a still screen.</summary>
    public static bool EndsByItself(string name) => selfEnding.Contains(name);

    /// <summary>What a sample shows, for the window's title; empty for an unknown name.</summary>
    public static string About(string name) => samples.TryGetValue(name, out var entry) ? entry.About : string.Empty;

    /// <summary>The scene name under which a sample is registered.</summary>
    public static string SceneName(string sample) => "Gallery/" + sample;

    /// <summary>Registers every sample as a scene.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        foreach (var (name, entry) in samples)
            scenes.Register(SceneName(name), entry.Build);
    }

    /// <summary>The sample names, one per line.</summary>
    public static void PrintList(TextWriter output)
    {
        foreach (var name in samples.Keys)
            output.WriteLine(name);
    }
}
