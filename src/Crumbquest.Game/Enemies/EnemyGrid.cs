using System.Numerics;

namespace Game;

/// <summary>
/// A uniform grid over the ground points of a list of enemies, rebuilt in one counting pass so that
/// nearest and radius queries look at a few cells instead of every enemy. Entries keep their list
/// index, so callers can settle ties and order by the list. Its arrays only grow: rebuilding and
/// querying allocate nothing in steady play.
/// </summary>
public sealed class EnemyGrid
{
    /// <summary>The most cells along one side; a wider spread of enemies gets bigger cells.</summary>
    public const int MaxCellsPerSide = 128;

    private readonly float preferredCellSize;
    private Vector3[] points = [];
    private int[] indexByEntry = [];
    private int[] cellStart = [];
    private int[] cellOfPoint = [];
    private int[] cellCursor = [];
    private int count;
    private int columns;
    private int rows;
    private float cellSize;
    private float originX;
    private float originY;

    public EnemyGrid(float preferredCellSize = 4f)
    {
        if (!(preferredCellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(preferredCellSize), "the cell size must be positive");
        this.preferredCellSize = preferredCellSize;
    }

    public int Count => count;

    public float CellSize => cellSize;

    /// <summary>The ground point of entry <paramref name="index"/> (its list index).</summary>
    public Vector3 PointOf(int index) => points[index];

    /// <summary>Rebuilds the grid from the ground points of list entries 0 to count − 1; the queries filter them.</summary>
    public void Build(IReadOnlyList<Enemy> enemies)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        count = enemies.Count;
        EnsureCapacity(ref points, count);
        EnsureCapacity(ref cellOfPoint, count);
        EnsureCapacity(ref indexByEntry, count);
        if (count == 0)
        {
            columns = rows = 0;
            return;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var p = enemies[i].ShadowPosition;
            points[i] = p;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        var span = MathF.Max(maxX - minX, maxY - minY);
        cellSize = MathF.Max(preferredCellSize, span / (MaxCellsPerSide - 1));
        originX = minX;
        originY = minY;
        columns = (int)((maxX - minX) / cellSize) + 1;
        rows = (int)((maxY - minY) / cellSize) + 1;

        var cells = columns * rows;
        EnsureCapacity(ref cellStart, cells + 1);
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var cell = CellIndex(points[i].X, points[i].Y);
            cellOfPoint[i] = cell;
            cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++)
            cellStart[c + 1] += cellStart[c];
        // Entries go in ascending list order, so each cell lists its enemies in list order.
        EnsureCapacity(ref cellCursor, cells);
        Array.Copy(cellStart, cellCursor, cells);
        for (var i = 0; i < count; i++)
            indexByEntry[cellCursor[cellOfPoint[i]]++] = i;
    }

    /// <summary>
    /// The list index of the entry nearest to <paramref name="position"/> (3D distance) among those
    /// <paramref name="accept"/> takes, counting only distances below <paramref name="maxDistance"/>;
    /// the lowest list index wins a tie. −1 when there is none.
    /// </summary>
    public int FindNearest<TFilter>(Vector3 position, float maxDistance, ref TFilter accept) where TFilter : struct, IEnemyFilter
    {
        if (count == 0 || !(maxDistance > 0f))
            return -1;
        var best = -1;
        var bestDistance = float.MaxValue;
        var cx = (int)MathF.Floor((position.X - originX) / cellSize);
        var cy = (int)MathF.Floor((position.Y - originY) / cellSize);
        var maxRing = MaxRing(cx, cy);
        // A point outside the grid starts at the first ring that reaches it.
        var firstRing = Math.Max(OutsideBy(cx, columns), OutsideBy(cy, rows));
        for (var ring = firstRing; ring <= maxRing; ring++)
        {
            // Every point of this ring lies at least (ring − 1) cells away along one axis.
            var nearestPossible = (ring - 1) * cellSize;
            if (ring > 0 && (nearestPossible >= maxDistance || nearestPossible > bestDistance))
                break;
            var y0 = Math.Max(cy - ring, 0);
            var y1 = Math.Min(cy + ring, rows - 1);
            var x0 = Math.Max(cx - ring, 0);
            var x1 = Math.Min(cx + ring, columns - 1);
            for (var y = y0; y <= y1; y++)
            {
                if (y == cy - ring || y == cy + ring)
                {
                    for (var x = x0; x <= x1; x++)
                        ScanCell(y * columns + x, position, maxDistance, ref accept, ref best, ref bestDistance);
                    continue;
                }
                // Between the top and bottom rows a ring is only its two side cells.
                if (cx - ring >= 0)
                    ScanCell(y * columns + cx - ring, position, maxDistance, ref accept, ref best, ref bestDistance);
                if (ring > 0 && cx + ring < columns)
                    ScanCell(y * columns + cx + ring, position, maxDistance, ref accept, ref best, ref bestDistance);
            }
        }
        return best;
    }

    /// <summary>Adds to <paramref name="results"/> the list indices whose 2D distance to <paramref name="position"/> is below <paramref name="radius"/>, in ascending order.</summary>
    public void FindWithin(Vector2 position, float radius, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (count == 0 || !(radius > 0f))
            return;
        var first = results.Count;
        var x0 = Math.Max(0, (int)MathF.Floor((position.X - radius - originX) / cellSize));
        var y0 = Math.Max(0, (int)MathF.Floor((position.Y - radius - originY) / cellSize));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor((position.X + radius - originX) / cellSize));
        var y1 = Math.Min(rows - 1, (int)MathF.Floor((position.Y + radius - originY) / cellSize));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = y * columns + x;
                for (var e = cellStart[cell]; e < cellStart[cell + 1]; e++)
                {
                    var index = indexByEntry[e];
                    var p = points[index];
                    if (Vector2.Distance(new Vector2(p.X, p.Y), position) < radius)
                        results.Add(index);
                }
            }
        }
        results.Sort(first, results.Count - first, null);
    }

    private void ScanCell<TFilter>(int cell, Vector3 position, float maxDistance, ref TFilter accept, ref int best, ref float bestDistance)
        where TFilter : struct, IEnemyFilter
    {
        for (var e = cellStart[cell]; e < cellStart[cell + 1]; e++)
        {
            var index = indexByEntry[e];
            var distance = Vector3.Distance(points[index], position);
            if (distance >= maxDistance || distance > bestDistance)
                continue;
            if (distance == bestDistance && index > best)
                continue;
            if (!accept.Accept(index))
                continue;
            best = index;
            bestDistance = distance;
        }
    }

    // How many cells a cell coordinate lies beyond the range 0 to size − 1; 0 inside it.
    private static int OutsideBy(int c, int size) => c < 0 ? -c : c >= size ? c - (size - 1) : 0;

    private int MaxRing(int cx, int cy)
    {
        var dx = Math.Max(Math.Abs(cx), Math.Abs(columns - 1 - cx));
        var dy = Math.Max(Math.Abs(cy), Math.Abs(rows - 1 - cy));
        return Math.Max(dx, dy);
    }

    private int CellIndex(float x, float y)
    {
        var cx = Math.Clamp((int)((x - originX) / cellSize), 0, columns - 1);
        var cy = Math.Clamp((int)((y - originY) / cellSize), 0, rows - 1);
        return cy * columns + cx;
    }

    private static void EnsureCapacity<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            array = new T[Math.Max(size, array.Length * 2)];
    }
}

/// <summary>Which grid entries (by list index) a query may return; a struct so that queries do not allocate.</summary>
public interface IEnemyFilter
{
    bool Accept(int index);
}
