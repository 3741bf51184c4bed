using System.Numerics;

namespace Game;

public sealed partial class Field
{
    /// <summary>A ground farther than this from the hero is switched off until a neighbour needs it again.</summary>
    public const float GroundDeactivateDistance = 80f;

    /// <summary>The ground presets, handed out in shuffle-bag order; set by the scene.</summary>
    public RandomGroup<Prefab> GroundPresets = new();

    // The tile bounds of the first ground, in corner form: every edge test reads it.
    private Rect groundWorldRect;

    public Rect GroundWorldRect => groundWorldRect;

    /// <summary>
    /// Makes sure a ground lies at <paramref name="cell"/>: reactivates the one recorded there, or
    /// places the next preset. True only when a new ground was placed.
    /// </summary>
    public bool TrySpawnRandomGround((int x, int y) cell, out Ground? ground)
    {
        if (UserData.Grounds.TryGetValue(cell, out var placed))
        {
            if (!placed.GameObject.ActiveSelf)
                placed.GameObject.SetActive(true);
            ground = placed as Ground;
            return false;
        }
        ground = InstancePool.Spawn<Ground>(GroundPresets.GetRandomItem(), 5);
        ground.Transform.SetParent(Transform, worldPositionStays: true);
        var half = new Vector2(ground.TileMapWorldRect.Width, ground.TileMapWorldRect.Height);
        ground.Transform.Position = new Vector3(cell.x * 2 * half.X, cell.y * 2 * half.Y, 0);
        UserData.AddGround(cell, ground);
        return true;
    }

    // After the frame's updates: switch off far grounds and place the next one the view is about to
    // reach. One new ground a frame; a new one ends the walk, since the map has changed under it.
    private void StreamGrounds()
    {
        if (Player is null || !CameraManager.HasInstance)
            return;
        var p = Player.Transform.Position;
        var camera = CameraManager.Instance;
        var halfW = camera.CameraWorldWidth * 0.5f;
        var halfH = camera.CameraWorldHeight * 0.5f;
        var r = groundWorldRect;
        // The live map, walked in the order its grounds were placed (its struct enumerator: no garbage).
        if (UserData.Grounds is not Dictionary<(int x, int y), Component> grounds)
            return;
        foreach (var (cell, ground) in grounds)
        {
            var at = ground.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y)) > GroundDeactivateDistance)
            {
                ground.GameObject.SetActive(false);
                continue;
            }
            var (gx, gy) = cell;
            if (p.X + halfW >= r.Width + r.Width * gx * 2 && TrySpawnRandomGround((gx + 1, gy), out _))
                return;
            if (p.X - halfW <= r.X - r.X * gx * 2 && TrySpawnRandomGround((gx - 1, gy), out _))
                return;
            if (p.Y + halfH >= r.Height + r.Height * gy * 2 && TrySpawnRandomGround((gx, gy + 1), out _))
                return;
            if (p.Y - halfH <= r.Y - r.Y * gy * 2 && TrySpawnRandomGround((gx, gy - 1), out _))
                return;
        }
    }
}
