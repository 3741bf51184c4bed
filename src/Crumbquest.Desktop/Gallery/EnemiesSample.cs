using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Every enemy template of the game walking in place, in table order, on a meadow; below them the
/// looks of their states: frozen, slowed, mid-blink, fading, the conch bread in its shell and a jam puddle.
/// </summary>
internal static class EnemiesSample
{
    private const int Columns = 6;
    private const float CellWidth = 2f;
    private const float CellHeight = 2.55f;

    public static void Build(Scene scene)
    {
        GalleryScenery.Camera(new Vector3(0f, 0f, -10f), size: 11f);
        GalleryScenery.Meadow(new Rect(-6.5f, -11.5f, 13f, 23f));

        var rows = EnemyTable.Instance;
        var top = 8.4f;
        for (var i = 0; i < rows.Count; i++)
            Place(rows[i], Cell(i, top));

        var stateRow = top - CellHeight * ((rows.Count + Columns - 1) / Columns) - 0.3f;
        var crumb = rows[0];
        Place(crumb, Cell(0, stateRow)).SetColor(Enemy.freezeColor);
        Place(crumb, Cell(1, stateRow)).SetColor(Enemy.slowingColor);
        Place(crumb, Cell(2, stateRow)).SetColor(Enemy.BlinkColor);
        Place(crumb, Cell(3, stateRow)).SetAlpha(0.45f, 0f);
        Place(EnemyTable.Instance.GetDataById(14), Cell(4, stateRow)).Invincible(float.MaxValue);
        var jam = InstancePool.Spawn<BlueberryJam>(EnemyPrefabs.BlueberryJamPath);
        jam.Transform.Position = new Vector3(Cell(5, stateRow), 0f);
        jam.Setup();
        // The puddle stays for the picture.
        jam.Enabled = false;
    }

    private static Vector2 Cell(int index, float top) =>
        new((index % Columns - (Columns - 1) / 2f) * CellWidth, top - index / Columns * CellHeight);

    // A template copy standing still: set up by hand, since the escorts of a real set-up would crowd the picture.
    private static Enemy Place(EnemyTable.Data row, Vector2 at)
    {
        var prefab = Resources.Load<Prefab>(EnemyManager.EnemyPathPrefix + row.Id)
            ?? throw new InvalidOperationException($"enemy {row.Id} has no template");
        var enemy = prefab.Instantiate().GetComponent<Enemy>()!;
        enemy.Transform.Position = new Vector3(at.X, at.Y - 0.9f, 0f);
        enemy.Data = row;
        enemy.MaxHP = enemy.HP = row.HP;
        if (enemy.Shadow is { } shadow)
            shadow.Alpha = 0.196f;
        return enemy;
    }
}
