using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// One busy frame of the whole engine at once, as a late run with a menu open produces it: 500 moving
/// sprites (100 of them pooled copies cycled a few per frame), 300 circle triggers on kinematic bodies,
/// 50 coroutines on shared waits, about 300 looping tweens and a few sequences, 150 walking animators
/// with a curve and an event, particle systems and a trail, damage numbers and a timer whose texts
/// change, and a canvas with tabs sized by their labels and a scroll list dragged by a held pointer
/// every frame. The operation is the input commit and one world step whose draw callback asks of the
/// engine what the desktop backend's draw pass does (the sorted renderers, their transforms, text
/// layouts and effect meshes, and the interface draw list). Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public partial class WholeFrameBenchmarks : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int UpdateMovers = 200;
    private const int BodyMovers = 200;
    private const int PooledCopies = 100;
    private const int CyclesPerFrame = 3;
    private const int Coroutines = 50;
    private const int Walkers = 150;
    private const int Sequences = 20;
    private const float Field = 16f;

    private readonly InputFeed feed = new();
    private readonly float[] pulses = new float[40];
    private ManualClock clock = null!;
    private FontLibrary fonts = null!;
    private Action render = null!;
    private ScrollRect scroll = null!;
    private Vector2 dragCentre;
    private int frame;
    private int drawn;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        GameRandom.InitState(7);
        Camera.ScreenSize = new Vector2(540f, 960f);
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = Field;
        render = Render;

        var art = new BenchArt();
        BuildMovers(art);
        BuildPool(art);
        BuildCoroutines();
        BuildWalkers(art);
        BuildSequences();
        BuildEffects(art);
        fonts = new FontLibrary(FindFonts());
        BuildWorldTexts();
        BuildInterface(art);

        // Warm every path (pools, grids, contact lists, atlas pages, layout buffers) for steady state.
        var startScroll = scroll.NormalizedPosition;
        for (var i = 0; i < 300; i++)
            Frame();
        CheckBusy(startScroll);
    }

    // The runner calls the cleanup; a host that creates the benchmark by hand disposes it.
    [GlobalCleanup]
    public void Dispose()
    {
        // The interface's default font is one of ours: texts laid out after us must not find it disposed.
        if (ReferenceEquals(Text.DefaultFont, fonts.Korean))
            Text.DefaultFont = null;
        fonts.Dispose();
    }

    [Benchmark(Description = "one busy frame: every subsystem + draw lists, pointer dragging a scroll list")]
    public int Frame()
    {
        frame++;
        // Held down over the list and never still, so every frame is a drag.
        feed.PointerDown(0, dragCentre + new Vector2(0f, 150f * MathF.Sin(frame * 0.07f)));
        feed.Commit();
        clock.Advance(FrameSeconds);
        World.Current.Step(render);
        return drawn;
    }

    /// <summary>What the backend's draw pass asks of the engine (the raylib calls aside).</summary>
    private void Render()
    {
        var count = 0;
        var pixelsPerUnit = 1f / Camera.Main!.UnitsPerPixel;
        foreach (var r in RenderList.SortedForDrawing())
        {
            if (r is TextRenderer text)
            {
                text.UpdateLayout(pixelsPerUnit / text.PixelsPerUnit * text.Transform.LossyScale.Y);
                count += text.Layout.Quads.Length;
            }
            else if (r is EffectRenderer effect)
                count += effect.BuildMesh().QuadCount;
            else if (r is SpriteRenderer { Sprite: not null } sprite)
            {
                var t = sprite.Transform;
                if (t.Position.X + t.LossyScale.X > -Field)
                    count++;
            }
        }
        drawn = count + UIRenderer.Build().Count;
    }

    private void CheckBusy(Vector2 startScroll)
    {
        var physics = World.Current.GetSystem<PhysicsSystem>()!;
        var tweens = TweenSystem.Current.ActiveCount;
        var contacts = physics.ContactCount;
        if (physics.ColliderCount != BodyMovers + PooledCopies - CyclesPerFrame || contacts < 20)
            throw new InvalidOperationException($"meant ~{BodyMovers + PooledCopies} triggers in contact, have {physics.ColliderCount} with {contacts} contacts");
        if (tweens < 280 || RenderList.Count < 660)
            throw new InvalidOperationException($"meant ~300 tweens and ~660 renderers, have {tweens} and {RenderList.Count}");
        if (Walker.Steps == 0 || Ticker.Ticks < Coroutines || BodyMover.Touches == 0)
            throw new InvalidOperationException("the animation events, coroutines or trigger handlers did not run");
        if (scroll.NormalizedPosition == startScroll || !EventSystem.IsPointerOverUI())
            throw new InvalidOperationException("the pointer is not dragging the scroll list");
    }

    private sealed class BenchArt
    {
        public readonly Texture2D Atlas = Texture2D.Solid("bench atlas", 64, 64, Color.White);
        public readonly Sprite Dot;
        public readonly Sprite Panel;
        public readonly Sprite[] Walk = new Sprite[4];

        public BenchArt()
        {
            Dot = new Sprite("dot", Atlas, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
            Panel = new Sprite("panel", Atlas, new Rect(16, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 8, 8, 8));
            for (var i = 0; i < Walk.Length; i++)
                Walk[i] = new Sprite($"walk_{i}", Atlas, new Rect(16 * i, 48, 16, 16), new Vector2(0.5f, 0f));
        }
    }

    private static Vector3 FieldPoint(int i, int of) =>
        new((i % 20 / 20f * 2f - 1f) * Field, (i / 20 / (of / 20f) * 2f - 1f) * Field, 0f);

    /// <summary>Circles around its start in Update; half of them spin and half pulse by tweens.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Home;
        public float Phase;

        protected override void Update()
        {
            Phase += Time.DeltaTime * 2f;
            Transform.LocalPosition = Home + new Vector3(MathF.Cos(Phase), MathF.Sin(Phase), 0f) * 0.5f;
        }
    }

    /// <summary>A kinematic trigger moved by position in the fixed step; counts what it touches.</summary>
    private sealed class BodyMover : Behaviour, ITriggerEnter2D, ITriggerStay2D, IPoolable
    {
        public static int Touches;
        public Rigidbody2D Body = null!;
        public Vector2 Home;
        public float Phase;

        protected override void FixedUpdate()
        {
            Phase += Time.DeltaTime * 1.5f;
            Body.MovePosition(Home + new Vector2(MathF.Sin(Phase), MathF.Cos(Phase * 0.7f)) * 1.5f);
        }

        public void OnTriggerEnter2D(Collider2D other) => Touches++;

        public void OnTriggerStay2D(Collider2D other) => Touches++;

        public void OnSpawned() => Home = new Vector2(Transform.Position.X, Transform.Position.Y);

        public void OnDespawned() => Phase = 0f;
    }

    private static GameObject BodyObject(string name, Sprite sprite)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        var body = go.AddComponent<Rigidbody2D>();
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.6f;
        circle.IsTrigger = true;
        go.AddComponent<BodyMover>().Body = body;
        return go;
    }

    private void BuildMovers(BenchArt art)
    {
        for (var i = 0; i < UpdateMovers; i++)
        {
            var go = new GameObject("mover");
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Dot;
            renderer.SortingOrder = i % 3;
            var mover = go.AddComponent<Mover>();
            mover.Home = FieldPoint(i, UpdateMovers);
            mover.Phase = i * 0.1f;
            Tween tween = i % 2 == 0
                ? go.Transform.TweenLocalRotateZ(360f, 1f + i % 5 * 0.2f).SetEase(Ease.Linear)
                : go.Transform.TweenScale(1.3f, 0.6f).SetEase(Ease.InOutSine);
            tween.SetLoops(-1, i % 4 < 2 ? LoopType.Restart : LoopType.Yoyo).SetLink(go);
        }
        for (var i = 0; i < BodyMovers; i++)
        {
            var go = BodyObject("body", art.Dot);
            var mover = go.GetComponent<BodyMover>()!;
            var home = FieldPoint(i, BodyMovers) * 0.6f;
            mover.Home = new Vector2(home.X, home.Y);
            mover.Phase = i * 0.3f;
            go.Transform.Position = home;
            if (i % 3 == 0)
            {
                // Alpha pulses through the allocation-free static-accessor form of Tween.To.
                Tween.To(go.GetComponent<SpriteRenderer>()!, static r => ((SpriteRenderer)r).Alpha,
                        static (r, a) => ((SpriteRenderer)r).Alpha = a, 0.4f, 0.7f)
                    .SetLoops(-1, LoopType.Yoyo).SetLink(go);
            }
        }
        // Values the game keeps in fields, tweened through closures made once.
        for (var i = 0; i < pulses.Length; i++)
        {
            var index = i;
            Tween.To(() => pulses[index], v => pulses[index] = v, 1f, 0.5f + i % 4 * 0.25f)
                .SetEase((Ease)(i % 20)).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Keeps the pool's copies cycling: the oldest few go back and as many come out each frame.</summary>
    private sealed class Spawner : Behaviour
    {
        private readonly Queue<GameObject> live = new(PooledCopies);
        public Prefab Prefab = null!;
        private int spawned;

        protected override void Update()
        {
            for (var i = 0; i < CyclesPerFrame && live.Count >= PooledCopies - CyclesPerFrame; i++)
                PoolManager.Despawn(live.Dequeue());
            while (live.Count < PooledCopies - CyclesPerFrame)
            {
                var at = FieldPoint(spawned++ % PooledCopies, PooledCopies) * 0.5f;
                live.Enqueue(PoolManager.Spawn(Prefab, at)!);
            }
        }
    }

    private static void BuildPool(BenchArt art)
    {
        var prefab = Prefab.Register("Prefabs/Bench/Crumb", () => BodyObject("crumb", art.Dot));
        PoolManager.GetPool(prefab).Preload(PooledCopies);
        new GameObject("spawner").AddComponent<Spawner>().Prefab = prefab;
    }

    /// <summary>A routine that waits on waits shared by every ticker, as game code keeps them.</summary>
    private sealed class Ticker : Behaviour
    {
        public static int Ticks;
        private static readonly WaitForSeconds shortWait = new(0.05f);
        private static readonly WaitUntil everyThirdFrame = new(static () => Time.FrameCount % 3 == 0);

        protected override void Start() => StartCoroutine(Tick());

        private static IEnumerator Tick()
        {
            while (true)
            {
                yield return shortWait;
                yield return null;
                yield return everyThirdFrame;
                Ticks++;
            }
        }
    }

    private static void BuildCoroutines()
    {
        for (var i = 0; i < Coroutines; i++)
            new GameObject("ticker").AddComponent<Ticker>();
    }
}
