/*
 * Checks that a destroyed behaviour of a recyclable type can return from a later AddComponent as
 * if new. The tests keep a reference to the old instance, destroy it, step the host and compare
 * references to see whether it was reused. Reuse has to wait until the destruction is complete and
 * the update lists have dropped the instance. Cycled writes its callbacks to a static journal,
 * while Quiet has no callbacks and so waits less.
 */
using System.Collections;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

/// <summary>Destroyed behaviours of a recyclable type handed out again by AddComponent.</summary>
public sealed class RecyclingTests
{
    private readonly TestHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so it is emptied before each one. xUnit runs the
    /// tests of one class one after another, so they do not mix entries.
    /// </summary>
    public RecyclingTests() => Cycled.Journal.Clear();

    private static GameObject Object(string name) => new(name);

    [Fact]
    public void A_destroyed_one_ends_as_any_other_and_comes_back_from_the_next_add_living_the_life_of_a_new_one()
    {
        var first = Object("first");
        var second = Object("second");
        var old = first.AddComponent<Cycled>();
        old.Tag = "old";
        host.Step();
        // Leaves a value behind, so the later check for zero proves that the reset ran.
        old.Hits = 7;
        Cycled.Journal.Clear();

        EngineObject.Destroy(old);
        host.Step();
        Assert.True(old.IsDestroyed);
        Assert.Same(first, old.GameObject); // a destroyed component still names the object it was on
        host.Step(); // its update lists let go of it as they are walked
        // Reset, Awake and OnEnable run inside this call, in frame 3; Start waits for the next
        // step.
        var again = second.AddComponent<Cycled>();
        host.Step();

        Assert.Same(old, again);
        Assert.False(again.IsDestroyed || again.IsDestroyPending);
        Assert.True(again.Enabled);
        Assert.Equal((0, "new"), (again.Hits, again.Tag));
        Assert.Same(second, again.GameObject);
        Assert.Null(first.GetComponent<Cycled>());
        Assert.Same(again, second.GetComponent<Cycled>());
        Assert.Equal(
            ["old.FixedUpdate@2", "old.Update@2", "old.OnDisable@2", "old.OnDestroy@2",
             "new.Reset@3", "new.Awake@3", "new.OnEnable@3", "new.Start@4", "new.FixedUpdate@4", "new.Update@4"],
            Cycled.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_frame_of_its_destruction_a_new_one_is_made_and_the_old_reference_stays_destroyed(bool immediately)
    {
        var go = Object("a");
        var old = go.AddComponent<Cycled>();
        host.Step();

        if (immediately)
            EngineObject.DestroyImmediate(old);
        else
            EngineObject.Destroy(old);
        // Whether the old one is already destroyed or only marked, it is not ready for reuse in
        // this frame, so a separate instance is made.
        var fresh = go.AddComponent<Cycled>();
        host.Step();

        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
        Assert.Same(fresh, go.GetComponent<Cycled>());
    }

    [Fact]
    public void A_destroy_timed_for_the_old_one_or_its_routines_never_reach_the_new_one()
    {
        // Without per-frame callbacks it is in no phase list, so it comes back in the very next frame.
        var go = Object("a");
        var old = go.AddComponent<Quiet>();
        host.Step();
        old.StartCoroutine(NoteAfter(0.5f));
        // Leaves a timed destroy outstanding, while the next call ends the behaviour in the coming
        // frame.
        EngineObject.Destroy(old, 1f);
        EngineObject.Destroy(old);
        host.Step();

        var again = go.AddComponent<Quiet>();
        // Two seconds pass both the routine's 0.5 s and the destroy's 1 s. Either one, if still
        // tied to the reused instance, would show as a journal entry or a destroyed behaviour.
        host.StepSeconds(2f);

        Assert.Same(old, again);
        Assert.False(again.IsDestroyed || again.IsDestroyPending);
        Assert.Empty(Cycled.Journal);
    }

    private static IEnumerator NoteAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Cycled.Journal.Add("the old one's routine");
    }

    [Fact]
    public void One_still_listed_in_a_phase_not_walked_since_waits_so_that_what_is_added_runs_after_what_was_there()
    {
        var first = Object("first").AddComponent<Cycled>();
        var second = Object("second").AddComponent<Cycled>();
        second.Tag = "second";
        host.Step(0.02f);
        EngineObject.Destroy(first);
        // A frame without a fixed step: the fixed-step list has not let go of the destroyed one.
        host.Step(0.005f);
        Cycled.Journal.Clear();

        // The destroyed one still sits ahead of "second" in the fixed-step list. Reused now, it
        // would run before "second" although it was added later, so a new instance is made.
        var meanwhile = Object("meanwhile").AddComponent<Cycled>();
        meanwhile.Tag = "meanwhile";
        host.Step(0.02f);

        Assert.NotSame(first, meanwhile);
        Assert.Equal(["second.FixedUpdate@3", "meanwhile.FixedUpdate@3"], Cycled.Journal.Where(e => e.Contains(".FixedUpdate", StringComparison.Ordinal)));
        // The fixed step just taken walked the list and dropped the old entry, so the instance is
        // free for reuse.
        Assert.Same(first, Object("again").AddComponent<Cycled>());
    }

    [Fact]
    public void Spares_serve_only_their_exact_type_and_a_world_reset_drops_them()
    {
        var go = Object("a");
        var old = go.AddComponent<Cycled>();
        EngineObject.Destroy(old);
        // The first frame carries out the destruction; the second lets the update lists drop the
        // instance.
        host.StepFrames(2);

        Assert.NotSame(old, go.AddComponent<Quiet>());
        var byType = typeof(Cycled);
        // Adding by Type object draws on the same spares as the generic call.
        Assert.Same(old, go.AddComponent(byType));

        EngineObject.Destroy(old);
        host.StepFrames(2);
        // Creating a host resets the world, and the spare kept from before goes with it.
        _ = new TestHost();
        Assert.NotSame(old, new GameObject("b").AddComponent<Cycled>());
    }

    [Fact]
    public void Only_behaviours_can_be_recycled()
    {
        var go = Object("a");

        Assert.Throws<ArgumentException>(() => go.AddComponent<NotABehaviour>());
        var byType = typeof(NotABehaviour);
        Assert.Throws<ArgumentException>(() => go.AddComponent(byType));

        // The refused calls must leave nothing attached.
        Assert.Single(go.Components); // the transform
    }

    private sealed class Cycled : Behaviour, IRecyclable
    {
        /// <summary>
        /// Static, so entries from before and after a reuse, and from NoteAfter, land in one list.
        /// </summary>
        public static readonly List<string> Journal = [];

        public string Tag = "new";
        public int Hits;

        private void Note(string what) => Journal.Add($"{Tag}.{what}@{Time.FrameCount}");

        /// <summary>
        /// Field initialisers do not run again on reuse, so the starting values must be restored
        /// here. The tag is set before the note, which is why the entry reads "new.Reset" and not
        /// "old.Reset".
        /// </summary>
        public void ResetForReuse()
        {
            Tag = "new";
            Hits = 0;
            Note("Reset");
        }

        protected override void Awake() => Note("Awake");

        protected override void OnEnable() => Note("OnEnable");

        protected override void Start() => Note("Start");

        protected override void FixedUpdate() => Note("FixedUpdate");

        protected override void Update() => Note("Update");

        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Overrides no callbacks and writes nothing to the journal, so any entry in its test can only
    /// come from the old routine.
    /// </summary>
    private sealed class Quiet : Behaviour, IRecyclable
    {
        public void ResetForReuse()
        {
        }
    }

    /// <summary>
    /// Implements the recycling interface but derives from Component directly, which is what
    /// AddComponent must refuse.
    /// </summary>
    private sealed class NotABehaviour : Component, IRecyclable
    {
        public void ResetForReuse()
        {
        }
    }
}
