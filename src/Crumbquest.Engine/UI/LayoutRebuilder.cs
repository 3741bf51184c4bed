namespace Crumbquest.Engine.UI;

/// <summary>
/// Runs layout: size fitters first (children before parents, so content sizes are known), then layout
/// groups from the top down. Runs by itself before drawing whenever any rectangle changed.
/// </summary>
public sealed class LayoutRebuilder : IWorldSystem
{
    private int builtVersion = -1;

    internal static void Ensure()
    {
        if (World.Current.GetSystem<LayoutRebuilder>() is null)
            World.Current.AddSystem(new LayoutRebuilder());
    }

    /// <summary>Lays out a subtree now (after changing list contents, before reading sizes).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        // Twice: a fitter's new size can change what its parent group hands out, and back.
        for (var pass = 0; pass < 2; pass++)
        {
            FitSubtree(root.Transform);
            ArrangeSubtree(root.Transform);
        }
    }

    void IWorldSystem.OnLateUpdate()
    {
        if (builtVersion == UILayoutVersion.Current)
            return;
        // Indexed: a foreach over the read-only list interface would box its enumerator every frame.
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.Refresh();
            if (canvas.GetComponent<RectTransform>() is { } root)
                ForceRebuildLayoutImmediate(root);
        }
        builtVersion = UILayoutVersion.Current;
    }

    private static void FitSubtree(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        for (var i = 0; i < t.ChildCount; i++)
            FitSubtree(t.GetChild(i));
        if (t.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            fitter.Fit();
    }

    private static void ArrangeSubtree(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        if (t.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            group.Arrange();
        for (var i = 0; i < t.ChildCount; i++)
            ArrangeSubtree(t.GetChild(i));
    }
}
