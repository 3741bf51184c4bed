using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Damage;

/// <summary>
/// A world with a camera away from the origin and a damage number set-up of the tests' own styles,
/// drawn from a sheet of 20 × 30 digit cells; the set-up has run its first frame.
/// </summary>
internal sealed class DamageTextFixture
{
    public const int GlyphWidth = 20;
    public const int GlyphHeight = 30;
    public const int CellPitch = 24;

    public DamageTextFixture(params (string Key, DamageTextAnimation Style)[] styles)
    {
        Host = new TestHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        Camera = camera;
        var go = new GameObject("Damage numbers");
        go.SetActive(false);
        Setting = go.AddComponent<DamageTextAnimationSetting>();
        Setting.settings = [.. styles.Select(s => new DamageTextAnimationItem { key = s.Key, setting = s.Style })];
        go.SetActive(true);
        Host.Step();
    }

    public static Vector3 CameraPosition { get; } = new(0.5f, 0.25f, -10f);

    /// <summary>Digits 0 to 9 side by side in one texture.</summary>
    public static BitmapFont Digits { get; } = MakeDigits();

    public TestHost Host { get; }

    public Camera Camera { get; }

    public DamageTextAnimationSetting Setting { get; }

    public static DamageTextManager Numbers => DamageTextManager.Instance;

    /// <summary>A style of the test digits; without curve sets it keeps scale 1 and full alpha and does not move.</summary>
    public static DamageTextAnimation Style(float duration = 1f, int gap = 0, params DamageTextAnimationCurve[] curves) =>
        new() { duration = duration, spriteGap = gap, font = Digits, curves = curves.Length > 0 ? curves : [Still()] };

    /// <summary>A curve set that holds everything where it starts.</summary>
    public static DamageTextAnimationCurve Still() => new()
    {
        movementX = AnimationCurve.Constant((0f, 0f)),
        movementY = AnimationCurve.Constant((0f, 0f)),
        alpha = AnimationCurve.Constant((0f, 1f)),
        scale = AnimationCurve.Constant((0f, 1f)),
    };

    public static DamageTextMesh? MeshOf(string key) =>
        DamageTextMeshManager.Instance.FindMesh(Numbers.StyleIndexOf(key));

    public Transform Target(Vector3 at)
    {
        var go = new GameObject("Enemy");
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>The glyphs of a shown number, first to last.</summary>
    public static List<DamageTextSprite> GlyphsOf(DamageTextObject number)
    {
        var glyphs = new List<DamageTextSprite>();
        for (var s = number.m_SpriteHead; s is not null; s = s.next)
            glyphs.Add(s);
        return glyphs;
    }

    /// <summary>The four corners of a glyph as its mesh holds them.</summary>
    public static Vector3[] CornersInMesh(DamageTextMesh mesh, DamageTextSprite glyph) =>
        mesh.Vertices.Slice(glyph.meshStartIndex, 4).ToArray();

    private static BitmapFont MakeDigits()
    {
        var texture = Texture2D.Solid("test digits", 256, 32, Color.White);
        var cells = new BitmapFontCell[10];
        for (var d = 0; d < 10; d++)
            cells[d] = new BitmapFontCell((char)('0' + d), d * CellPitch, 1, GlyphWidth, GlyphHeight);
        var sheet = new Sprite("test digits", texture, new Rect(0, 0, 256, 32), new Vector2(0.5f, 0.5f));
        return BitmapFont.FromSheet("test digits", sheet, cells);
    }
}
