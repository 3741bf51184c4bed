/*
 * Fills the screen with a grid of ground tiles and 300 moving treats. Build loads art through
 * Resources, falls back to procedural textures where none is found, then places the objects. Every
 * fourth treat is passed to Drift, which starts endless tweens and returns, while the others get a
 * Hopper. A Hopper moves itself in a coroutine and refreshes its draw order in LateUpdate.
 */
using System.Collections;
using System.Numerics;

namespace Crumbquest.Desktop.Samples;

/// <summary>
/// A field of a few hundred treats: most hop about by their own coroutines, the rest drift in
/// looping tween sequences, spinning and pulsing. A quick look at the frame loop, coroutines,
/// tweens, sorting layers and sprite drawing.
/// </summary>
internal static class SpriteStormScene
{
    public const string Name = "SpriteStorm";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Engine.Mathematics.Color(0.55f, 0.78f, 0.45f);

        var treats = new Sprite[]
        {
            Sprite.Create(TreatTexture.Make("cookie", new Engine.Mathematics.Color(0.86f, 0.62f, 0.35f), new Engine.Mathematics.Color(0.42f, 0.24f, 0.12f), sprinkles: true)),
            Sprite.Create(TreatTexture.Make("donut", new Engine.Mathematics.Color(0.98f, 0.62f, 0.74f), new Engine.Mathematics.Color(0.55f, 0.25f, 0.3f), hole: true)),
            Sprite.Create(TreatTexture.Make("macaron", new Engine.Mathematics.Color(0.62f, 0.86f, 0.76f), new Engine.Mathematics.Color(0.2f, 0.45f, 0.38f))),
            Sprite.Create(TreatTexture.Make("lemon", new Engine.Mathematics.Color(1f, 0.88f, 0.35f), new Engine.Mathematics.Color(0.6f, 0.45f, 0.1f))),
        };
        // The game's own art when the content has been built; procedural stand-ins otherwise.
        var enemies = new List<Sprite>();
        // Stops at the first id that fails to load, so numbering must start at 0 without gaps:
        // with 0, 1 and 3 present, only two are used.
        for (var id = 0; Resources.Load<Sprite>($"Sprites/Enemies/enemy_{id}") is { } s; id++)
            enemies.Add(s);
        if (enemies.Count > 0)
            treats = [.. enemies];
        var grass = new List<Sprite>();
        foreach (var name in new[] { "grass_0", "grass_1", "grass_2", "meadow_0", "grass_3", "meadow_1" })
            if (Resources.Load<Sprite>($"Sprites/Tiles/{name}") is { } s)
                grass.Add(s);
        // Guarantees at least one tile, which the grass[0] and modulo lookups below rely on.
        if (grass.Count == 0)
            grass.Add(Sprite.Create(TreatTexture.Grass()));
        // The first tile's width spaces both axes, so tiles are expected to be square and equal in
        // size. A step of 1 gives 21 rows of 13.
        var step = grass[0].Size.X;
        for (var y = -(int)(10 / step); y <= (int)(10 / step); y++)
            for (var x = -(int)(6 / step); x <= (int)(6 / step); x++)
            {
                var t = new GameObject("tile").AddComponent<SpriteRenderer>();
                // Mixes the coordinates into a scattered but repeatable choice. Abs is needed
                // because negative coordinates would otherwise give a negative index.
                t.Sprite = grass[Math.Abs(x * 7 + y * 13) % grass.Count];
                t.SortingLayerName = "Tile";
                t.Transform.Position = new Vector3(x * step, y * step, 0);
            }

        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"treat {i}");
            var sr = go.AddComponent<SpriteRenderer>();
            // With the four procedural treats, the drifting ones (i % 4 == 3) are all lemons.
            sr.Sprite = treats[i % treats.Length];
            sr.SortingLayerName = "FieldObject";
            go.Transform.Position = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f), 0);
            go.Transform.LocalScale = Vector3.One * GameRandom.Range(0.55f, 0.85f) * (enemies.Count > 0 ? 1.2f : 1f);
            // Position and scale must already be set, because Drift reads both immediately as the
            // base of its tweens.
            if (i % 4 == 3)
                Drift(go, sr);
            else
                go.AddComponent<Hopper>();
        }
    }

    /// <summary>Circles a lap in a looping sequence while it turns and pulses: every kind of tween at once.</summary>
    private static void Drift(GameObject go, SpriteRenderer sr)
    {
        var t = go.Transform;
        var start = t.Position;
        var radius = GameRandom.Range(0.6f, 1.6f);
        var lap = GameRandom.Range(2f, 4f);
        // Traces a diamond from its left corner through top, right and bottom, a quarter lap each.
        // Ending at start lets the endless loop repeat without a jump.
        Tween.Sequence()
            .Append(t.TweenMove(start + new Vector3(radius, radius, 0), lap / 4).SetEase(Ease.InOutSine))
            .Append(t.TweenMove(start + new Vector3(2 * radius, 0, 0), lap / 4).SetEase(Ease.InOutSine))
            .Append(t.TweenMove(start + new Vector3(radius, -radius, 0), lap / 4).SetEase(Ease.InOutSine))
            .Append(t.TweenMove(start, lap / 4).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetLink(go);
        t.TweenLocalRotateZ(360f, GameRandom.Range(1.5f, 3f)).SetEase(Ease.Linear).SetLoops(-1).SetLink(go);
        // Yoyo plays the pulse backwards on alternate loops, so the scale returns smoothly instead
        // of snapping back from 1.25 times.
        t.TweenScale(t.LocalScale.X * 1.25f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetLink(go);
        sr.TweenColor(new Engine.Mathematics.Color(1f, 0.85f, 0.85f), 0.9f).SetLoops(-1, LoopType.Yoyo).SetLink(go);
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
            // Lower positions get higher orders: y = 2.5 gives -250 and y = -3 gives 300. The
            // hop's arc counts too, as it is part of the position.
            if (sprite is not null)
                sprite.SortingOrder = (int)(Transform.Position.Y * -100f);
        }

        private IEnumerator Hop()
        {
            // Captured once, so every squash starts from the same scale and they never compound.
            var baseScale = Transform.LocalScale;
            while (true)
            {
                var from = Transform.Position;
                var to = from + new Vector3(GameRandom.Range(-1.5f, 1.5f), GameRandom.Range(-1.5f, 1.5f), 0);
                // Keeps landings within the area where treats are first scattered: a target x of
                // 6.3 becomes 5.
                to = Vector3.Clamp(to, new Vector3(-5f, -9f, 0), new Vector3(5f, 9f, 0));
                var duration = GameRandom.Range(0.35f, 0.7f);
                // t is the completed share of the hop, so its length in seconds does not depend on
                // the frame rate.
                for (var t = 0f; t < 1f; t += Time.DeltaTime / duration)
                {
                    var arc = MathF.Sin(t * MathF.PI) * 0.6f;
                    Transform.Position = Vector3.Lerp(from, to, t) + new Vector3(0, arc, 0);
                    yield return null;
                }
                // The loop ends without drawing t = 1, so this snaps the treat to its exact
                // landing point and removes any leftover arc.
                Transform.Position = to;
                Transform.LocalScale = baseScale * new Vector3(1.15f, 0.85f, 1f);
                yield return new WaitForSeconds(0.08f);
                Transform.LocalScale = baseScale;
                // The random pause keeps the treats from hopping in step.
                yield return new WaitForSeconds(GameRandom.Range(0.1f, 0.8f));
            }
        }
    }
}
