
/*
 * Checks how a Font picks a face and glyph for a character, and what the atlas then draws. A font
 * holds a chain of typefaces: Resolve tries them in order and returns the face, the glyph index
 * and whether bold must be synthesised, and the atlas turns that result into a bitmap at a given
 * size. The tests run on real font files, as they compare actual coverage and ink. xUnit creates
 * one FontFixture for the whole class, so its library and atlas are shared between tests.
 */
namespace Crumbquest.Engine.Tests.Text;

public sealed class FontTests(FontFixture fonts) : IClassFixture<FontFixture>
{
    [Theory]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('한')]
    [InlineData('あ')]
    [InlineData('漢')]
    public void Latin_Hangul_and_kana_glyphs_have_an_advance_and_ink(char c)
    {
        foreach (var font in new[] { fonts.Korean, fonts.Japanese })
        {
            var glyph = font.Resolve(c, bold: false);
            // Index 0 is the font's missing-glyph box, which has ink of its own, so the ink checks
            // below would not notice a missing character.
            Assert.NotEqual(0, glyph.GlyphIndex);
            Assert.True(glyph.Face.GetAdvance(glyph.GlyphIndex) > glyph.Face.UnitsPerEm / 3);
            var bitmap = font.Atlas.GetGlyph(glyph, 32);
            Assert.True(bitmap.HasInk);
            Assert.True(FontFixture.InkOf(bitmap) > 20, $"{c} in {font.Name} is nearly blank");
        }
    }

    [Fact]
    public void A_character_missing_from_the_first_face_comes_from_the_next_one()
    {
        var korean = fonts.Library.Korean.Typefaces[0];
        var japanese = fonts.Library.Japanese.Typefaces[0];
        // Makes sure the Japanese face really lacks this character; otherwise the fallback below
        // would not be exercised.
        Assert.Equal(0, japanese.Regular.GetGlyphIndex('한'));

        var hangul = fonts.Japanese.Resolve('한', bold: false);
        Assert.Same(korean.Regular, hangul.Face);
        // Bold is kept across the fallback: it takes the bold face of the typeface that has the
        // character.
        Assert.Same(korean.Bold, fonts.Japanese.Resolve('한', bold: true).Face);
        Assert.Same(japanese.Regular, fonts.Japanese.Resolve('あ', bold: false).Face);
        // The Korean face has this kana itself, so the chain stops there and never reaches the
        // Japanese one.
        Assert.Same(korean.Regular, fonts.Korean.Resolve('あ', bold: false).Face);

        // Nothing has it: the first face's missing-glyph box.
        var none = fonts.Korean.Resolve(0xE000, bold: false);
        // U+E000 lies in the private use area. Resolve still returns a drawable result for it, so
        // callers need HasGlyph or index 0 to detect the gap.
        Assert.Equal(0, none.GlyphIndex);
        Assert.Same(korean.Regular, none.Face);
        Assert.False(fonts.Korean.HasGlyph(0xE000));
    }

    [Fact]
    public void Bold_comes_from_the_bold_face_and_is_only_synthesised_without_one()
    {
        var withBold = fonts.Korean.Resolve('B', bold: true);
        Assert.False(withBold.SynthesizeBold);
        Assert.NotSame(fonts.Korean.Typefaces[0].Regular, withBold.Face);

        // A typeface made from a regular face alone, with its own atlas, forces the bold to be
        // synthesised.
        var regularOnly = new Font("regular only", new GlyphAtlas(), new Typeface(fonts.Korean.Typefaces[0].Regular));
        var plain = regularOnly.Resolve('B', bold: false);
        var heavy = regularOnly.Resolve('B', bold: true);
        Assert.True(heavy.SynthesizeBold);
        // Synthesised bold uses the same glyph and differs in how it is drawn: wider, with over a
        // tenth more ink.
        Assert.Equal(plain.GlyphIndex, heavy.GlyphIndex);
        var plainBitmap = regularOnly.Atlas.GetGlyph(plain, 40);
        var heavyBitmap = regularOnly.Atlas.GetGlyph(heavy, 40);
        Assert.True(heavyBitmap.Width > plainBitmap.Width);
        Assert.True(FontFixture.InkOf(heavyBitmap) > FontFixture.InkOf(plainBitmap) * 1.1);
    }

    [Theory]
    [InlineData("Default", "Korean")]
    [InlineData("KOR", "Korean")]
    [InlineData("JPN", "Japanese")]
    public void Each_language_gets_its_chain(string code, string font) =>
        Assert.Equal(font, fonts.Library.ForLanguage(code).Name);

    [Fact]
    public void Bad_input_is_refused_clearly()
    {
        // An unknown language code throws instead of falling back to the chain used for "Default".
        Assert.Throws<ArgumentException>(() => fonts.Library.ForLanguage("FRA"));
        Assert.Throws<FileNotFoundException>(() => FontFace.Load(Path.Combine(FontLibrary.DefaultFolder, "missing.otf")));
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes("junk", new byte[64]));
        // Three bytes are too short even for the four-byte tag that opens a font file, and this is
        // reported as bad data, not as a read past the end.
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes("short", new byte[3]));
    }
}
