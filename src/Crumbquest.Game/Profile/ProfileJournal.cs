using System.Text.Json;

namespace Game;

/// <summary>
/// The commit record of a change to both profile stores. The new content of both files is written to
/// the journal, flushed and renamed into place before either store is touched; the journal is deleted
/// once both stores hold it. A journal found at start-up therefore belongs to a commit that was cut
/// off, and writing its content into the stores again finishes that commit. A kill before the journal
/// is in place leaves both stores as they were. Either way the profile holds a whole operation.
/// </summary>
/// <remarks>
/// The file is one JSON object: each member is named after a store's file and holds that file's
/// exact bytes in base64, so that finishing the commit writes what the commit would have written.
/// </remarks>
internal static class ProfileJournal
{
    public const string FileName = "profile.journal";

    /// <summary>Room for both stores at their largest, in base64.</summary>
    private const int MaxBytes = 4 * StoreFile.MaxBytes;

    /// <summary>Writes the journal of a commit and makes it durable.</summary>
    public static void Write(string path, IReadOnlyList<(string FileName, ReadOnlyMemory<byte> Content)> files) =>
        DurableFile.Replace(path, StoreJson.WriteObject(files, static (writer, files) =>
        {
            foreach (var (fileName, content) in files)
                writer.WriteBase64String(fileName, content.Span);
        }));

    /// <summary>The content of each store named in the journal, by file name.</summary>
    /// <exception cref="StoreFormatException">The journal is not one this game wrote.</exception>
    public static Dictionary<string, byte[]> Read(string path)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        StoreJson.ReadObject(DurableFile.ReadBounded(path, MaxBytes), 2, "the profile journal", "journal", property =>
        {
            if (property.Value.ValueKind != JsonValueKind.String || !property.Value.TryGetBytesFromBase64(out var content))
                throw new StoreFormatException($"the profile journal's entry {property.Name} is not base64");
            return files.TryAdd(property.Name, content);
        });
        return files;
    }
}
