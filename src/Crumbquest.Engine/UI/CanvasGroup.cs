namespace Crumbquest.Engine.UI;

/// <summary>Fades and locks a whole subtree: alphas multiply down the hierarchy; either flag off wins.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>The alpha multiplied into every graphic below, 0 to 1; groups further up multiply in too.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons below do not respond.</summary>
    internal bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of every group's alpha from this object up to the root.</summary>
    internal static float EffectiveAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { } g)
                alpha *= g.Alpha;
        return alpha;
    }

    internal static bool IsInteractable(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        return true;
    }

    internal static bool BlocksRaycastsAt(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
                return false;
        return true;
    }
}
