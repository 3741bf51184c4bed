namespace Crumbquest.Engine.Assets;

/// <summary>
/// Serves files under a root folder as <see cref="TextAsset"/>s. "A/B" resolves to "root/A/B" or to
/// "root/A/B.*" (the first match in ordinal order), so generated files may keep their extensions.
/// Paths that try to leave the root are refused.
/// </summary>
public sealed class DirectoryResourceProvider : IResourceProvider
{
    private readonly string root;

    /// <summary>
    /// Serves the files under <paramref name="root"/>, made absolute now; the folder need not exist yet (then nothing
    /// loads).
    /// </summary>
    public DirectoryResourceProvider(string root)
    {
        this.root = Path.GetFullPath(root);
    }

    private readonly Dictionary<string, Func<string, byte[], object>> loaders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".wav"] = (name, bytes) => WavReader.Read(name, bytes),
    };

    /// <summary>Decodes files with this extension (".wav") into objects instead of raw text assets.</summary>
    internal void AddLoader(string extension, Func<string, byte[], object> load) => loaders[extension] = load;

    /// <summary>
    /// The file at "root/path" or "root/path.*" as a <see cref="TextAsset"/> (or decoded, for a registered extension
    /// such as ".wav"); null when no file matches or the path leaves the root. Reads the file on every call.
    /// </summary>
    public object? Load(string path)
    {
        var file = Resolve(path);
        if (file is null)
            return null;
        var name = ResourcePath.NameOf(path);
        var bytes = File.ReadAllBytes(file);
        return loaders.TryGetValue(Path.GetExtension(file), out var load) ? load(name, bytes) : new TextAsset(name, bytes);
    }

    /// <summary>
    /// The resource paths of every file under <paramref name="folder"/>, subfolders included: relative to the root,
    /// slash-separated, without extension, in ordinal order; empty when the folder is missing.
    /// </summary>
    public IEnumerable<string> List(string folder)
    {
        var dir = ToFullPath(folder);
        if (dir is null || !Directory.Exists(dir))
            return [];
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var dot = relative.LastIndexOf('.');
            var slash = relative.LastIndexOf('/');
            paths.Add(dot > slash ? relative[..dot] : relative);
        }
        return paths;
    }

    private string? Resolve(string path)
    {
        var full = ToFullPath(path);
        if (full is null)
            return null;
        if (File.Exists(full))
            return full;
        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir))
            return null;
        var name = Path.GetFileName(full);
        string? best = null;
        foreach (var candidate in Directory.EnumerateFiles(dir, name + ".*"))
        {
            if (best is null || string.CompareOrdinal(candidate, best) < 0)
                best = candidate;
        }
        return best;
    }

    private string? ToFullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(root, path));
        var inside = full.Equals(root, StringComparison.Ordinal)
            || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? full : null;
    }
}
