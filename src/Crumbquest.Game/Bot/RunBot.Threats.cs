using System.Numerics;

namespace Game;

public sealed partial class RunBot
{
    private readonly List<Enemy> nearby = [];

    // The push away from the living enemies near the hero: each counts more the closer it is.
    private Vector2 Repulsion(Vector2 p)
    {
        if (!EnemyManager.HasInstance)
            return Vector2.Zero;
        nearby.Clear();
        EnemyManager.Instance.GetEnemiesFromDistance(p, new Vector2(ThreatRadius, ThreatRadius), nearby);
        var push = Vector2.Zero;
        foreach (var enemy in nearby)
        {
            if (enemy.IsDead)
                continue;
            var e = enemy.Transform.Position;
            var away = p - new Vector2(e.X, e.Y);
            var d2 = MathF.Max(away.LengthSquared(), 0.04f);
            push += away / d2;
        }
        return push;
    }
}
