using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A heavy fight: 500 damage numbers on screen, half of them critical, kept there by ten new hits a
/// frame through <see cref="DamageManager.ShowDamage"/> while as many run out. One world frame moves
/// every number along its curves, recycles the expired ones and rebuilds both styles' meshes. Steady
/// state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DamageNumberBenchmarks
{
    private const int OnScreen = 500;
    private const int LifeFrames = 50;
    private const int HitsPerFrame = OnScreen / LifeFrames;
    private ManualClock clock = null!;

    private sealed class Hitter : Behaviour
    {
        public Transform[] Targets = [];
        private int next;

        protected override void Update()
        {
            for (var i = 0; i < HitsPerFrame; i++, next++)
            {
                // One to four digits, every other hit critical.
                var damage = 7 + next * 37 % 4000;
                DamageManager.Instance.ShowDamage(damage, Targets[next % Targets.Length], critical: next % 2 == 0);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        new GameObject("Main Camera").AddComponent<Camera>();

        var texture = Texture2D.Solid("digits", 256, 32, Color.White);
        var cells = new BitmapFontCell[10];
        for (var d = 0; d < 10; d++)
            cells[d] = new BitmapFontCell((char)('0' + d), d * 24, 0, 20, 30);
        var font = BitmapFont.FromSheet("digits", new Sprite("digits", texture, new Rect(0, 0, 256, 32), Vector2.Zero), cells);
        var critical = DamageTextStyles.CreateCritical(font);
        var attack = DamageTextStyles.CreateAttack(font);
        critical.duration = attack.duration = LifeFrames / 60f;

        var setup = new GameObject("Damage numbers");
        setup.SetActive(false);
        setup.AddComponent<DamageTextAnimationSetting>().settings =
        [
            new DamageTextAnimationItem { key = DamageManager.CriticalStyle, setting = critical },
            new DamageTextAnimationItem { key = DamageManager.AttackStyle, setting = attack },
        ];
        setup.SetActive(true);

        var targets = new Transform[40];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = new GameObject($"enemy{i}").Transform;
            targets[i].Position = new Vector3(i % 8 - 4f, i / 8 * 1.5f - 3f, 0f);
        }
        new GameObject("Hitter").AddComponent<Hitter>().Targets = targets;

        // Fill the screen and the free lists, so the measured frames see steady state.
        for (var i = 0; i < LifeFrames * 4; i++)
            Frame();
        if (DamageTextManager.Instance.UsingEntryCount != OnScreen)
            throw new InvalidOperationException($"expected {OnScreen} numbers on screen, found {DamageTextManager.Instance.UsingEntryCount}");
    }

    [Benchmark(Description = "one frame: 500 damage numbers on screen, 10 new hits")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
