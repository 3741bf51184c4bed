namespace Crumbquest.Engine.Text;

/// <summary>
/// The game's fonts, read from the "Fonts" folder next to the executable: the Korean face (which also
/// draws English) and the Japanese face, each with its bold face, sharing one glyph atlas. Each
/// text language gets a chain that falls back to the other face for characters its own lacks.
/// Faces are read on first use.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    internal const string KoreanRegularFile = "NotoSansKR-Regular-Subset.otf";
    internal const string KoreanBoldFile = "NotoSansKR-Bold-Subset.otf";
    internal const string JapaneseRegularFile = "NotoSansJP-Regular-Subset.otf";
    internal const string JapaneseBoldFile = "NotoSansJP-Bold-Subset.otf";

    private static readonly Lazy<FontLibrary> shared = new(() => new FontLibrary(DefaultFolder));

    private readonly string folder;
    private readonly Lazy<Typeface> korean;
    private readonly Lazy<Typeface> japanese;
    private readonly Lazy<Font> koreanFirst;
    private readonly Lazy<Font> japaneseFirst;

    internal FontLibrary(string folder, GlyphAtlas? atlas = null)
    {
        this.folder = folder;
        Atlas = atlas ?? new GlyphAtlas();
        korean = new Lazy<Typeface>(() => new Typeface(LoadFace(KoreanRegularFile), LoadFace(KoreanBoldFile)));
        japanese = new Lazy<Typeface>(() => new Typeface(LoadFace(JapaneseRegularFile), LoadFace(JapaneseBoldFile)));
        koreanFirst = new Lazy<Font>(() => new Font("Korean", Atlas, korean.Value, japanese.Value));
        japaneseFirst = new Lazy<Font>(() => new Font("Japanese", Atlas, japanese.Value, korean.Value));
    }

    /// <summary>"Fonts" beside the executable, where the build copies the font files.</summary>
    internal static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>
    /// The fonts of the executable's folder. Fonts are immutable apart from their atlas, which only
    /// grows, so one library serves the whole process (it outlives world resets).
    /// </summary>
    public static FontLibrary Shared => shared.Value;

    internal GlyphAtlas Atlas { get; }

    /// <summary>The Korean face, then the Japanese one: English and Korean text.</summary>
    internal Font Korean => koreanFirst.Value;

    /// <summary>The Japanese face, then the Korean one: Japanese text.</summary>
    internal Font Japanese => japaneseFirst.Value;

    /// <summary>
    /// The font for a text language by its three-letter code: "Default" (English) and "KOR" draw
    /// with <see cref="Korean"/>, "JPN" with <see cref="Japanese"/>.
    /// </summary>
    public Font ForLanguage(string languageCode) => languageCode switch
    {
        "Default" or "KOR" => Korean,
        "JPN" => Japanese,
        _ => throw new ArgumentException($"there is no font for the language '{languageCode}' (expected Default, KOR or JPN)", nameof(languageCode)),
    };

    private FontFace LoadFace(string file) => FontFace.Load(Path.Combine(folder, file));

    /// <summary>Frees the faces that were read; fonts handed out must not be used after.</summary>
    public void Dispose()
    {
        if (korean.IsValueCreated)
        {
            korean.Value.Regular.Dispose();
            korean.Value.Bold?.Dispose();
        }
        if (japanese.IsValueCreated)
        {
            japanese.Value.Regular.Dispose();
            japanese.Value.Bold?.Dispose();
        }
    }
}
