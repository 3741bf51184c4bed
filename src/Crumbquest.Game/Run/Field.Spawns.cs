using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

public sealed partial class Field
{
    /// <summary>Balls beyond this many queued make room by fading out the oldest.</summary>
    public const int MaxQueuedExpBalls = 2000;

    public const string ExpBallPath = "Prefabs/Game/ExpBall";
    public const string TreasureChestPath = "Prefabs/Game/TreasureChest";
    public const string DeliveryBoxPath = "Prefabs/Game/DeliveryBox";
    public const string CapsuleRangePath = "Prefabs/Game/CapsuleRange";
    public const string DropItemFolder = "Prefabs/DropItems/";

    // Every EXP ball spawned, oldest first. Pick-ups do not leave it, so an entry may name a ball that
    // has gone back to its pool or been reused since.
    private readonly Queue<ExpBall> expBallQueue = new();
    private readonly HashSet<(string Folder, string Name)> missingTemplatesLogged = [];
    // Each pickup's template path, joined once: a kill that drops one builds no string.
    private readonly Dictionary<string, string> dropItemPaths = new(StringComparer.Ordinal);
    private int treasureChestCount;

    /// <summary>Boxes on the field; a box removes itself when opened.</summary>
    public List<Component> DeliveryBoxes { get; } = [];

    /// <summary>Chests on the field; a chest removes itself when opened.</summary>
    public List<Component> TreasureChests { get; } = [];

    /// <summary>The balls lying or flying on the field now, in no particular order (the bot's view).</summary>
    public List<ExpBall> ExpBallsOnField { get; } = [];

    /// <summary>The pickups thrown, lying or flying on the field now, in no particular order (the bot's view).</summary>
    public List<DropItem> DropItemsOnField { get; } = [];

    /// <summary>How many balls the queue holds now.</summary>
    public int QueuedExpBallCount => expBallQueue.Count;

    public bool HasTreasureChest() => treasureChestCount > 0;

    public void DecreaseTreasureChestCount() => treasureChestCount--;

    /// <summary>Drops the enemy's EXP ball at <paramref name="position"/> by the row's drop chance.</summary>
    public void SpawnExpBallByEnemyData(EnemyTable.Data data, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (expBallQueue.Count > MaxQueuedExpBalls)
            expBallQueue.Dequeue().DestoryExpBall();
        if (data.ExpDropPercent < GameRandom.Range(0, 100) + 1)
            return;
        var ball = InstancePool.Spawn<ExpBall>(ExpBallPath, 20);
        ball.Transform.SetParent(Transform, worldPositionStays: true);
        ball.Transform.Position = position;
        ball.Setup(data.EXP);
        expBallQueue.Enqueue(ball);
    }

    /// <summary>Throws a drop item onto the field near <paramref name="position"/>.</summary>
    public void SpawnDropItem(DropItemTable.Data data, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(data);
        var angle = GameRandom.Range(0, 360) * Mathf.Deg2Rad;
        var distance = GameRandom.Range(1.5f, 3.5f);
        var offset = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
        var item = InstancePool.Spawn<DropItem>(DropItemPath(data.PrefabName ?? ""), 5);
        item.Transform.SetParent(Transform, worldPositionStays: false);
        item.Transform.Position = position;
        item.DropTo(position + offset);
        AudioManager.Instance.PlaySfx("show_drop_item");
    }

    /// <summary>Puts a closed treasure chest at <paramref name="position"/>.</summary>
    public void SpawnTreasureChest(Vector3 position)
    {
        var chest = InstancePool.Spawn<TreasureChest>(TreasureChestPath, 5);
        chest.Transform.SetParent(Transform, worldPositionStays: true);
        chest.Transform.Position = position;
        chest.Setup(false);
        TreasureChests.Add(chest);
        treasureChestCount++;
    }

    private string DropItemPath(string prefabName)
    {
        if (!dropItemPaths.TryGetValue(prefabName, out var path))
            dropItemPaths[prefabName] = path = DropItemFolder + prefabName;
        return path;
    }

    /// <summary>Marks an area about to be hit: a marker of <paramref name="size"/> at <paramref name="position"/> that fades in, waits and fades out.</summary>
    public void ShowCapsuleRange(Vector2 position, Vector2 size, float enterDuration, float interval, float endDuration)
    {
        var marker = InstancePool.Spawn<CapsuleRange>(CapsuleRangePath, 5);
        marker.Transform.SetParent(Transform, worldPositionStays: false);
        marker.Transform.Position = new Vector3(position, 0f);
        marker.Show(size, enterDuration, interval, endDuration);
    }

    /// <summary>
    /// A random point in a band around the current view: a positive <paramref name="aroundRange"/> gives
    /// a point outside it, pushed out by <paramref name="extends"/>; a negative one a point just inside.
    /// </summary>
    public Vector2 GetRandomOutsidePosition(Vector2 aroundRange, Vector2 extends)
    {
        var camera = CameraManager.Instance;
        camera.ResizeCamera();
        return Utils.GetRectAroundRandomPoint(camera.WorldScreenRect, aroundRange, extends);
    }

    private void OnDeliveryBoxTimer()
    {
        AudioManager.Instance.PlaySfx("doorbell");
        StartCoroutine(SpawnDeliveryBoxAfterDoorbell());
    }

    /// <summary>How long after the doorbell the box slides in.</summary>
    public const float DeliveryBoxDelayAfterDoorbell = 1f;

    /// <summary>How far the box slides in toward the hero.</summary>
    public const float DeliveryBoxSlideDistance = 5f;

    private IEnumerator SpawnDeliveryBoxAfterDoorbell()
    {
        yield return new WaitForSeconds(DeliveryBoxDelayAfterDoorbell);
        SpawnDeliveryBox();
    }

    /// <summary>Slides a box in from just inside an edge of the view, toward the hero.</summary>
    public DeliveryBox SpawnDeliveryBox() => SpawnDeliveryBoxAt(GetRandomOutsidePosition(new Vector2(-1f, -1f), Vector2.Zero));

    /// <summary>Slides a box in from <paramref name="from"/>, five units toward the hero.</summary>
    public DeliveryBox SpawnDeliveryBoxAt(Vector2 from)
    {
        var box = InstancePool.Spawn<DeliveryBox>(DeliveryBoxPath, 1);
        box.Transform.SetParent(Transform, worldPositionStays: true);
        box.Transform.Position = new Vector3(from, 0f);
        var hero = Player is { } player ? player.Transform.Position : Vector3.Zero;
        var toward = new Vector2(hero.X, hero.Y) - from;
        var d = toward.LengthSquared() > 0f ? Vector2.Normalize(toward) : Vector2.Zero;
        box.SlideTo(new Vector3(from + d * DeliveryBoxSlideDistance, 0f));
        DeliveryBoxes.Add(box);
        return box;
    }

    // Pickups the field cannot make yet are skipped, with one line in the log for each kind.
    private void LogMissingOnce(string path) => LogMissingOnce(path, string.Empty);

    private void LogMissingOnce(string folder, string name)
    {
        if (missingTemplatesLogged.Add((folder, name)))
            Debug.Log($"the field has no template '{folder}{name}' yet; skipping it");
    }
}
