/*
 * Checks the order and timing of behaviour callbacks, from Awake to OnDestroy, and what activation
 * and destruction do to them. Recorders write their tag, callback and frame number into one shared
 * journal, which the tests compare with an expected list. Destruction is carried out at the end of
 * a stepped frame, so tests must step the host before they look for its effects.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly TestHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// On an object that is already active, Awake and OnEnable have gone to the recorder's own
    /// default list before the journal is assigned here. Such tests see entries from Start onward.
    /// </summary>
    private Recorder Add(GameObject go, string tag)
    {
        // Journal and tag are set after Awake has run for an active object, so attach through a
        // disabled parent to see Awake too.
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Start_follows_every_awake_of_the_frame_and_precedes_the_first_update()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var a = new GameObject("a");
        a.Transform.SetParent(holder.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(holder.Transform);
        Add(a, "a");
        Add(b, "b");
        holder.SetActive(true);          // both wake now, in order
        // 0.02 s is one fixed step, so FixedUpdate appears once for each recorder, between Start
        // and Update.
        host.Step(0.02f);

        Assert.Equal(
            ["a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0",
             "a.Start@1", "b.Start@1", "a.FixedUpdate@1", "b.FixedUpdate@1",
             "a.Update@1", "b.Update@1", "a.LateUpdate@1", "b.LateUpdate@1"],
            journal);
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame_before_its_first_update()
    {
        var spawner = host.Spawn<Spawner>();
        spawner.Journal = journal;
        // The child is made during frame 1's Update, so its Start must wait for frame 2. Its other
        // callbacks are filtered out below.
        host.Step();
        host.Step();
        Assert.Equal(["child.Start@2", "child.Update@2"], journal.Where(e => e.StartsWith("child.Start", StringComparison.Ordinal) || e.StartsWith("child.Update", StringComparison.Ordinal)));
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = [];
        /// <summary>
        /// Keeps later updates from making more children.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (done)
                return;
            done = true;
            var r = new GameObject("child").AddComponent<Recorder>();
            // Set after Awake has run but before Start, which is why Start reaches the shared
            // journal.
            r.Journal = Journal;
            r.Tag = "child";
        }
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_only()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        Add(go, "s");
        // A frame passes while the object is inactive, so its Awake carries frame 1, not frame 0.
        host.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        // The second activation brings another OnEnable but no second Awake.
        Assert.Equal(["s.Awake@1", "s.OnEnable@1", "s.OnDisable@1", "s.OnEnable@1"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_coroutines()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var h = child.AddComponent<Host>();
        var ticks = 0;
        h.StartCoroutine(Forever());
        // Starting the routine only reached its yield; this step resumes it for the first tick.
        host.Step();
        Assert.Equal(1, ticks);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own active flag; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(h.IsActiveAndEnabled);
        parent.SetActive(true);
        host.StepFrames(3);
        Assert.Equal(1, ticks);           // the routine did not come back with the object

        System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_coroutines()
    {
        var h = host.Spawn<Host>();
        var ticks = 0;
        h.StartCoroutine(Count());
        // Only the behaviour is switched off. Its object stays active, which is enough for the
        // routine to tick in both frames.
        h.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(2, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = Add(parent, "p");
        var c = Add(child, "c");
        // Gets Start and the first frame out of the way, so that after the clear the journal holds
        // only frame 2.
        host.Step();
        journal.Clear();

        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        // Until the frame ends, an object marked for destruction can still be found and still gets
        // its updates.
        Assert.Same(parent, GameObject.Find("parent"));
        host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(p.IsDestroyed && c.IsDestroyed);
        Assert.Null(GameObject.Find("parent"));
        // The frame still ran for them; tear-down comes last, children first.
        Assert.Equal(
            ["p.Update@2", "c.Update@2", "p.LateUpdate@2", "c.LateUpdate@2",
             "c.OnDisable@2", "c.OnDestroy@2", "p.OnDisable@2", "p.OnDestroy@2"],
            journal.Where(e => !e.Contains("Fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("keep");
        var r = Add(go, "r");
        // The target decides the extent: a component goes alone, while a game object takes its
        // components and children along.
        EngineObject.Destroy(r);
        host.Step();
        Assert.True(r.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        host.StepSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 0f;
        // A second at time scale zero adds nothing to the 0.4 s already counted. The last 0.2 s
        // brings it to 0.6 s, past the 0.5 s delay.
        host.StepSeconds(1f);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1f;
        host.StepSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        // Spawned first, so its Update throws before the recorder's turn comes.
        host.Spawn<Thrower>();
        var r = Add(new GameObject("after"), "after");
        host.Step();
        Assert.Contains("after.Update@1", journal);
        // The exception does not leave Step; it is found as an error in the host's log.
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
