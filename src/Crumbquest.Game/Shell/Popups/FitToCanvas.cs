using System.Numerics;

namespace Game;

/// <summary>
/// Shrinks a popup's panel, evenly, when the screen is too small for it (a tall dialog in a landscape
/// window), leaving <see cref="Margin"/> canvas pixels around it; it never grows past its own size.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    private Vector2 fittedTo = new(-1f, -1f);

    /// <summary>Room kept free around the panel on each side (the title ribbon stands out above it).</summary>
    public Vector2 Margin { get; set; } = new(40f, 110f);

    protected override void OnEnable() => fittedTo = new Vector2(-1f, -1f);

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { ParentRect: { } parent } rect)
            return;
        var room = parent.Size;
        if (room == fittedTo)
            return;
        fittedTo = room;
        var size = rect.SizeDelta;
        var scale = MathF.Min(1f, MathF.Min((room.X - 2f * Margin.X) / size.X, (room.Y - 2f * Margin.Y) / size.Y));
        scale = MathF.Max(scale, 0.1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
