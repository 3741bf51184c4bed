using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using Crumbquest.Tools.Audio.Recipes;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Audio;

/// <summary>
/// The content step that renders every sound recipe into "Audios/SFXs/{name}.wav" and
/// "Audios/BGMs/{name}.wav" under the generated Resources folder.
/// </summary>
/// <remarks>
/// The recipes are code, so they change exactly when this tool's assembly does. A stamp file next to
/// the Resources folder records the assembly's build identity and the hash of every file written.
/// While the identity is the same and every file still matches its hash, nothing is rendered; a
/// missing or altered file is rendered again on its own. After a change of the tool everything is
/// rendered (in parallel), but only files whose bytes differ are written, so what copies the
/// resources onward sees only real changes.
/// </remarks>
internal sealed class SoundStep : IContentStep
{
    /// <summary>Bump to force a full render without a code change (e.g. after changing the output format).</summary>
    private const int FormatVersion = 1;

    private const string StampFileName = ".sounds.stamp.json";

    private readonly IReadOnlyList<SoundRecipe> recipes;
    private readonly string toolIdentity;

    public SoundStep()
        : this(SoundBook.All, $"{typeof(SoundStep).Assembly.ManifestModule.ModuleVersionId:N}/{FormatVersion}")
    {
    }

    /// <summary>For tests: a chosen recipe set and tool identity.</summary>
    public SoundStep(IReadOnlyList<SoundRecipe> recipes, string toolIdentity)
    {
        this.recipes = recipes;
        this.toolIdentity = toolIdentity;
    }

    public string Name => "sounds";

    public int Run(ContentContext context)
    {
        var stampPath = Path.Combine(context.OutputRoot, StampFileName);
        var stamp = Stamp.Read(stampPath);
        var sameTool = stamp?.Tool == toolIdentity;

        var pending = recipes.Where(r => !sameTool || !IsUpToDate(context, r, stamp!)).ToList();
        var hashes = new ConcurrentDictionary<string, string>(sameTool ? stamp!.Files : []);
        var written = 0;
        // Longest first and one at a time per worker, so the music loops never queue behind each other.
        var work = Partitioner.Create(pending.OrderBy(r => r.Kind == SoundKind.Music ? 0 : 1).ToList(), loadBalance: true);
        Parallel.ForEach(work, recipe =>
        {
            var bytes = WavWriter.Encode(SoundRenderer.Render(recipe));
            var path = OutputPath(context, recipe);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                WriteAtomically(path, bytes);
                Interlocked.Increment(ref written);
            }
            hashes[recipe.ResourcePath] = Hash(bytes);
        });

        RemoveRetired(context, stamp, recipes);
        var current = recipes.ToDictionary(r => r.ResourcePath, r => hashes[r.ResourcePath]);
        if (!sameTool || pending.Count > 0 || stamp!.Files.Count != current.Count)
            new Stamp(toolIdentity, current).Write(stampPath);
        return written;
    }

    public static string OutputPath(ContentContext context, SoundRecipe recipe) =>
        Path.Combine(context.ResourcesRoot, recipe.ResourcePath + ".wav");

    private static bool IsUpToDate(ContentContext context, SoundRecipe recipe, Stamp stamp)
    {
        var path = OutputPath(context, recipe);
        return stamp.Files.TryGetValue(recipe.ResourcePath, out var hash) && File.Exists(path) && Hash(File.ReadAllBytes(path)) == hash;
    }

    // A sound whose recipe was removed leaves its old file behind; only files this step wrote are removed.
    private static void RemoveRetired(ContentContext context, Stamp? stamp, IReadOnlyList<SoundRecipe> recipes)
    {
        if (stamp is null)
            return;
        var live = recipes.Select(r => r.ResourcePath).ToHashSet();
        foreach (var retired in stamp.Files.Keys.Where(k => !live.Contains(k)))
        {
            var path = Path.Combine(context.ResourcesRoot, retired + ".wav");
            if (File.Exists(path))
                File.Delete(path);
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private sealed record Stamp(string Tool, Dictionary<string, string> Files)
    {
        public static Stamp? Read(string path)
        {
            if (!File.Exists(path))
                return null;
            try
            {
                var stamp = JsonSerializer.Deserialize<Stamp>(File.ReadAllText(path));
                return stamp is { Tool: not null, Files: not null } ? stamp : null;
            }
            catch (JsonException)
            {
                return null; // a damaged stamp only costs a full render
            }
        }

        public void Write(string path)
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, path, overwrite: true);
        }
    }
}
