/*
 * Loads the attack and critical damage styles from the built resources and checks their digit
 * glyphs, their animation curves and the mesh that ShowDamage fills. The constructor registers the
 * atlases before a test loads a font from them. Load picks the style by key, and the last test
 * compares the UVs of that style's font with the ones written to the mesh.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Damage;

/// <summary>The run's own styles and digit sheets, as the content build made them.</summary>
public sealed class DamageStylesTests
{
    private readonly TestHost host = new();

    public DamageStylesTests()
    {
        SpriteAtlases.RegisterAll(Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    public static TheoryData<string> Styles => [DamageManager.AttackStyle, DamageManager.CriticalStyle];

    /// <summary>
    /// Any key other than AttackStyle gives the critical style.
    /// </summary>
    private static DamageTextAnimation Load(string key) => key == DamageManager.AttackStyle
        ? DamageTextStyles.CreateAttack(DamageFonts.LoadAttack())
        : DamageTextStyles.CreateCritical(DamageFonts.LoadCritical());

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_digit_is_cut_from_the_sheet_inside_its_texture_at_one_height(string key)
    {
        var font = Load(key).font!;
        var heights = new HashSet<int>();
        for (var c = '0'; c <= '9'; c++)
        {
            Assert.True(font.TryGetCharacterInfo(c, out var g), $"no glyph for {c}");
            Assert.InRange(g.Width, 10, 60);
            // The set keeps distinct heights, so ending with one entry means the ten digits share
            // a height.
            heights.Add(g.Height);
            foreach (var uv in new[] { g.UvBottomLeft, g.UvBottomRight, g.UvTopLeft, g.UvTopRight })
                Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{c}: {uv}");
            // V grows downwards here: the bottom corner has the larger Y.
            Assert.True(g.UvTopRight.X > g.UvTopLeft.X && g.UvBottomLeft.Y > g.UvTopLeft.Y);
        }
        Assert.Single(heights);
    }

    [Fact]
    public void Critical_digits_are_bigger_than_ordinary_ones()
    {
        DamageFonts.LoadAttack().TryGetCharacterInfo('8', out var attack);
        DamageFonts.LoadCritical().TryGetCharacterInfo('8', out var critical);
        // An attack digit 30 px high, for example, needs a critical one above 36 px.
        Assert.True(critical.Height > attack.Height * 1.2f);
        Assert.True(critical.Width > attack.Width);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_curve_set_pops_in_rises_and_is_gone_by_its_end(string key)
    {
        var style = Load(key);
        Assert.NotEmpty(style.curves);
        Assert.True(style.duration >= 0.3f);
        foreach (var set in style.curves)
        {
            // Curve time runs from 0 to 1: opaque at the start, gone at 1, with the growth checked
            // over the first 0.12.
            Assert.True(set.alpha.Evaluate(0f) >= 0.99f);
            Assert.Equal(0f, set.alpha.Evaluate(1f), 3);
            Assert.True(set.movementY.Evaluate(1f) > set.movementY.Evaluate(0f));
            Assert.True(set.scale.Evaluate(0f) < set.scale.Evaluate(0.12f), "a number pops in");
            for (var t = 0f; t <= 1f; t += 0.05f)
                Assert.True(set.scale.Evaluate(t) > 0f);
        }
    }

    [Theory]
    [InlineData(14, true, DamageManager.CriticalStyle)]
    [InlineData(14, false, DamageManager.AttackStyle)]
    [InlineData(0, false, DamageManager.AttackStyle)]
    [InlineData(1234567, true, DamageManager.CriticalStyle)]
    public void ShowDamage_shows_the_dealt_damage_in_decimal_digits_in_its_style(int damage, bool critical, string key)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        DamageTextStyles.CreateSetting(camera);
        host.Step();
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(2f, -1f, 0f);

        DamageManager.Instance.ShowDamage(damage, enemy.Transform, critical);

        var number = DamageTextManager.Instance.FirstShown!;
        Assert.Equal(DamageTextManager.Instance.StyleIndexOf(key), number.fontType);
        Assert.Equal(enemy.Transform.Position, number.worldPosition);
        var style = Load(key);
        var digits = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var mesh = DamageTextMeshManager.Instance.FindMesh(number.fontType)!;
        var i = 0;
        // Glyphs form a linked list in reading order; 14 gives '1' then '4', and i ends at 2. The
        // count is compared after the loop, so a missing last digit is caught there.
        for (var glyph = number.m_SpriteHead; glyph is not null; glyph = glyph.next, i++)
        {
            style.font!.TryGetCharacterInfo(digits[i], out var expected);
            // The UV two places after the glyph's start index is its top-left corner.
            Assert.Equal(expected.UvTopLeft, mesh.UVs[glyph.meshStartIndex + 2]);
        }
        Assert.Equal(digits.Length, i);
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }
}
