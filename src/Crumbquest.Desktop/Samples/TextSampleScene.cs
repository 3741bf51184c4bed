using System.Numerics;

namespace Crumbquest.Desktop.Samples;

/// <summary>
/// A page of text for checking the font system by eye: the three languages at several sizes, rich-text
/// colours, bold and sizes, the nine alignments, wrapping with kinsoku, and shaking lines. It is laid
/// out on the UI's 1080x1920 reference page (one world unit per 100 text pixels), so a 540x960 window
/// draws everything at half size, rasterised at that size.
/// </summary>
internal static class TextSampleScene
{
    public const string Name = "TextSample";

    private static readonly Engine.Mathematics.Color Panel = new(1f, 1f, 1f, 0.08f);
    private static readonly Engine.Mathematics.Color Label = new(0.62f, 0.72f, 0.86f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Engine.Mathematics.Color(0.11f, 0.12f, 0.17f);

        var fonts = FontLibrary.Shared;
        var korean = fonts.ForLanguage("KOR");
        var japanese = fonts.ForLanguage("JPN");
        var pixel = Sprite.Create(Texture2D.Solid("TextSample/panel", 4, 4, Engine.Mathematics.Color.White));

        var y = 900f;
        Add(korean, "<b>Crumbquest</b> · <color=#FFCC40>text</color>", 0, y, 84, anchor: TextAnchor.UpperCenter);
        y -= 130;

        // The three languages, each in its own font chain.
        Add(korean, "The quick brown fox jumps over the lazy dog.", -500, y, 44);
        y -= 64;
        Add(korean, "다람쥐 헌 쳇바퀴에 타고파. 한글과 English 혼용", -500, y, 44);
        y -= 64;
        Add(japanese, "いろはにほへと。漢字とカタカナ、ひらがな", -500, y, 44);
        y -= 80;

        // One line at growing sizes: each is rasterised at its own on-screen size.
        var x = -500f;
        var measure = new TextLayout();
        foreach (var size in new[] { 20f, 28f, 40f, 56f, 80f, 104f })
        {
            var t = Add(korean, "Ag한", x, y, size);
            measure.Layout(t.Text, new TextSettings(korean, size), default);
            x += measure.PreferredWidth + 18f;
        }
        y -= 150;

        Add(korean, "<color=yellow>yellow</color> <color=#FFCC40>#FFCC40</color> <color=red>red</color> <color=lime>lime</color> <color=#66AAFFFF>#66AAFF</color> <b>bold 굵게 太字</b>", -500, y, 40);
        y -= 60;
        Add(korean, "<size=28>small</size> normal <size=64>big</size> <color=cyan>cyan <b>bold <color=orange>orange</color> still cyan</b></color> <shake>shake</shake>", -500, y, 40);
        y -= 90;
        Add(korean, "<i>unknown</i>, <color=nope>bad</color>, </b>, a lone < stay as text", -500, y, 32, color: Label);
        y -= 70;

        // The nine anchors, each in a box drawn behind it.
        const float boxW = 320f, boxH = 150f, gap = 20f;
        for (var i = 0; i < 9; i++)
        {
            var anchor = (TextAnchor)i;
            var cx = (i % 3 - 1) * (boxW + gap);
            var cy = y - boxH / 2 - i / 3 * (boxH + gap);
            AddPanel(pixel, cx, cy, boxW, boxH);
            var t = Add(korean, $"{anchor}\n<color=#FFCC40>정렬 整列</color>", cx, cy, 30, new Vector2(boxW, boxH), anchor);
            t.Pivot = new Vector2(0.5f, 0.5f);
        }
        y -= 3 * (boxH + gap) + 10;

        // Wrapping: words for English, anywhere for CJK, with no line starting with closing punctuation.
        const float wrapW = 500f, wrapH = 280f;
        AddPanel(pixel, -270, y - wrapH / 2, wrapW, wrapH);
        AddPanel(pixel, 270, y - wrapH / 2, wrapW, wrapH);
        Add(korean, "Magics fire on their own while you steer the hero through endless waves of hungry snacks. 마법은 저절로 발사됩니다!",
            -270, y - wrapH / 2, 30, new Vector2(wrapW - 20, wrapH - 20), TextAnchor.UpperLeft).Pivot = new Vector2(0.5f, 0.5f);
        Add(japanese, "魔法は自動で発射されます。「ヒーロー」を動かして、お菓子の群れから逃げましょう！レベルアップで新しい魔法を選べます。",
            270, y - wrapH / 2, 30, new Vector2(wrapW - 20, wrapH - 20), TextAnchor.UpperLeft).Pivot = new Vector2(0.5f, 0.5f);
        y -= wrapH + 60;

        // The game-over comment shakes; a wave for comparison.
        Add(korean, "<shake><color=#FF8C39>너무 배불러요… Too full to move!</color></shake>", 0, y, 52, anchor: TextAnchor.UpperCenter);
        y -= 80;
        var wave = Add(japanese, "<shake>ゲームオーバー、またね！</shake>", 0, y, 48, anchor: TextAnchor.UpperCenter);
        wave.Animation = new TextAnimation { Mode = TextAnimationMode.Wave, Amplitude = 8f, Speed = 1.2f };
    }

    private static TextRenderer Add(Font font, string text, float x, float y, float size, Vector2 box = default,
        TextAnchor anchor = TextAnchor.UpperLeft, Engine.Mathematics.Color? color = null)
    {
        var go = new GameObject("text");
        go.Transform.Position = new Vector3(x / Sprite.DefaultPixelsPerUnit, y / Sprite.DefaultPixelsPerUnit, 0f);
        var t = go.AddComponent<TextRenderer>();
        t.Font = font;
        t.Text = text;
        t.FontSize = size;
        t.Size = box;
        t.Alignment = anchor;
        // Without a box the anchor's corner sits on the position: upper-left text hangs from it.
        t.Pivot = new Vector2(anchor.HorizontalFactor(), 1f - anchor.VerticalFactor());
        t.Color = color ?? Engine.Mathematics.Color.White;
        t.SortingLayerName = "UI";
        return t;
    }

    private static void AddPanel(Sprite pixel, float cx, float cy, float w, float h)
    {
        var go = new GameObject("panel");
        go.Transform.Position = new Vector3(cx / Sprite.DefaultPixelsPerUnit, cy / Sprite.DefaultPixelsPerUnit, 0f);
        go.Transform.LocalScale = new Vector3(w / pixel.PixelRect.Width, h / pixel.PixelRect.Height, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = pixel;
        sr.Color = Panel;
        sr.SortingLayerName = "Effect";
    }
}
