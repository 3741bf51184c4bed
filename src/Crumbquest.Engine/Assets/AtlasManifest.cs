using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crumbquest.Engine.Assets;

/// <summary>
/// The index of the packed sprite atlases ("Atlases/manifest.json"): which atlas page holds each sprite
/// and where. Pixel rectangles are in atlas pixels with the origin at the page's top-left corner (the
/// order of the PNG rows); everything that is placed in the world (offset, pivot) counts y up from the
/// bottom, as the renderer does.
/// </summary>
public sealed class AtlasManifest
{
    /// <summary>The format this reader understands; a manifest of another version is refused.</summary>
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private Dictionary<string, AtlasSprite>? byPath;

    /// <summary>The manifest format's version; reading refuses any but <see cref="CurrentVersion"/>.</summary>
    public required int Version { get; init; }

    /// <summary>
    /// The atlas pages, listed by <see cref="AtlasPage.Index"/>; <see cref="AtlasSprite.Atlas"/> points into this
    /// list.
    /// </summary>
    public required IReadOnlyList<AtlasPage> Atlases { get; init; }

    /// <summary>Every sprite of every page, each with a unique <see cref="AtlasSprite.Path"/>.</summary>
    public required IReadOnlyList<AtlasSprite> Sprites { get; init; }

    /// <summary>Finds a sprite by its resource path ("Sprites/Items/item_12").</summary>
    public bool TryGetSprite(string path, out AtlasSprite sprite)
    {
        byPath ??= Sprites.ToDictionary(s => s.Path, StringComparer.Ordinal);
        return byPath.TryGetValue(path, out sprite!);
    }

    /// <summary>Reads and checks a manifest. <paramref name="sourceName"/> names the file in error messages.</summary>
    /// <exception cref="AtlasManifestException">The text is not a valid manifest of <see cref="CurrentVersion"/>.</exception>
    public static AtlasManifest Parse(ReadOnlySpan<byte> utf8Json, string sourceName)
    {
        AtlasManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<AtlasManifest>(utf8Json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new AtlasManifestException($"{sourceName}: not a valid atlas manifest: {e.Message}");
        }
        if (manifest is null)
            throw new AtlasManifestException($"{sourceName}: the atlas manifest is empty (null)");
        manifest.Validate(sourceName);
        return manifest;
    }

    /// <inheritdoc cref="Parse(ReadOnlySpan{byte}, string)"/>
    public static AtlasManifest Parse(string json, string sourceName) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(json), sourceName);

    /// <summary>The manifest as UTF-8 JSON, in the form <see cref="Parse(ReadOnlySpan{byte}, string)"/> reads.</summary>
    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, JsonOptions);

    private void Validate(string source)
    {
        if (Version != CurrentVersion)
            throw new AtlasManifestException($"{source}: manifest version {Version} is not the supported version {CurrentVersion}");
        for (var i = 0; i < Atlases.Count; i++)
        {
            var page = Atlases[i] ?? throw new AtlasManifestException($"{source}: atlas entry {i} is null");
            if (page.Index != i)
                throw new AtlasManifestException($"{source}: atlas entry {i} has index {page.Index}; pages must be listed in index order");
            if (string.IsNullOrEmpty(page.File) || page.File != Path.GetFileName(page.File) || page.File.Contains("..", StringComparison.Ordinal))
                throw new AtlasManifestException($"{source}: atlas {i} file '{page.File}' must be a plain file name");
            if (page.Width <= 0 || page.Height <= 0)
                throw new AtlasManifestException($"{source}: atlas {i} has a non-positive size {page.Width}x{page.Height}");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Sprites.Count; i++)
        {
            var sprite = Sprites[i] ?? throw new AtlasManifestException($"{source}: sprite entry {i} is null");
            if (string.IsNullOrEmpty(sprite.Path))
                throw new AtlasManifestException($"{source}: sprite entry {i} has no path");
            if (!seen.Add(sprite.Path))
                throw new AtlasManifestException($"{source}: sprite '{sprite.Path}' is listed twice");
            var fault = sprite.FindFault(Atlases);
            if (fault is not null)
                throw new AtlasManifestException($"{source}: sprite '{sprite.Path}': {fault}");
        }
    }
}

