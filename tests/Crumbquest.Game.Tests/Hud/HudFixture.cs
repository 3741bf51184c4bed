using System.Numerics;
using Crumbquest.Engine.Testing;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>
/// A run with its screen, on a profile of its own (costumes, removed ads and payouts stay with the
/// test), with the waves held and helpers to press what a player presses.
/// </summary>
public abstract class HudFixture : IDisposable
{
    private readonly OwnDataFolder folder = new();
    private readonly RunWorld world;

    protected HudFixture(int seed = 7, bool load = true)
    {
        world = new RunWorld(seed, load);
        if (!load)
            return;
        var enemies = EnemyManager.Instance;
        enemies.IsPause = true;
        for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
            enemies.DespawnEnemy(enemies.Enemies[i]);
        StepSeconds(0.2f);
    }

    protected TestHost Host => world.Host;

    protected static Field Field => Field.Instance;

    protected static Player Hero => Field.Instance.Player!;

    protected static GameSceneUI Ui => GameSceneUI.Instance;

    protected static PopupManager Popups => PopupManager.Instance;

    protected void Step(float delta = TestHost.DefaultDelta) => Host.Step(delta);

    protected void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    protected static int OpenCount(string popupName)
    {
        var count = 0;
        foreach (var popup in PopupManager.Instance.Popups)
            if (popup.PopupName == popupName)
                count++;
        return count;
    }

    protected static T Open<T>() where T : PopupBase
    {
        Assert.True(PopupManager.Instance.TryGetPopup<T>(out var popup), $"no {typeof(T).Name} is open");
        return popup;
    }

    /// <summary>Gives exactly the EXP the current in-run level needs.</summary>
    protected static void GainLevel() =>
        UserData.AddIngameEXP(LevelTable.Instance.GetDataByLevelOrFallback(UserData.IngameLevel).EXP - UserData.IngameEXP);

    /// <summary>Steps real time until no countdown is left.</summary>
    protected void WaitOutCountdown() => Assert.True(Host.StepUntil(() => OpenCount(nameof(TimeStopPopup)) == 0, 3f));

    public void Dispose()
    {
        Application.NotifyBackground(false);
        world.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A data folder of one test's own, in place of the assembly's shared one while it lives.</summary>
public sealed class OwnDataFolder : IDisposable
{
    private readonly string previous = Application.PersistentDataPath;

    public OwnDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crumbquest-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.PersistentDataPath = Path;
    }

    public string Path { get; }

    public void Dispose()
    {
        Application.PersistentDataPath = previous;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the temporary folder's own cleaning.
        }
    }
}
