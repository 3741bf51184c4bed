namespace Crumbquest.Engine.UI;

/// <summary>A texture on a canvas (a render texture's picture, such as the wardrobe's character preview).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>
    /// The texture drawn (a render texture's picture, for instance); null draws <see cref="Graphic.Color"/> as a
    /// plain rectangle.
    /// </summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (v down).</summary>
    internal Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UIDrawList list, float alpha)
    {
        var r = RectTransform.Rect;
        var uv = UvRect;
        list.Add(Transform.LocalToWorld,
            new System.Numerics.Vector2(r.XMin, r.YMin), new System.Numerics.Vector2(r.XMax, r.YMax),
            new System.Numerics.Vector2(uv.XMin, uv.YMin), new System.Numerics.Vector2(uv.XMax, uv.YMax),
            Texture, DrawColor(alpha), GrayscaleFactor);
    }
}
