/*
 * Follows effects from EffectManager.PlayEffect, by table id or by name, through placement, scale
 * and sorting layer to their return to the pool. The constructor loads the shipped tables and
 * registers the game's templates along with three small ones whose particle lifetimes are known. A
 * test then plays a copy, steps the host frame by frame and watches PoolManager.IsSpawned to learn
 * when ManagedEffect has given the copy back. Since that component looks only at intervals, a
 * return is checked against a time window and not an exact frame.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Game.Tests.Effects;

/// <summary>
/// Playing effects by table id and by name, and the pooled copies giving themselves back. Small
/// templates of the tests' own show the timing; the game's own templates are played once each.
/// </summary>
public sealed class EffectManagerTests : IDisposable
{
    private const float Frame = TestHost.DefaultDelta;

    // The latest a finished effect may still be out: one check interval, and the frame it lands in.
    private const float LatestReturn = ManagedEffect.CheckInterval + Frame + 1e-4f;

    private readonly TestHost host = new();

    public EffectManagerTests()
    {
        // The tables and the resource provider must be in place before an effect is played: the id
        // gives a row, the row gives a template name, and the name is looked up under
        // EffectFolder. The test templates are registered under that same folder so that
        // PlayEffect finds them by name.
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        EffectPrefabs.RegisterAll();

        // Lives 0.2 s, then is done.
        Prefab.Register(EffectManager.EffectFolder + "Test_Short", () => WithSystem(new GameObject(), lifetime: 0.2f));
        // A root with no renderer; its first renderer's system dies early, a system below it lives on.
        Prefab.Register(EffectManager.EffectFolder + "Test_Nested", () =>
        {
            var root = new GameObject();
            var early = WithSystem(Child(root, "Early"), lifetime: 0.1f);
            WithSystem(Child(early, "Late"), lifetime: 1.2f);
            return root;
        });
        // No particle renderer at all.
        Prefab.Register(EffectManager.EffectFolder + "Test_Plain", () => new GameObject());
    }

    public void Dispose()
    {
        // The providers and tables are static and outlive the test, so the next one must not
        // inherit them.
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
    }

    private static EffectManager Manager => EffectManager.Instance;

    public static TheoryData<EffectId> EveryEffectId() => [.. Enum.GetValues<EffectId>()];

    // The table's effects (their rows name templates of the same names) and those played by name.
    private static readonly string[] effectNames = [.. Enum.GetNames<EffectId>(), .. EffectPrefabs.NamedEffects];

    public static TheoryData<string> EveryEffectName() => [.. effectNames];

    [Theory]
    [MemberData(nameof(EveryEffectId))]
    public void By_id_the_table_row_names_the_template_and_the_effect_draws_on_the_effect_layer(EffectId id)
    {
        // Tile is asked for while the check below expects Effect, so a play by id that took over
        // the caller's layer would fail. The single scale number must reach all three axes.
        var copy = Manager.PlayEffect(id, new Vector2(1.5f, -2f), 0.7f, SortingLayerName.Tile);

        var row = EffectTable.Instance.GetDataById((int)id);
        Assert.Equal(EffectManager.EffectFolder + row.PrefabPath, copy.SourcePrefab?.Path);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), copy.Transform.Position);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), copy.Transform.LocalScale);
        Assert.All(copy.GetComponentsInChildren<ParticleSystem>(), ps => Assert.Equal(("Effect", 1), (ps.SortingLayerName, ps.SortingOrder)));
    }

    [Theory]
    [InlineData(SortingLayerName.Tile)]
    [InlineData(SortingLayerName.Default)]
    [InlineData(SortingLayerName.UI)]
    public void By_name_every_particle_renderer_below_the_copy_takes_the_callers_layer_and_order_1(SortingLayerName layer)
    {
        // The nested template is used because its two systems sit at different depths below a root
        // that has none. The zero in the scale must arrive unchanged.
        var copy = Manager.PlayEffect("Test_Nested", new Vector2(-3f, 4f), new Vector3(1.4f, 0.7f, 0f), layer);

        Assert.Equal(new Vector3(-3f, 4f, 0f), copy.Transform.Position);
        Assert.Equal(new Vector3(1.4f, 0.7f, 0f), copy.Transform.LocalScale);
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(2, systems.Length);
        Assert.All(systems, ps => Assert.Equal((layer.ToString(), 1), (ps.SortingLayerName, ps.SortingOrder)));
    }

    [Fact]
    public void A_finished_effect_goes_back_within_half_a_second_of_its_last_particle()
    {
        var copy = Manager.PlayEffect("Test_Short", Vector2.Zero, Vector3.One);
        var particles = copy.GetComponent<ParticleSystem>()!;

        var died = StepUntilDead(particles);
        // The particles have only just died and the next check is still to come, so the copy must
        // still be out in this frame.
        Assert.True(PoolManager.IsSpawned(copy), "the copy went back while its particles lived");

        Assert.True(host.StepUntil(() => !PoolManager.IsSpawned(copy), LatestReturn, Frame), "the copy stayed out too long");
        // Game time is measured from the death of the last particle, so neither the effect's own
        // length nor the moment it was played counts.
        Assert.InRange(Time.TimeSinceStart - died, 0f, LatestReturn);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void While_the_game_is_paused_a_finished_effect_stays_out()
    {
        var copy = Manager.PlayEffect("Test_Short", Vector2.Zero, Vector3.One);
        StepUntilDead(copy.GetComponent<ParticleSystem>()!);

        // With the time scale at 0 the host still steps, but game time stands still, so the checks
        // that would return the copy must not come due. Three seconds would be ample at normal
        // speed.
        Time.TimeScale = 0f;
        host.StepSeconds(3f);
        Assert.True(PoolManager.IsSpawned(copy));

        Time.TimeScale = 1f;
        Assert.True(host.StepUntil(() => !PoolManager.IsSpawned(copy), LatestReturn, Frame));
    }

    [Fact]
    public void An_effect_whose_renderer_sits_below_its_root_stays_while_a_child_system_lives_and_returns_its_root()
    {
        var copy = Manager.PlayEffect("Test_Nested", Vector2.Zero, Vector3.One);
        // The tree is root, Early, Late, each the first child of the one before.
        var early = copy.Transform.GetChild(0).GameObject;
        var late = early.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;

        // The component sits on the object of the first particle renderer, not on the root. It
        // therefore has to remember the root, or only a part of the copy would go back to the
        // pool.
        var managed = early.GetComponent<ManagedEffect>();
        Assert.NotNull(managed);
        Assert.Same(copy, managed.Root);
        Assert.Null(copy.GetComponent<ManagedEffect>());

        // After 0.6 s Early's particles, which live 0.1 s, are gone while Late's, which live 1.2
        // s, are not. A manager that looked at its own system without the children would have
        // returned the copy too soon.
        host.StepSeconds(0.6f); // the early system is long done
        Assert.False(early.GetComponent<ParticleSystem>()!.IsAlive(withChildren: false));
        Assert.True(PoolManager.IsSpawned(copy));

        var died = StepUntilDead(late);
        Assert.True(PoolManager.IsSpawned(copy));
        Assert.True(host.StepUntil(() => !PoolManager.IsSpawned(copy), LatestReturn, Frame));
        Assert.InRange(Time.TimeSinceStart - died, 0f, LatestReturn);
    }

    [Fact]
    public void Copies_are_reused_each_with_one_manager_component_from_a_pool_of_three()
    {
        var plays = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var copy = Manager.PlayEffect("Test_Short", new Vector2(i, 0f), Vector3.One);
            plays.Add(copy);
            // Each play waits for the return of the one before, so at most one copy is out at a
            // time and the pool has no need to grow.
            Assert.True(host.StepUntil(() => !PoolManager.IsSpawned(copy), 2f, Frame), $"play {i} stayed out");
        }

        Assert.True(plays.Distinct().Count() < plays.Count, "no copy was played twice");
        // A reused copy already carries its manager component from an earlier play, so playing it
        // again must not add a second.
        Assert.All(plays, copy => Assert.Single(copy.GetComponentsInChildren<ManagedEffect>(includeInactive: true)));
        var pool = PoolManager.GetPool(Resources.Load<Prefab>(EffectManager.EffectFolder + "Test_Short")!);
        // The total still equals the preload after five plays, which shows that no further copy
        // was made.
        Assert.Equal(EffectManager.PoolPreload, pool.TotalCount);
    }

    [Fact]
    public void An_effect_without_particle_renderers_is_placed_and_scaled_but_never_goes_back()
    {
        // Without a particle renderer the copy gets no ManagedEffect, so nothing watches for its
        // end and it stays out until something else despawns it.
        var copy = Manager.PlayEffect("Test_Plain", new Vector2(5f, 6f), new Vector3(2f, 3f, 1f));

        host.StepSeconds(3f);

        Assert.True(PoolManager.IsSpawned(copy));
        Assert.Equal((new Vector3(5f, 6f, 0f), new Vector3(2f, 3f, 1f)), (copy.Transform.Position, copy.Transform.LocalScale));
        Assert.Empty(copy.GetComponentsInChildren<ManagedEffect>(includeInactive: true));
    }

    [Fact]
    public void A_missing_template_a_missing_row_and_an_unknown_layer_are_errors()
    {
        var noTemplate = Assert.Throws<InvalidOperationException>(() => Manager.PlayEffect("Nothing_Here", Vector2.Zero, Vector3.One));
        // The message has to name the full resource path, so that a misspelt effect can be found
        // from the error.
        Assert.Contains("Prefabs/Effects/Nothing_Here", noTemplate.Message);

        Assert.Throws<KeyNotFoundException>(() => Manager.PlayEffect((EffectId)99, Vector2.Zero, 1f));

        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.PlayEffect("Test_Short", Vector2.Zero, Vector3.One, (SortingLayerName)42));
        // The refused layer must not leave a copy out of the pool, since no caller received one to
        // give back.
        Assert.Equal(0, PoolManager.GetPool(Resources.Load<Prefab>(EffectManager.EffectFolder + "Test_Short")!).SpawnedCount);
    }

    [Theory]
    [MemberData(nameof(EveryEffectName))]
    public void Every_effect_of_the_game_shows_particles_and_goes_back_to_its_pool(string name)
    {
        var copy = Manager.PlayEffect(name, Vector2.Zero, Vector3.One);
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);

        // The highest count over the whole run is kept, because the particles may appear only
        // after the first step and are gone again by the time the copy returns.
        var most = 0;
        var back = host.StepUntil(() =>
        {
            foreach (var ps in systems)
                most = Math.Max(most, ps.ParticleCount);
            return !PoolManager.IsSpawned(copy);
        }, maxSeconds: 3f, Frame);

        Assert.True(most > 0, $"{name} showed no particle");
        Assert.True(back, $"{name} was still out after 3 s");
        // An error that is logged and not thrown would otherwise go unnoticed.
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void The_templates_are_registered_before_the_game_service_boots_and_its_preload_warms_every_pool()
    {
        var hooks = StartupHooks.Find(typeof(GameManager).Assembly).ToList();
        var register = hooks.FindIndex(h => h.DeclaringType == typeof(EffectPrefabs));
        var boot = hooks.FindIndex(h => h.DeclaringType == typeof(GameManager));
        // FindIndex gives -1 for a hook that is not found, so the lower bound of 0 also catches a
        // missing registration, and the upper bound demands that it stands before the boot hook.
        Assert.InRange(register, 0, boot - 1);

        var loaded = InstancePool.PreloadResource("Prefabs/Effects").OfType<Prefab>().Select(p => p.Name).ToHashSet();

        // A superset is enough, as the folder also holds the test templates registered by the
        // constructor.
        Assert.Superset(effectNames.ToHashSet(), loaded);
        // Nothing has been played here, so the one ready copy in each pool can only come from the
        // preload.
        foreach (var name in effectNames)
            Assert.Equal(1, PoolManager.GetPool(Resources.Load<Prefab>(EffectManager.EffectFolder + name)!).ReadyCount);
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
    }

    /// <summary>Steps until the system and everything below it is done; returns the game time then.</summary>
    private float StepUntilDead(ParticleSystem particles)
    {
        // Asking withChildren covers nested systems too, and 5 s is well beyond the longest
        // lifetime used here, 1.2 s.
        Assert.True(host.StepUntil(() => !particles.IsAlive(withChildren: true), 5f, Frame), "the particles never died");
        return Time.TimeSinceStart;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // The child keeps its local placement, so it moves and scales with the parent wherever the
        // copy is played.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Adds a one-shot system: three particles at once that live <paramref name="lifetime"/> seconds.</summary>
    private static GameObject WithSystem(GameObject go, float lifetime)
    {
        var ps = go.AddComponent<ParticleSystem>();
        // Emission ends after 0.05 s, sooner than any lifetime passed in, so the particles alone
        // decide when the system is done.
        ps.Main.Looping = false;
        ps.Main.Duration = 0.05f;
        ps.Main.StartLifetime = lifetime;
        ps.Main.MaxParticles = 3;
        // With no steady rate the burst at time 0 is the only source, so the three particles are
        // born together and die together.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts([new ParticleBurst(0f, 3)]);
        return go;
    }
}
