namespace DataTables;

/// <summary>Where the game finds its table files.</summary>
public static class DataTableSettings
{
    /// <summary>The resource folder that holds every table file.</summary>
    public const string RuntimeBinaryPath = "DataTableBinary";

    /// <summary>Replaces each backslash in a path with the platform's directory separator.</summary>
    public static string ToPlatformPath(string path) => path.Replace('\\', Path.DirectorySeparatorChar);
}
