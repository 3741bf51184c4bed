namespace Crumbquest.Engine.Scenes;

/// <summary>A set of root objects loaded together and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    internal bool IsLoaded { get; set; }

    internal IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => HierarchyLists.Remove(roots, obj);

    internal int RootIndexOf(GameObject obj) => HierarchyLists.IndexOf(roots, obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        HierarchyLists.Remove(roots, obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene({Name})";
}
