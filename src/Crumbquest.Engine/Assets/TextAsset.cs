using System.Text;

namespace Crumbquest.Engine.Assets;

/// <summary>Raw bytes loaded from the resource registry (table files, text sheets, manifests).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The resource's own name: the last segment of its path.</summary>
    public string Name { get; }

    public byte[] Bytes { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);
}
