using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Lays a stone behind the walking hero every so often and joins the stones with an electric fence;
/// once three stand the fence holds for a while longer, then the stones go and it starts over. The
/// hero's physics step reports how far it moved (<see cref="UpdateMovingDistance"/>).
/// </summary>
public sealed class ItemBarrierStone : Item
{
    public const string LinkPath = "Prefabs/Items/BarrierStoneLink";
    public const string StonePath = "Prefabs/Items/BarrierStone";
    public const int StonePreload = 3;

    /// <summary>From this moment of each pulse cycle on the fence strikes.</summary>
    public const float AttackDelay = 0.2f;

    /// <summary>The length of one pulse cycle.</summary>
    public const float PulseSeconds = 0.25f;

    /// <summary>Reported movement between two stones.</summary>
    public const float StoneDistance = 1.8f;

    /// <summary>Reported movement the closed fence stands for.</summary>
    public const float FenceDistance = 6f;

    public const int MaxStones = 3;

    public const float StoneScale = 0.9f;

    /// <summary>The fence runs this far above each stone's foot.</summary>
    public static readonly Vector3 FenceHeight = new(0f, 0.6f, 0f);

    private BarrierStoneLink? barrierStoneLink;
    private LineRenderer? thunderLine;
    private EdgeCollider2D? edgeCollider2D;
    private float movingDistance;
    private float time;
    private readonly List<BarrierStoneObject> barriorStones = [];
    private readonly Vector3[] linePoints = new Vector3[MaxStones + 1];
    private readonly Vector2[] edgePoints = new Vector2[MaxStones + 1];

    /// <summary>The stones standing, in laying order.</summary>
    public IReadOnlyList<BarrierStoneObject> Stones => barriorStones;

    /// <summary>The fence's object, made when the item is set up.</summary>
    public BarrierStoneLink? Link => barrierStoneLink;

    /// <summary>Takes the row and the hero, and makes the fence's object for them.</summary>
    public override void Setup(ItemTable.Data data, Player source)
    {
        ItemData = data;
        Source = source;
        // A second set-up of the same behaviour keeps its fence.
        if (barrierStoneLink is null || barrierStoneLink.IsDestroyed)
        {
            barrierStoneLink = InstancePool.Spawn<BarrierStoneLink>(LinkPath);
            thunderLine = barrierStoneLink.ThunderLine;
            edgeCollider2D = barrierStoneLink.EdgeCollider2D;
        }
        barrierStoneLink.Setup(data);
    }

    /// <summary>Adds one physics step's movement (its squared length); lays or clears stones at the thresholds.</summary>
    public void UpdateMovingDistance(float distance)
    {
        movingDistance += distance;
        var threshold = barriorStones.Count == MaxStones ? FenceDistance : StoneDistance;
        if (movingDistance <= threshold)
            return;
        movingDistance = 0f;
        Emplace();
    }

    private void Emplace()
    {
        if (!Field.HasInstance || Source is not { } hero)
            return;
        if (barriorStones.Count == MaxStones)
        {
            RemoveAllStones();
            return;
        }
        var foot = hero.CharacterModel?.Shadow is { } shadow ? shadow.Transform.Position : hero.Transform.Position;
        var stone = SpecialItemPrefabs.SpawnOnField<BarrierStoneObject>(StonePath, StonePreload, foot);
        stone.Transform.LocalScale = new Vector3(StoneScale, StoneScale, StoneScale);
        var stoneFoot = stone.Shadow is not null ? stone.Shadow.Transform.Position : stone.Transform.Position;
        EffectManager.Instance.PlayEffect("GroundHit_Green", new Vector2(stoneFoot.X, stoneFoot.Y), new Vector3(1.2f, 1.2f, 1.2f));
        barriorStones.Add(stone);
        LinkStones();
    }

    // The fence through the stones in laying order, closed into a triangle by the third.
    private void LinkStones()
    {
        var n = barriorStones.Count;
        if (thunderLine is null || edgeCollider2D is null)
            return;
        if (n == 0)
        {
            thunderLine.PositionCount = 0;
            edgeCollider2D.GameObject.SetActive(false);
            return;
        }
        edgeCollider2D.GameObject.SetActive(true);
        edgeCollider2D.Enabled = true;
        for (var i = 0; i < n; i++)
            linePoints[i] = barriorStones[i].Transform.Position + FenceHeight;
        var count = n;
        if (n > 2)
            linePoints[count++] = linePoints[0];
        if (!Matrix3x2.Invert(edgeCollider2D.Transform.LocalToWorld, out var toLocal))
            toLocal = Matrix3x2.Identity;
        for (var i = 0; i < count; i++)
            edgePoints[i] = Vector2.Transform(new Vector2(linePoints[i].X, linePoints[i].Y), toLocal) - edgeCollider2D.Offset;
        edgeCollider2D.SetPoints(edgePoints.AsSpan(0, count));
        thunderLine.SetPositions(linePoints.AsSpan(0, count));
    }

    /// <summary>Clears the fence and gives every stone back, each with a puff of smoke.</summary>
    public void RemoveAllStones()
    {
        if (thunderLine is null || thunderLine.IsDestroyed || edgeCollider2D is null)
            return;
        thunderLine.PositionCount = 0;
        edgeCollider2D.Reset();
        edgeCollider2D.Enabled = false;
        foreach (var stone in barriorStones)
        {
            // At the end of a run the stones may go with the field before the item does.
            if (stone.IsDestroyed)
                continue;
            var at = stone.Transform.Position;
            if (EffectManager.HasInstance)
                EffectManager.Instance.PlayEffect(EffectId.SmokePoof_Text, new Vector2(at.X, at.Y), 1.2f);
            InstancePool.Despawn(stone.GameObject);
        }
        barriorStones.Clear();
        // Without stones the fence's area is put away, so the pulse strikes nothing.
        edgeCollider2D.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (edgeCollider2D is not { IsDestroyed: false } edge)
            return;
        if (time > AttackDelay)
            edge.Enabled = true;
        if (time > PulseSeconds)
        {
            edge.Enabled = false;
            time = 0f;
        }
    }

    protected override void OnDestroy()
    {
        RemoveAllStones();
        if (barrierStoneLink is { IsDestroyed: false } link)
            Destroy(link.GameObject);
        barrierStoneLink = null;
        thunderLine = null;
        edgeCollider2D = null;
    }
}
