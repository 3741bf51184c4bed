using System.Globalization;
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The heaviest crowd a run plans for: the run scene with 2,000 enemies closing in on a hero who
/// cannot fall, the wave spawner held back. Every five seconds the console gets the mean and worst frame time.
/// </summary>
internal static class EnemyCrowdSample
{
    private const int EnemyCount = 2000;

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        UserData.SetHeart(1_000_000);
        var manager = EnemyManager.Instance;
        manager.spawnTime = float.MaxValue;
        var kinds = new[] { 0, 1, 2, 3, 4, 6, 10, 17, 18, 28, 29, 30 };
        for (var i = 0; i < EnemyCount; i++)
        {
            // A disc around the hero, thickest near the middle, of the chasing kinds.
            var at = GameRandom.InsideUnitCircle * 22f;
            manager.SpawnEnemy(EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]), new Vector3(at, 0f));
        }
        new GameObject("Frame timer").AddComponent<FrameTimer>();
    }

    private sealed class FrameTimer : Behaviour
    {
        private const float Period = 5f;
        private float sum;
        private float worst;
        private int frames;

        protected override void Update()
        {
            var dt = Time.UnscaledDeltaTime;
            sum += dt;
            worst = MathF.Max(worst, dt);
            frames++;
            if (sum < Period)
                return;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"enemy crowd: {EnemyManager.Instance.Enemies.Count} enemies, frame mean {sum / frames * 1000f:F1} ms, worst {worst * 1000f:F1} ms over {frames} frames"));
            sum = worst = 0f;
            frames = 0;
        }
    }
}
