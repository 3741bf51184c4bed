/*
 * Checks how an animation event finds methods by name on the behaviours of the animator's object
 * and which argument it passes. FireOnce plays a clip through in a single Evaluate, EventLog and
 * Other record the calls they get, and the TestHost's log shows the warnings and errors.
 */
using Crumbquest.Engine.Testing;
using static Crumbquest.Engine.Tests.Animation.AnimationFixtures;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimationEventReceiverTests
{
    private readonly TestHost host = new();
    private readonly GameObject go = new("box");

    private void FireOnce(AnimationClip clip)
    {
        // Advancing by the full length passes all the clip's events in one step, so tests may
        // place them at any time within it.
        var animator = AnimatorOn(go, Controller(clip));
        animator.Evaluate(clip.Length);
    }

    private static AnimationClip Clip(Func<AnimationClip, AnimationClip> addEvent) => addEvent(new AnimationClip("open", 1f));

    /// <summary>
    /// In the last row the event carries a string but Ping is still called and logs no argument: a
    /// surplus argument does not prevent the call.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "none", "Mark" },
        { "string", "Say(flip)" },
        { "float", "Amount(0.5)" },
        { "int", "Count(3)" },
        { "ping with an argument", "Ping" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_operation_gets_the_event_argument_its_parameter_asks_for(string kind, string expected)
    {
        var log = go.AddComponent<EventLog>();
        FireOnce(Clip(c => kind switch
        {
            "none" => c.AddEvent(0.5f, "Mark"),
            "string" => c.AddEvent(0.5f, "Say", "flip"),
            "float" => c.AddEvent(0.5f, "Amount", 0.5f),
            "int" => c.AddEvent(0.5f, "Count", 3),
            _ => c.AddEvent(0.5f, "Ping", "ignored"),
        }));
        Assert.Equal([expected], log.Calls);
    }

    [Theory]
    [InlineData("Say")]    // wants a string, the event passes none
    [InlineData("Wrong")]  // wants a double, which no event passes
    [InlineData("Nowhere")]
    public void Without_a_fitting_method_nothing_is_called_and_the_clip_is_reported_once(string operation)
    {
        var log = go.AddComponent<EventLog>();
        var clip = new AnimationClip("loop", 0.5f, loop: true).AddEvent(0.25f, operation);
        var animator = AnimatorOn(go, Controller(clip));
        // Two seconds of a 0.5 s loop pass the event four times, yet just one warning may appear,
        // so the report must not repeat with each firing.
        animator.Evaluate(2f);
        Assert.Empty(log.Calls);
        Assert.Single(host.Log, l => l.Level == LogLevel.Warning && l.Message.Contains(operation, StringComparison.Ordinal));
    }

    /// <summary>
    /// Mark is private and overrides nothing, so it is found only if the lookup starts at the
    /// runtime type and includes non-public methods. Hook arrives through an ordinary override, and
    /// Late comes from the base class.
    /// </summary>
    private sealed class Derived : EventLog
    {
        protected override void Hook() => Note("Derived.Hook");

        private void Mark() => Note("Derived.Mark");
    }

    /// <summary>
    /// Unrelated to EventLog and answers Mark alone, so Hook and Late must pass it by without
    /// disturbing the calls on the other behaviour.
    /// </summary>
    private sealed class Other : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Mark() => Calls.Add("Other.Mark");
    }

    [Fact]
    public void Every_behaviour_of_the_object_receives_it_and_the_most_derived_method_wins()
    {
        var derived = go.AddComponent<Derived>();
        var other = go.AddComponent<Other>();
        other.Enabled = false; // the object's methods answer, switched off or not
        FireOnce(Clip(c => c.AddEvent(0.2f, "Mark").AddEvent(0.4f, "Hook").AddEvent(0.6f, "Late")));
        Assert.Equal(["Derived.Mark", "Derived.Hook", "Late"], derived.Calls);
        Assert.Equal(["Other.Mark"], other.Calls);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_run()
    {
        var failing = go.AddComponent<EventLog>();
        // The exception leaves from inside the receiver's method. The animator must catch it per
        // receiver, or Other would miss the event and Evaluate would throw into the test.
        failing.OnCall = _ => throw new InvalidOperationException("boom");
        var fine = go.AddComponent<Other>();
        FireOnce(Clip(c => c.AddEvent(0.5f, "Mark")));
        Assert.Equal(["Other.Mark"], fine.Calls);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_reach_only_the_animator_s_own_object()
    {
        var child = Child(go, "Child").AddComponent<EventLog>();
        var own = go.AddComponent<EventLog>();
        FireOnce(Clip(c => c.AddEvent(0.5f, "Mark")));
        Assert.Equal(["Mark"], own.Calls);
        Assert.Empty(child.Calls);
    }
}
