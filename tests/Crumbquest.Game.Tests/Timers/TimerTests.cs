/*
 * Measures LoopTimer and DestroyTimer on the simulated clock of TestHost and checks which waits
 * YieldInstructionCache shares. The constructor spawns a new LoopTimer for each test, and the
 * callbacks count into fired. Time is stepped to a little before or after a due moment, never
 * right onto it, so rounding of frame times cannot decide a result.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Timers;

public sealed class TimerTests
{
    private readonly TestHost host = new();
    private readonly LoopTimer timer;
    private int fired;

    public TimerTests()
    {
        timer = host.Spawn<LoopTimer>("field");
    }

    [Fact]
    public void A_loop_timer_fires_once_a_period_from_one_period_after_play()
    {
        timer.Play(1f, () => fired++);

        // The checks fall at 0.9 s, 1.1 s and 2.1 s, around the due times of 1 s and 2 s.
        host.StepSeconds(0.9f);
        Assert.Equal(0, fired);
        host.StepSeconds(0.2f);
        Assert.Equal(1, fired);
        host.StepSeconds(1f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_timer_played_with_0_never_fires_and_replaying_with_0_ends_a_running_loop()
    {
        timer.Play(0f, () => fired++);
        host.StepSeconds(3f);
        Assert.Equal(0, fired);
        Assert.False(timer.IsRunning);

        timer.Play(0.5f, () => fired++);
        host.StepSeconds(0.6f);
        Assert.Equal(1, fired);
        // The loop fired at 0.5 s and would be due again at 1 s; replaying with 0 must cancel
        // that, so the count stays at 1.
        timer.Play(0f, () => fired++);
        host.StepSeconds(2f);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stop_ends_the_loop_and_a_clean_stop_also_forgets_callback_and_period(bool clean)
    {
        timer.Play(0.5f, () => fired++);

        timer.Stop(clean);
        host.StepSeconds(2f);

        Assert.Equal(0, fired);
        // A plain stop keeps the callback and the 0.5 s period; a clean one resets them to null
        // and 0.
        Assert.Equal(clean, timer.LoopCallback is null);
        Assert.Equal(clean ? 0f : 0.5f, timer.DelaySeconds);
    }

    [Fact]
    public void A_destroy_timer_returns_its_copy_to_the_pool_after_its_life_time()
    {
        Prefab.Register("Prefabs/Game/Trail", () =>
        {
            var go = new GameObject();
            go.AddComponent<DestroyTimer>();
            return go;
        });
        var copy = InstancePool.Spawn("Prefabs/Game/Trail");

        copy.GetComponent<DestroyTimer>()!.SetLifeTime(0.5f);
        host.StepSeconds(0.4f);
        Assert.True(PoolManager.IsSpawned(copy));
        host.StepSeconds(0.2f);

        // At 0.6 s the 0.5 s life is over: the copy is switched off but not destroyed, so the pool
        // can hand it out again.
        Assert.False(PoolManager.IsSpawned(copy));
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.IsDestroyed);
    }

    [Fact]
    public void Shared_waits_are_keyed_by_their_exact_duration()
    {
        var quarter = YieldInstructionCache.WaitForSeconds(0.25f);

        Assert.Same(quarter, YieldInstructionCache.WaitForSeconds(0.25f));
        // A cache that rounded its keys, say to milliseconds, would return the 0.25 s wait here.
        var nearly = YieldInstructionCache.WaitForSeconds(0.250001f);
        Assert.NotSame(quarter, nearly);
        Assert.Equal(0.250001f, nearly.Seconds);
    }
}
