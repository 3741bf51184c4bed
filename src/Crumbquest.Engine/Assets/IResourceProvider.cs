namespace Crumbquest.Engine.Assets;

/// <summary>
/// A source of resources by path ("Prefabs/Enemies/Enemy5", "DataTableBinary/WaveTable").
/// Paths use forward slashes and carry no extension.
/// </summary>
public interface IResourceProvider
{
    /// <summary>Loads the resource at <paramref name="path"/>, or returns null when this provider has none.</summary>
    object? Load(string path);

    /// <summary>Lists the paths of every resource directly or indirectly under <paramref name="folder"/>, in a stable order.</summary>
    IEnumerable<string> List(string folder);
}
