using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The death fade played through the scene's post-process: over 1.2 seconds the grey-scale goes to 1
/// and the vignette to 0.7 on the whole field, while a button on the interface keeps its colour.
/// </summary>
internal static class DeathFadeSample
{
    public static void Build(Scene scene)
    {
        GalleryScenery.Camera();
        GalleryScenery.Meadow(new Rect(-5.4f, -9.6f, 10.8f, 19.2f));
        GalleryScenery.EnemyRows(new Vector2(0f, 5.2f));
        GalleryScenery.EnemyRows(new Vector2(0f, -1.6f));

        var post = new GameObject("PostProcess").AddComponent<PostProcess>();
        var value = 0f;
        Tween.To(() => value, v =>
        {
            value = v;
            post.SetFilmGrain(v);
            post.SetGrayscale(v);
            post.SetVignette(v * 0.7f);
        }, 1f, 1.2f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Button").AddComponent<Image>();
        button.Transform.SetParent(canvas.Transform, false);
        button.Sprite = Resources.Load<Sprite>("Sprites/UI/button_yellow");
        button.Type = ImageType.Sliced;
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520f, 160f), new Vector2(0f, 220f));
    }
}
