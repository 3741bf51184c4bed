/*
 * Runs the atlas build as a content step that skips itself when its outputs are current. Run
 * discovers the sources, hashes them and asks IsUpToDate, and calls AtlasBuilder when the answer
 * is no. Outputs are then written in a fixed order, pages, manifest and last the stamp, because
 * the stamp is what lets a later run skip the work.
 */
using System.Security.Cryptography;
using System.Text;
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Atlas;

/// <summary>
/// Turns every SVG under assets/art into the atlas pages and manifest under Resources/Atlases. The inputs
/// (every SVG's path and bytes, and this tool's build) are hashed into a stamp; while the stamp and the
/// outputs are in place, nothing is redone.
/// </summary>
internal sealed class AtlasStep : IContentStep
{
    // Bump when the output changes for the same inputs without a change to this assembly.
    private const string FormatTag = "atlas-step-1";

    public string Name => "atlases";

    /// <summary>
    /// Returns the number of files written, the pages plus the manifest, or 0 when nothing had to
    /// be redone. The stamp is not counted.
    /// </summary>
    public int Run(ContentContext context)
    {
        var artRoot = Path.Combine(context.RepoRoot, "assets", "art");
        var outDir = Path.Combine(context.ResourcesRoot, "Atlases");
        var stampFile = Path.Combine(context.OutputRoot, "stamps", "atlases.sha256");
        var sources = SpriteSource.Discover(artRoot);
        var stamp = HashInputs(sources);
        if (IsUpToDate(outDir, stampFile, stamp))
            return 0;

        var result = AtlasBuilder.Build(sources, artRoot);
        Directory.CreateDirectory(outDir);
        var written = 0;
        Parallel.For(0, result.Pages.Count, i =>
        {
            WriteAtomically(Path.Combine(outDir, AtlasLayout.PageFile(i)), PngCodec.Encode(result.Pages[i]));
            // Iterations run on several threads, so a plain increment could lose counts.
            Interlocked.Increment(ref written);
        });
        RemoveStalePages(outDir, result.Pages.Count);
        // The manifest follows the pages it names, so a new manifest is not put in place before
        // its pages exist.
        WriteAtomically(Path.Combine(outDir, AtlasLayout.ManifestFile), result.Manifest.ToJson());
        written++;
        Directory.CreateDirectory(Path.GetDirectoryName(stampFile)!);
        // A run that fails before this point records no new stamp, so changed inputs are built
        // again next time.
        File.WriteAllText(stampFile, stamp);
        return written;
    }

    /// <summary>
    /// The digest depends on the order of the sources as well as their content, so the same files
    /// listed differently give another stamp.
    /// </summary>
    public static string HashInputs(IReadOnlyList<SpriteSource> sources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormatTag));
        // The module version id changes with the compiled code, so a changed tool makes earlier
        // stamps stale.
        hash.AppendData(typeof(AtlasStep).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var source in sources)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(source.ResourcePath + "\n"));
            var bytes = File.ReadAllBytes(source.FilePath);
            // The length ahead of the bytes fixes where each file ends, so content shifted between
            // neighbouring files cannot feed the hash the same stream.
            hash.AppendData(BitConverter.GetBytes(bytes.LongLength));
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static bool IsUpToDate(string outDir, string stampFile, string stamp)
    {
        var manifestFile = Path.Combine(outDir, AtlasLayout.ManifestFile);
        if (!File.Exists(stampFile) || File.ReadAllText(stampFile) != stamp || !File.Exists(manifestFile))
            return false;
        try
        {
            var manifest = AtlasManifest.Parse(File.ReadAllBytes(manifestFile), manifestFile);
            return manifest.Atlases.All(page => File.Exists(Path.Combine(outDir, page.File)));
        }
        catch (AtlasManifestException)
        {
            // A manifest that cannot be parsed counts as out of date, so it is rebuilt instead of
            // stopping the step.
            return false;
        }
    }

    private static void RemoveStalePages(string outDir, int pageCount)
    {
        foreach (var file in Directory.EnumerateFiles(outDir, "atlas_*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // With two pages, atlas_0 and atlas_1 stay, while atlas_2 and a name such as atlas_old
            // are deleted.
            if (!int.TryParse(name.AsSpan("atlas_".Length), out var index) || index >= pageCount)
                File.Delete(file);
        }
    }

    /// <summary>
    /// The bytes go to a temporary file beside the target and are then moved over it, so a write
    /// that fails halfway leaves the earlier file as it was.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
