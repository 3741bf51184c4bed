using System.Numerics;

namespace Crumbquest.Engine.Pooling;

/// <summary>
/// Copies of one prefab, kept for reuse. Spawned copies are active in the active scene; despawned
/// copies wait inactive under a holder that survives scene loads. With <see cref="Capacity"/> set and
/// <see cref="Recycle"/> on, spawning from a full pool takes back its oldest spawned copy.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<GameObject> ready = new();
    // Spawned copies in spawn order, the oldest at the front. Each copy owns one list node for its
    // whole life, so spawning and despawning allocate nothing.
    private readonly LinkedList<GameObject> spawned = new();
    private readonly Dictionary<GameObject, LinkedListNode<GameObject>> nodes = [];
    private readonly List<IPoolable> poolables = [];
    private GameObject? holder;

    internal ObjectPool(Prefab prefab) => Prefab = prefab;

    internal Prefab Prefab { get; }

    /// <summary>The most copies the pool makes; 0 means no limit.</summary>
    internal int Capacity { get; set; }

    /// <summary>When full, reuse the oldest spawned copy instead of making none.</summary>
    public bool Recycle { get; set; }

    /// <summary>How many copies the pool keeps ready (made at once by <see cref="Preload"/>).</summary>
    internal int PreloadCount { get; private set; }

    /// <summary>Copies handed out and not yet returned.</summary>
    public int SpawnedCount => spawned.Count;

    /// <summary>Copies waiting, inactive, to be handed out.</summary>
    public int ReadyCount => ready.Count;

    /// <summary>Every copy the pool has made and still owns.</summary>
    public int TotalCount => SpawnedCount + ReadyCount;

    /// <summary>Makes sure at least <paramref name="count"/> copies exist, creating the missing ones now.</summary>
    public void Preload(int count)
    {
        PreloadCount = Math.Max(PreloadCount, count);
        while (TotalCount < count && (Capacity <= 0 || TotalCount < Capacity))
            ready.Push(Create());
    }

    /// <summary>
    /// Takes a copy, places it and activates it. Returns null only when the pool is full and does
    /// not recycle.
    /// </summary>
    public GameObject? Spawn(Vector3 position, Transform? parent = null)
    {
        var obj = TakeReady();
        if (obj is null)
        {
            if (Capacity > 0 && TotalCount >= Capacity)
            {
                if (!Recycle || spawned.First is null)
                    return null;
                obj = spawned.First.Value;
                Despawn(obj);
                obj = TakeReady();
                if (obj is null)
                    return null;
            }
            else
                obj = Create();
        }

        var marker = obj.GetComponent<PooledObject>()!;
        marker.IsSpawned = true;
        spawned.AddLast(nodes[obj]);

        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        else
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
            World.Current.SceneManager.MoveToActiveScene(obj);
        }
        obj.Transform.Position = position;
        obj.SetActive(true);
        NotifyPoolables(obj, spawnedNow: true);
        return obj;
    }

    /// <summary>Gives a spawned copy back. False when it is not a live spawned copy of this pool.</summary>
    public bool Despawn(GameObject obj)
    {
        if (obj.IsDestroyed || !nodes.TryGetValue(obj, out var node) || node.List is null)
            return false;
        spawned.Remove(node);
        var marker = obj.GetComponent<PooledObject>()!;
        marker.IsSpawned = false;
        NotifyPoolables(obj, spawnedNow: false);
        obj.SetActive(false);
        obj.Transform.SetParent(Holder.Transform, worldPositionStays: false);
        ready.Push(obj);
        return true;
    }

    private GameObject? TakeReady()
    {
        while (ready.Count > 0)
        {
            var obj = ready.Pop();
            if (!obj.IsDestroyed)
                return obj;
            nodes.Remove(obj);
        }
        return null;
    }

    private GameObject Create()
    {
        var obj = Prefab.BuildInactive();
        obj.SetActive(false);
        var marker = obj.GetComponent<PooledObject>() ?? obj.AddComponent<PooledObject>();
        marker.Pool = this;
        nodes.Add(obj, new LinkedListNode<GameObject>(obj));
        obj.Transform.SetParent(Holder.Transform, worldPositionStays: false);
        return obj;
    }

    private GameObject Holder
    {
        get
        {
            if (holder is null || holder.IsDestroyed)
            {
                holder = new GameObject($"Pool({Prefab.Name})");
                GameObject.DontDestroyOnLoad(holder);
                holder.SetActive(false);
            }
            return holder;
        }
    }

    private void NotifyPoolables(GameObject obj, bool spawnedNow)
    {
        poolables.Clear();
        obj.GetComponentsInChildren(poolables, includeInactive: true);
        foreach (var p in poolables)
        {
            try
            {
                if (spawnedNow)
                    p.OnSpawned();
                else
                    p.OnDespawned();
            }
            catch (Exception e)
            {
                Debug.LogError($"pool callback on '{obj.Name}' failed: {e}");
            }
        }
        poolables.Clear();
    }

    /// <summary>Forgets copies that have been destroyed (their scene was unloaded, for instance).</summary>
    internal void Prune()
    {
        var node = spawned.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.IsDestroyed)
            {
                nodes.Remove(node.Value);
                spawned.Remove(node);
            }
            node = next;
        }
    }
}
