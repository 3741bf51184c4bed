using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// A crowd of enemies on the meadow taking a steady hail of hits: ordinary hits pop up in cream,
/// about one in six is a critical in big orange, all of them through the damage pipeline's own
/// <see cref="DamageManager.ShowDamage"/>.
/// </summary>
internal static class DamageNumbersSample
{
    private static readonly int[] enemyIds = [5, 1, 12, 3, 7, 9, 16, 2, 10];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.45f);
        LayGround();

        var targets = new List<Engine.Transform>();
        for (var i = 0; i < enemyIds.Length; i++)
        {
            if (Resources.Load<Sprite>($"Sprites/Enemies/enemy_{enemyIds[i]}") is not { } sprite)
                continue;
            var enemy = new GameObject($"enemy_{enemyIds[i]}").AddComponent<SpriteRenderer>();
            enemy.Sprite = sprite;
            enemy.SortingLayerName = "FieldObject";
            // Three staggered rows of three, with room above each for its numbers; lower ones in front.
            var row = i / 3;
            var at = new Vector3((i % 3 - 1f) * 1.5f + (row == 1 ? 0.3f : -0.15f), 2f - row * 3f, 0f);
            enemy.Transform.Position = at;
            enemy.SortingOrder = (int)(-at.Y * 100f);
            targets.Add(enemy.Transform);
        }
        if (targets.Count == 0)
        {
            Debug.LogWarning("no enemy sprites (was the content built?)");
            return;
        }
        DamageTextStyles.CreateSetting(camera);
        new GameObject("Hail of hits").AddComponent<HitHail>().Targets = [.. targets];
    }

    private static void LayGround()
    {
        var tiles = new List<Sprite>();
        foreach (var name in new[] { "grass_0", "grass_1", "meadow_0", "grass_2", "meadow_1", "grass_3" })
            if (Resources.Load<Sprite>($"Sprites/Tiles/{name}") is { } s)
                tiles.Add(s);
        if (tiles.Count == 0)
            return;
        var step = tiles[0].Size.X;
        for (var y = -(int)(6 / step); y <= (int)(6 / step); y++)
            for (var x = -(int)(4 / step); x <= (int)(4 / step); x++)
            {
                var t = new GameObject("tile").AddComponent<SpriteRenderer>();
                t.Sprite = tiles[Math.Abs(x * 7 + y * 13) % tiles.Count];
                t.SortingLayerName = "Tile";
                t.Transform.Position = new Vector3(x * step, y * step, 0);
            }
    }

    /// <summary>Lands hits on random targets at a steady rate, each target flinching as it is hit.</summary>
    private sealed class HitHail : Behaviour
    {
        private const float HitsPerSecond = 30f;
        private float owed;

        public Engine.Transform[] Targets { get; set; } = [];

        protected override void Update()
        {
            owed += Time.DeltaTime * HitsPerSecond;
            for (; owed >= 1f; owed -= 1f)
            {
                var target = Targets[GameRandom.Range(0, Targets.Length)];
                var critical = GameRandom.Range(0, 100) < 16;
                var damage = GameRandom.Range(3, 60) * (GameRandom.Range(0, 8) == 0 ? 10 : 1);
                DamageManager.Instance.ShowDamage(critical ? damage * 2 : damage, target, critical);
                Flinch(target);
            }
        }

        private static void Flinch(Engine.Transform target)
        {
            target.LocalScale = new Vector3(1.12f, 0.9f, 1f);
            target.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetLink(target.GameObject);
        }
    }
}
