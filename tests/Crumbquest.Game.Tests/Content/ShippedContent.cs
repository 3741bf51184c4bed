using Crumbquest.Engine.Testing;
using DataTables;

namespace Crumbquest.Game.Tests.Content;

/// <summary>
/// A fresh world that sees the content the build generated next to the test binaries, exactly as the
/// game sees it: the table files and sounds through the directory provider, the atlas sprites registered.
/// </summary>
internal static class ShippedContent
{
    public static string ResourcesFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static void Load()
    {
        _ = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(ResourcesFolder));
        var sprites = SpriteAtlases.RegisterAll(ResourcesFolder);
        Assert.True(sprites > 0, $"no atlas manifest under {ResourcesFolder}: the content build did not run");
    }

    /// <summary>
    /// Fails once, naming every reference that does not resolve and who asked for it, so that one run
    /// shows the whole list of what is missing.
    /// </summary>
    public static void AssertAllResolve(string kind, IEnumerable<(string Path, string AskedBy)> references, Func<string, bool> resolves)
    {
        var missing = references
            .Where(r => !resolves(r.Path))
            .GroupBy(r => r.Path, StringComparer.Ordinal)
            .Select(g => $"  {g.Key}  (asked for by {string.Join("; ", g.Select(r => r.AskedBy).Distinct())})")
            .ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} {kind} missing:\n{string.Join("\n", missing)}");
    }
}
