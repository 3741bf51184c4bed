using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The scene-change mask half-way: a black square as large as the screen's longer side, with its
/// "Radius" at 0.5, over a bright field.
/// </summary>
internal static class MaskSample
{
    public static void Build(Scene scene)
    {
        GalleryScenery.Camera();
        GalleryScenery.Meadow(new Rect(-5.4f, -9.6f, 10.8f, 19.2f));
        GalleryScenery.EnemyRows(new Vector2(0f, 4.2f));
        GalleryScenery.EnemyRows(new Vector2(0f, -2.6f));

        var canvas = new GameObject("Mask Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var mask = new GameObject("MaskTransition").AddComponent<Image>();
        mask.Transform.SetParent(canvas.Transform, false);
        mask.Color = Color.Black;
        mask.Material = new Material(ShaderNames.TransitionMask);
        mask.Material.SetFloat(ShaderNames.RadiusProperty, 0.5f);
        var square = mask.GameObject.AddComponent<ScreenSquare>();
        square.Canvas = canvas;
        square.Mask = mask;
    }

    /// <summary>Keeps the mask a centred square of the screen's longer side, in screen pixels.</summary>
    private sealed class ScreenSquare : Behaviour
    {
        public Canvas? Canvas { get; set; }

        public Image? Mask { get; set; }

        protected override void LateUpdate()
        {
            if (Canvas is null || Mask is null)
                return;
            var side = MathF.Max(Camera.ScreenSize.X, Camera.ScreenSize.Y) / Canvas.ScaleFactor;
            if (Mask.RectTransform.SizeDelta.X != side)
                Mask.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side, side));
        }
    }
}
