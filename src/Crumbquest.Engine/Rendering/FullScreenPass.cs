namespace Crumbquest.Engine.Rendering;

/// <summary>
/// One full-screen step of a camera's frame, queued by a renderer feature: the backend copies the
/// camera's picture through <see cref="Material"/> (its shader's first pass) into a temporary texture
/// of the same size, which then stands for the picture; the temporary goes back to the backend
/// after the frame. The pass object is made once and set up again each frame it is queued.
/// </summary>
public abstract class FullScreenPass
{
    /// <summary>
    /// A pass named <paramref name="label"/> (not empty) through <paramref name="material"/>, which the pass keeps and
    /// does not copy.
    /// </summary>
    protected FullScreenPass(string label, Material material)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(material);
        Label = label;
        Material = material;
    }

    /// <summary>The name the pass shows in the backend's diagnostics.</summary>
    internal string Label { get; }

    /// <summary>
    /// The material the picture is copied through; its shader's first pass runs once over the whole target.
    /// </summary>
    public Material Material { get; private set; }

    internal RenderPassEvent Event { get; private set; } = RenderPassEvent.AfterRendering;

    /// <summary>The picture the pass works on: the camera's render texture, or null for the screen.</summary>
    internal RenderTexture? ColorTarget { get; private set; }

    /// <summary>Hands the pass this frame's camera target, material and place in the frame.</summary>
    internal void Setup(RenderTexture? colorTarget, Material material, RenderPassEvent when)
    {
        ArgumentNullException.ThrowIfNull(material);
        ColorTarget = colorTarget;
        Material = material;
        Event = when;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Label} ({Material.ShaderName})";
}

/// <summary>The pass of the grey-scale feature; the vignette runs through the same kind of pass.</summary>
internal sealed class GrayscalePass(string label, Material material) : FullScreenPass(label, material);

/// <summary>
/// A pass identical to <see cref="GrayscalePass"/>, for a vignette of its own; the vignette feature
/// itself runs through the grey-scale kind of pass.
/// </summary>
public sealed class VignettePass(string label, Material material) : FullScreenPass(label, material);

/// <summary>The pass of the film-grain feature.</summary>
internal sealed class FilmGrainPass(string label, Material material) : FullScreenPass(label, material);
