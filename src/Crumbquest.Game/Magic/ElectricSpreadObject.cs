using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The chain a thunder spear leaves: a bolt from the struck enemy through its neighbours, drawn and
/// hit-tested once where they stood. Enemies touching the bolt are hit; it ends by its life time.
/// </summary>
public sealed class ElectricSpreadObject : MagicObject
{
    /// <summary>How far a link of the chain reaches to the next enemy.</summary>
    public const float LinkDistance = 8f;

    /// <summary>The line drawing the chain; set by the template.</summary>
    public LineRenderer? ThunderLine;

    /// <summary>The polyline hit area; its object is switched off when the chain is empty.</summary>
    public EdgeCollider2D? EdgeCollider2D;

    private readonly List<GameObject> linkedTargets = [];

    // Reused between chains, so a chain allocates nothing once the buffers are big enough.
    private static readonly List<Enemy> chain = [];
    private static readonly List<GameObject> chainObjects = [];
    private Vector3[] linePoints = new Vector3[8];
    private Vector2[] edgePoints = new Vector2[8];

    /// <summary>The enemies' objects the chain was last drawn through, in chain order.</summary>
    public IReadOnlyList<GameObject> LinkedTargets => linkedTargets;

    /// <summary>Chains from the target's enemy through up to the magic's count of neighbours; the chain does not fly.</summary>
    public override void Setup(GameObject target, MagicTable.Data data)
    {
        base.Setup(target, data);
        direction = null;
        var count = MagicStatCalculator.GetCount(data);
        chainObjects.Clear();
        if (target.GetComponent<Enemy>() is { } first && EnemyManager.HasInstance)
        {
            EnemyManager.Instance.GetEnemiesLinkedDistance(first, count, LinkDistance, chain);
            foreach (var enemy in chain)
                chainObjects.Add(enemy.GameObject);
            chain.Clear();
        }
        SetLinkedTargets(chainObjects);
        chainObjects.Clear();
    }

    /// <summary>Draws the chain through the targets that are still on the field, in order, and makes it the hit area.</summary>
    public void SetLinkedTargets(List<GameObject> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        linkedTargets.Clear();
        linkedTargets.AddRange(targets);
        var n = 0;
        EnsureRoom(targets.Count);
        foreach (var target in targets)
        {
            // An enemy that left the field before the chain was drawn is skipped.
            if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
                continue;
            linePoints[n++] = target.Transform.Position;
        }
        ThunderLine?.SetPositions(linePoints.AsSpan(0, n));
        if (EdgeCollider2D is not { } edge)
            return;
        if (n == 0)
        {
            edge.GameObject.SetActive(false);
            return;
        }
        edge.GameObject.SetActive(true);
        if (!Matrix3x2.Invert(edge.Transform.LocalToWorld, out var toLocal))
            toLocal = Matrix3x2.Identity;
        for (var i = 0; i < n; i++)
            edgePoints[i] = Vector2.Transform(new Vector2(linePoints[i].X, linePoints[i].Y), toLocal) - edge.Offset;
        edge.SetPoints(edgePoints.AsSpan(0, n));
    }

    private void EnsureRoom(int count)
    {
        if (linePoints.Length >= count)
            return;
        var size = Math.Max(count, linePoints.Length * 2);
        linePoints = new Vector3[size];
        edgePoints = new Vector2[size];
    }
}