/// <summary>One atlas texture: <c>Atlases/{File}</c>.</summary>
public sealed record AtlasPage(int Index, string File, int Width, int Height);

/// <summary>One sprite in an atlas.</summary>
public sealed class AtlasSprite
{
    /// <summary>The resource path, the SVG's path under the art folder without extension.</summary>
    public required string Path { get; init; }

    /// <summary>Index of the atlas page that holds the pixels.</summary>
    public required int Atlas { get; init; }

    /// <summary>The stored (trimmed) pixels in the page, top-left origin.</summary>
    public required PixelRect Rect { get; init; }

    /// <summary>The sprite's full size in pixels before trimming (its own size: ÷ <see cref="PixelsPerUnit"/> gives units).</summary>
    public required PixelSize Size { get; init; }

    /// <summary>Where the stored pixels' bottom-left corner sits inside the full sprite, pixels, y up.</summary>
    public required PixelPoint Offset { get; init; }

    /// <summary>The pivot as a fraction of the full size, (0, 0) bottom-left, (1, 1) top-right.</summary>
    public required NormalizedPoint Pivot { get; init; }

    /// <summary>
    /// Pixels of the sprite per world unit; divides <see cref="Size"/> and <see cref="Offset"/> into units.
    /// Always more than 0.
    /// </summary>
    public required int PixelsPerUnit { get; init; }

    /// <summary>Nine-slice borders in pixels; all zero for a sprite that is not sliced.</summary>
    public required SpriteBorder Border { get; init; }

    internal string? FindFault(IReadOnlyList<AtlasPage> pages)
    {
        if (Atlas < 0 || Atlas >= pages.Count)
            return $"atlas index {Atlas} is not one of the {pages.Count} atlases";
        var page = pages[Atlas];
        if (Rect.Width <= 0 || Rect.Height <= 0 || Rect.X < 0 || Rect.Y < 0
            || Rect.X + Rect.Width > page.Width || Rect.Y + Rect.Height > page.Height)
            return $"rect {Rect} does not lie inside atlas {Atlas} ({page.Width}x{page.Height})";
        if (Offset.X < 0 || Offset.Y < 0 || Offset.X + Rect.Width > Size.Width || Offset.Y + Rect.Height > Size.Height)
            return $"stored pixels at {Offset} with {Rect.Width}x{Rect.Height} do not fit the size {Size.Width}x{Size.Height}";
        if (!float.IsFinite(Pivot.X) || !float.IsFinite(Pivot.Y))
            return "pivot is not a finite number";
        if (PixelsPerUnit <= 0)
            return $"pixels per unit {PixelsPerUnit} is not positive";
        if (Border.Left < 0 || Border.Top < 0 || Border.Right < 0 || Border.Bottom < 0
            || Border.Left + Border.Right > Size.Width || Border.Top + Border.Bottom > Size.Height)
            return $"border {Border} does not fit the size {Size.Width}x{Size.Height}";
        return null;
    }
}

/// <summary>A rectangle of whole pixels in an atlas page, origin at the page's top-left.</summary>
/// <param name="X">The left edge, pixels from the page's left.</param>
/// <param name="Y">The top edge, pixels from the page's top.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>A size in whole pixels.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct PixelSize(int Width, int Height);

/// <summary>A point in whole pixels; what it is measured from is said where it is used.</summary>
/// <param name="X">Pixels to the right.</param>
/// <param name="Y">Pixels along the axis its use names (up, for a sprite's offset).</param>
public readonly record struct PixelPoint(int X, int Y);

/// <summary>
/// A point as fractions of a size: (0, 0) bottom-left, (1, 1) top-right; values outside 0..1 lie outside.
/// </summary>
/// <param name="X">Fraction of the width from the left.</param>
/// <param name="Y">Fraction of the height from the bottom.</param>
public readonly record struct NormalizedPoint(float X, float Y);

/// <summary>Nine-slice insets in pixels from each edge of the full sprite.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>
    /// True when any border is more than 0, so the sprite draws as nine slices instead of one stretched quad.
    /// </summary>
    [JsonIgnore]
    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}

/// <summary>An atlas manifest that cannot be read; the message names the file and the fault.</summary>
public sealed class AtlasManifestException(string message) : Exception(message);
