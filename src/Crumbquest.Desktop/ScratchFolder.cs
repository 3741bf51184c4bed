namespace Crumbquest.Desktop;

/// <summary>
/// A data folder of its own for a run that plays with sample data (the bot, the gallery), created
/// empty under the temporary folder and deleted with everything in it when disposed.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    private ScratchFolder(string path) => Path = path;

    public string Path { get; }

    public static ScratchFolder Create() => new(Directory.CreateTempSubdirectory("crumbquest-scratch-").FullName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Something still holds a file (a crashed child, a virus scanner): the temporary folder's owner cleans up.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
