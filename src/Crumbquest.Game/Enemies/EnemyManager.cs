using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Game;

/// <summary>The enemies on the field (the smallest form the magics build against).</summary>
public sealed class EnemyManager : Singleton<EnemyManager>
{
    private readonly List<Enemy> enemies = [];

    public EnemyManager()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    public bool IsPause;

    public IReadOnlyList<Enemy> Enemies => enemies;

    public void Add(Enemy enemy) => enemies.Add(enemy);

    /// <summary>The living enemy nearest to <paramref name="position"/>, closer than <paramref name="maxDistance"/>.</summary>
    public bool TryFindNearestEnemy(Vector3 position, float maxDistance, [NotNullWhen(true)] out Enemy? enemy)
    {
        enemy = null;
        var best = maxDistance;
        foreach (var candidate in enemies)
        {
            var d = Vector3.Distance(candidate.Transform.Position, position);
            if (!candidate.IsDead && d < best)
            {
                best = d;
                enemy = candidate;
            }
        }
        return enemy is not null;
    }

    /// <summary>Every listed enemy closer than both components of <paramref name="distance"/>, into <paramref name="results"/> (emptied first).</summary>
    public bool GetEnemiesFromDistance(Vector2 position, Vector2 distance, List<Enemy> results)
    {
        results.Clear();
        var radius = MathF.Min(distance.X, distance.Y);
        foreach (var candidate in enemies)
        {
            var p = candidate.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), position) < radius)
                results.Add(candidate);
        }
        return results.Count > 0;
    }
}
