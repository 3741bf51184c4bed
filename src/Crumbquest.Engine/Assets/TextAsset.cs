using System.Text;

namespace Crumbquest.Engine.Assets;

/// <summary>Raw bytes loaded from the resource registry (table files, text sheets, manifests).</summary>
public sealed class TextAsset
{
    /// <summary>Wraps loaded bytes under the resource's name; the array is kept, not copied.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The resource's own name: the last segment of its path.</summary>
    public string Name { get; }

    /// <summary>The file's bytes as loaded, not copied: callers must not change them.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8; decoded again (and allocated) on every read.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);
}
