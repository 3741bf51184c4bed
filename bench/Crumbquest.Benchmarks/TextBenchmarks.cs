using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Laying out a 200-character label in English, Korean and Japanese with markup, from scratch (glyphs
/// already in the atlas, as after the first frame that showed them), and keeping an unchanged layout,
/// which every text does every frame and must cost nothing.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks : IDisposable
{
    private const string Label =
        "<b>Level up!</b> Choose one magic: <color=#FFCC40>Fire Ball</color> deals more damage to every snack it hits. " +
        "Magics fire on their own while you move. " +
        "레벨 업! 마법을 하나 고르세요: <color=yellow>파이어볼</color>의 피해가 늘어납니다. 간식 군단을 물리치세요! " +
        "レベルアップ！魔法を選んでください：<color=#FF8C39>ファイアボール</color>の威力が上がります。";

    private FontLibrary fonts = null!;
    private TextSettings settings;
    private readonly TextLayout fresh = new();
    private readonly TextLayout kept = new();
    private readonly Rect box = new(0f, 0f, 900f, 600f);

    [GlobalSetup]
    public void Setup()
    {
        fonts = new FontLibrary(FindFonts());
        settings = new TextSettings(fonts.Korean, 40f) { Alignment = TextAnchor.MiddleCenter };
        fresh.Layout(Label, settings, box, 0.5f);
        kept.Layout(Label, settings, box, 0.5f);
    }

    /// <summary>The committed fonts: the benchmark runs from a generated folder somewhere under the repository.</summary>
    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(fonts, FontLibrary.KoreanRegularFile)))
                return fonts;
        }
        throw new DirectoryNotFoundException("assets/fonts was not found above " + AppContext.BaseDirectory);
    }

    // The runner calls the cleanup; a host that creates the benchmark by hand disposes it.
    [GlobalCleanup]
    public void Dispose() => fonts.Dispose();

    [Benchmark(Description = "lay out a 200-character mixed-language label")]
    public int LayoutLabel()
    {
        fresh.Invalidate();
        fresh.Layout(Label, settings, box, 0.5f);
        return fresh.Quads.Length;
    }

    [Benchmark(Description = "unchanged label, per frame")]
    public bool KeepUnchangedLayout() => kept.Layout(Label, settings, box, 0.5f);
}
