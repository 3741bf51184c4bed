using System.Numerics;
using Crumbquest.Engine;
using Crumbquest.Engine.UI;

namespace Crumbquest.Engine.Tests.UI;

public sealed class TextLabelTests
{
    private readonly UITestKit kit = new(540, 960);

    [Fact]
    public void A_fitted_label_grows_with_its_text_and_wraps_in_a_fixed_width()
    {
        var rect = kit.Rect("label", size: new Vector2(10, 10));
        var label = rect.GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        label.FontSize = 40;
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        label.Value = "Crumb";
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        var shortWidth = rect.Size.X;
        label.Value = "Crumbquest crumbs";
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        Assert.True(rect.Size.X > shortWidth * 2);
        var oneLine = rect.Size.Y;

        fitter.HorizontalFit = FitMode.Unconstrained;
        rect.SizeDelta = new Vector2(shortWidth * 1.5f, rect.SizeDelta.Y);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        Assert.True(rect.Size.Y > oneLine * 1.8f);   // wrapped onto a second line
    }

    [Fact]
    public void Labels_draw_their_glyphs_at_screen_size_and_skip_when_empty()
    {
        var rect = kit.Rect("label", size: new Vector2(600, 100));
        var label = rect.GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        label.FontSize = 48;
        label.Value = "한글 かな";
        var quads = UIRenderer.Build().Count;
        Assert.Equal(4, quads);                       // one quad per inked glyph
        label.Value = string.Empty;
        Assert.Equal(0, UIRenderer.Build().Count);
    }
}
