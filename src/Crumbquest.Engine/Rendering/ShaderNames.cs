namespace Crumbquest.Engine.Rendering;

/// <summary>The shaders every backend provides by name, and the parameters they read.</summary>
public static class ShaderNames
{
    /// <summary>Blends the picture towards its grey by <see cref="AmountProperty"/> (0 colour, 1 grey).</summary>
    public const string Grayscale = "Grayscale";

    /// <summary>Darkens towards the edges by <see cref="AmountProperty"/>.</summary>
    public const string Vignette = "Vignette";

    /// <summary>Moving noise over the picture, as strong as <see cref="AmountProperty"/>.</summary>
    public const string FilmGrain = "FilmGrain";

    /// <summary>
    /// A cover with a circular hole in the middle of the graphic it is drawn on, the hole's size given
    /// by <see cref="RadiusProperty"/>: at 1 the hole clears the whole square, at 0 it is closed.
    /// Meant for a square graphic without a sprite that covers the screen.
    /// </summary>
    public const string TransitionMask = "TransitionMask";

    /// <summary>The strength of a full-screen effect.</summary>
    public const string AmountProperty = "_Amount";

    /// <summary>The opening of the transition mask.</summary>
    public const string RadiusProperty = "Radius";
}
