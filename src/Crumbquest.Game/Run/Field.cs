using System.Numerics;
using DataTables;

namespace Game;

/// <summary>The controller of one run: its clock, the force level, and the pickups it puts down.</summary>
public sealed class Field : Singleton<Field>
{
    /// <summary>The hero of the run; set by the scene.</summary>
    public Player? Player;

    /// <summary>Run clock for difficulty, in seconds; stops once the hero is dead or the enemies are paused.</summary>
    public double ElapsedTime;

    /// <summary>How many times the enemies have been forced; read by the enemy stat formulas.</summary>
    public int EnemyForceLevel;

    private readonly HashSet<string> missingTemplatesLogged = [];

    public Field()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    public bool HasTreasureChest() => false;

    protected override void Update()
    {
        if (Player is { IsDead: false } && !(EnemyPause?.Invoke() ?? false))
            ElapsedTime += Time.DeltaTime;
    }

    /// <summary>Whether the enemy manager is paused; the enemy manager sets this when it is created.</summary>
    public static Func<bool>? EnemyPause;

    public void SpawnExpBallByEnemyData(EnemyTable.Data data, Vector3 position) => LogMissingOnce("Prefabs/Game/ExpBall");

    public void SpawnDropItem(DropItemTable.Data data, Vector3 position) => LogMissingOnce("Prefabs/DropItems/" + data.PrefabName);

    public void SpawnTreasureChest(Vector3 position) => LogMissingOnce("Prefabs/Game/TreasureChest");

    /// <summary>A random point in a band around the current view.</summary>
    public Vector2 GetRandomOutsidePosition(Vector2 aroundRange, Vector2 extends)
    {
        var view = Camera.Main?.ViewRect ?? default;
        var corners = new Rect(view.XMin, view.YMin, view.XMax, view.YMax);
        return Utils.GetRectAroundRandomPoint(corners, aroundRange, extends);
    }

    private void LogMissingOnce(string path)
    {
        if (missingTemplatesLogged.Add(path))
            Debug.Log($"the field has no template '{path}' yet; skipping it");
    }
}
