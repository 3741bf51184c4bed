using Crumbquest.Engine;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Named sample screens for looking at what we build: `crumbquest --gallery NAME` opens one,
/// `--gallery list` prints the names. Each sample builds a scene from scratch with sample data.
/// </summary>
internal static class GallerySamples
{
    private static readonly SortedDictionary<string, (string About, Action<Scene> Build)> samples = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => samples.Keys;

    public static void Add(string name, string about, Action<Scene> build)
    {
        if (!samples.TryAdd(name, (about, build)))
            throw new InvalidOperationException($"two gallery samples are named '{name}'");
    }

    public static bool TryGet(string name, out string about, out Action<Scene> build)
    {
        if (samples.TryGetValue(name, out var entry))
        {
            about = entry.About;
            build = entry.Build;
            return true;
        }
        about = string.Empty;
        build = static _ => { };
        return false;
    }

    /// <summary>The scene name under which a sample is registered.</summary>
    public static string SceneName(string sample) => "Gallery/" + sample;

    /// <summary>Registers every sample as a scene.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        foreach (var (name, entry) in samples)
            scenes.Register(SceneName(name), entry.Build);
    }

    public static void PrintList(TextWriter output)
    {
        foreach (var (name, entry) in samples)
            output.WriteLine($"{name}\t{entry.About}");
    }
}
