namespace Crumbquest.Engine.Animation;

/// <summary>
/// Paths of names from an animator's object down to the object a track drives: "" is the object itself,
/// "Body/Shadow" its child Body's child Shadow. Resolving does not allocate, so rebinding pooled objects is free.
/// </summary>
internal static class ChildPath
{
    public static void Validate(string path, string paramName)
    {
        ArgumentNullException.ThrowIfNull(path, paramName);
        if (path.Length == 0)
            return;
        if (path[0] == '/' || path[^1] == '/' || path.Contains("//", StringComparison.Ordinal))
            throw new ArgumentException($"'{path}' is not a path of child names separated by '/'", paramName);
    }

    /// <summary>The transform at the path below <paramref name="root"/> (inactive children included), or null.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        var node = root;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            Transform? next = null;
            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (name.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            node = next;
        }
        return node;
    }
}
