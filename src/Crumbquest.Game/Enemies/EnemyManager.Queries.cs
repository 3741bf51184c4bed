using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Game;

// Where the enemies are: the nearest one, those around a point, a chain of neighbours. Each query
// goes through a grid over the enemies' ground points, rebuilt only when they may have moved.
public sealed partial class EnemyManager
{
    private readonly EnemyGrid grid = new();
    private readonly List<int> foundIndices = [];
    private readonly List<Enemy> foundEnemies = [];
    private bool gridDirty = true;
    private int gridFrame = -1;
    private float gridTime = -1f;

    /// <summary>
    /// The living enemy whose ground point is nearest (3D distance) to <paramref name="position"/>,
    /// closer than <paramref name="maxDistance"/>; the first in the list wins a tie.
    /// </summary>
    public bool TryFindNearestEnemy(Vector3 position, float maxDistance, [NotNullWhen(true)] out Enemy? enemy)
    {
        var grid = CurrentGrid();
        var living = new LivingFilter(enemies, null);
        var index = grid.FindNearest(position, maxDistance, ref living);
        enemy = index >= 0 ? enemies[index] : null;
        return enemy is not null;
    }

    /// <summary>
    /// Every listed enemy (dying ones included) whose ground point's 2D distance d to
    /// <paramref name="position"/> is below both components of <paramref name="distance"/>, in list order.
    /// </summary>
    public bool TryGetEnemiesFromDistance(Vector2 position, Vector2 distance, out Enemy[] found)
    {
        GetEnemiesFromDistance(position, distance, foundEnemies);
        found = foundEnemies.Count == 0 ? [] : [.. foundEnemies];
        foundEnemies.Clear();
        return found.Length > 0;
    }

    /// <summary>As <see cref="TryGetEnemiesFromDistance(Vector2, Vector2, out Enemy[])"/>, into a list of the caller's (emptied first); allocates nothing.</summary>
    public bool GetEnemiesFromDistance(Vector2 position, Vector2 distance, List<Enemy> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var radius = MathF.Min(distance.X, distance.Y);
        foundIndices.Clear();
        CurrentGrid().FindWithin(position, radius, foundIndices);
        foreach (var index in foundIndices)
            results.Add(enemies[index]);
        foundIndices.Clear();
        return results.Count > 0;
    }

    /// <summary>One of the enemies of <see cref="TryGetEnemiesFromDistance(Vector2, Vector2, out Enemy[])"/>, drawn uniformly.</summary>
    public bool TryGetRandomEnemyFromDistance(Vector2 position, Vector2 distance, [NotNullWhen(true)] out Enemy? enemy)
    {
        enemy = null;
        if (GetEnemiesFromDistance(position, distance, foundEnemies))
            enemy = foundEnemies[GameRandom.Range(0, foundEnemies.Count)];
        foundEnemies.Clear();
        return enemy is not null;
    }

    /// <summary>
    /// A chain from <paramref name="first"/>: up to <paramref name="count"/> times, the living enemy
    /// nearest to the last one taken, closer than <paramref name="maxDistance"/> and 999; a pass that
    /// finds none keeps the current target.
    /// </summary>
    public List<Enemy> GetEnemiesLinkedDistance(Enemy first, int count, float maxDistance)
    {
        var result = new List<Enemy>();
        GetEnemiesLinkedDistance(first, count, maxDistance, result);
        return result;
    }

    /// <summary>As <see cref="GetEnemiesLinkedDistance(Enemy, int, float)"/>, into a list of the caller's (emptied first).</summary>
    public void GetEnemiesLinkedDistance(Enemy first, int count, float maxDistance, List<Enemy> result)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.Add(first);
        if (count <= 0)
            return;
        var limit = MathF.Min(maxDistance, 999f);
        var target = first;
        for (var pass = 0; pass < count; pass++)
        {
            // The scan runs from the last candidate to the first; the first met wins a tie.
            Enemy? nearest = null;
            var nearestDistance = float.MaxValue;
            for (var i = enemies.Count - 1; i >= 0; i--)
            {
                var candidate = enemies[i];
                if (candidate.IsDead || result.Contains(candidate))
                    continue;
                var d = Vector3.Distance(candidate.ShadowPosition, target.Transform.Position);
                if (d < limit && d < nearestDistance)
                {
                    nearest = candidate;
                    nearestDistance = d;
                }
            }
            if (nearest is null)
                continue;
            result.Add(nearest);
            target = nearest;
        }
    }

    /// <summary>Marks the grid out of date: an enemy moved, came or went.</summary>
    internal void MarkMoved() => gridDirty = true;

    private EnemyGrid CurrentGrid()
    {
        // Physics moves bodies after the fixed updates, so a query inside a fixed step always rebuilds.
        if (gridDirty || Time.InFixedTimeStep || gridFrame != Time.FrameCount || gridTime != Time.TimeSinceStart)
        {
            grid.Build(enemies);
            gridDirty = false;
            gridFrame = Time.FrameCount;
            gridTime = Time.TimeSinceStart;
        }
        return grid;
    }

    private readonly struct LivingFilter(List<Enemy> enemies, Enemy? except) : IEnemyFilter
    {
        public bool Accept(int index)
        {
            var enemy = enemies[index];
            return !enemy.IsDead && enemy != except;
        }
    }
}
