using System.Collections;
using System.Numerics;
using Crumbquest.Engine;

namespace Crumbquest.Desktop.Samples;

/// <summary>
/// A field of a few hundred bouncing treats, each moved by its own coroutine: a quick look at the
/// frame loop, sorting layers and sprite drawing before the game's own scenes exist.
/// </summary>
internal static class SpriteStormScene
{
    public const string Name = "SpriteStorm";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Engine.Color(0.55f, 0.78f, 0.45f);

        var treats = new Sprite[]
        {
            Sprite.Create(TreatTexture.Make("cookie", new Engine.Color(0.86f, 0.62f, 0.35f), new Engine.Color(0.42f, 0.24f, 0.12f), sprinkles: true)),
            Sprite.Create(TreatTexture.Make("donut", new Engine.Color(0.98f, 0.62f, 0.74f), new Engine.Color(0.55f, 0.25f, 0.3f), hole: true)),
            Sprite.Create(TreatTexture.Make("macaron", new Engine.Color(0.62f, 0.86f, 0.76f), new Engine.Color(0.2f, 0.45f, 0.38f))),
            Sprite.Create(TreatTexture.Make("lemon", new Engine.Color(1f, 0.88f, 0.35f), new Engine.Color(0.6f, 0.45f, 0.1f))),
        };
        var tile = Sprite.Create(TreatTexture.Grass());
        for (var y = -10; y <= 10; y++)
            for (var x = -6; x <= 6; x++)
            {
                var t = new GameObject("tile").AddComponent<SpriteRenderer>();
                t.Sprite = tile;
                t.SortingLayerName = "Tile";
                t.Transform.Position = new Vector3(x * 1.28f, y * 1.28f, 0);
            }

        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"treat {i}");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = treats[i % treats.Length];
            sr.SortingLayerName = "FieldObject";
            go.Transform.Position = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f), 0);
            go.Transform.LocalScale = Vector3.One * GameRandom.Range(0.5f, 0.9f);
            go.AddComponent<Hopper>();
        }
    }

    /// <summary>Hops from place to place, squashing on landing; lower treats draw in front.</summary>
    private sealed class Hopper : Behaviour
    {
        private SpriteRenderer? sprite;

        protected override void Start()
        {
            sprite = GetComponent<SpriteRenderer>();
            StartCoroutine(Hop());
        }

        protected override void LateUpdate()
        {
            if (sprite is not null)
                sprite.SortingOrder = (int)(Transform.Position.Y * -100f);
        }

        private IEnumerator Hop()
        {
            var baseScale = Transform.LocalScale;
            while (true)
            {
                var from = Transform.Position;
                var to = from + new Vector3(GameRandom.Range(-1.5f, 1.5f), GameRandom.Range(-1.5f, 1.5f), 0);
                to = Vector3.Clamp(to, new Vector3(-5f, -9f, 0), new Vector3(5f, 9f, 0));
                var duration = GameRandom.Range(0.35f, 0.7f);
                for (var t = 0f; t < 1f; t += Time.DeltaTime / duration)
                {
                    var arc = MathF.Sin(t * MathF.PI) * 0.6f;
                    Transform.Position = Vector3.Lerp(from, to, t) + new Vector3(0, arc, 0);
                    yield return null;
                }
                Transform.Position = to;
                Transform.LocalScale = baseScale * new Vector3(1.15f, 0.85f, 1f);
                yield return new WaitForSeconds(0.08f);
                Transform.LocalScale = baseScale;
                yield return new WaitForSeconds(GameRandom.Range(0.1f, 0.8f));
            }
        }
    }
}
