using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The screen effects on one picture: three bands of the same field drawn through the grey-scale
/// shader at 0, 0.5 and 1 (top to bottom), the whole frame through the renderer's vignette at 0.7 and
/// its film grain, and in the top-right corner a render texture of a second camera on the interface,
/// which the full-screen effects do not reach.
/// </summary>
internal static class EffectsSample
{
    private static readonly float[] GreyAmounts = [0f, 0.5f, 1f];

    public static void Build(Scene scene)
    {
        GalleryScenery.Camera();
        const float bandHeight = 19.2f / 3f;
        for (var band = 0; band < GreyAmounts.Length; band++)
        {
            var grey = new Material(ShaderNames.Grayscale);
            grey.SetFloat(ShaderNames.AmountProperty, GreyAmounts[band]);
            var top = 9.6f - band * bandHeight;
            GalleryScenery.Meadow(new Rect(-5.4f, top - bandHeight, 10.8f, bandHeight), grey);
            GalleryScenery.EnemyRows(new Vector2(0f, top - bandHeight / 2f + 0.4f), grey);
            if (band > 0)
                GalleryScenery.Block(new Vector3(0f, top, 0f), new Vector2(10.8f, 0.08f), new Color(0.36f, 0.23f, 0.16f));
        }

        var renderer = RendererData.Shared;
        renderer.GetFeature<VignetteFeature>()!.Amount = 0.7f;
        renderer.GetFeature<FilmGrainFeature>()!.Amount = 0.4f;

        PreviewInset();
    }

    /// <summary>A second camera draws one enemy into a texture that a raw image shows on a canvas.</summary>
    private static void PreviewInset()
    {
        var preview = new RenderTexture(256, 256, "effects-preview");
        var stage = new Vector3(100f, 0f, 0f); // far outside the main camera's view
        var camera = new GameObject("Preview Camera").AddComponent<Camera>();
        camera.TargetTexture = preview;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = new Color(0.99f, 0.93f, 0.8f);
        camera.Transform.Position = stage;
        GalleryScenery.Enemy(5, stage + new Vector3(0f, -0.8f, 0f), 1.6f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var frame = new GameObject("Frame").AddComponent<Image>();
        frame.Transform.SetParent(canvas.Transform, false);
        frame.Color = new Color(0.36f, 0.23f, 0.16f);
        frame.RectTransform.Place(new Vector2(1f, 1f), new Vector2(300f, 300f), new Vector2(-40f, -40f));
        var picture = new GameObject("Preview").AddComponent<RawImage>();
        picture.Transform.SetParent(frame.Transform, false);
        picture.Texture = preview.Texture;
        picture.RectTransform.Stretch(12f, 12f, 12f, 12f);
    }
}
