using System.Numerics;

namespace Crumbquest.Engine.Tests.Animation;

internal static class AnimationFixtures
{
    public static Sprite[] Frames(int count)
    {
        var texture = Texture2D.FromPixels("frames", 4 * count, 4, new byte[4 * count * 4 * 4]);
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
            frames[i] = new Sprite($"frame{i}", texture, new Rect(4 * i, 0, 4, 4), new Vector2(0.5f, 0.5f));
        return frames;
    }

    /// <summary>A controller with one state per clip, the first being the default.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("test");
        foreach (var clip in clips)
            controller.AddState(clip.Name, clip);
        return controller;
    }

    public static Animator AnimatorOn(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Evaluates one step per delta and returns how many calls the log had after each.</summary>
    public static int[] CountsAfterEach(Animator animator, EventLog log, float[] deltas)
    {
        var counts = new int[deltas.Length];
        for (var i = 0; i < deltas.Length; i++)
        {
            animator.Evaluate(deltas[i]);
            counts[i] = log.Calls.Count;
        }
        return counts;
    }
}

/// <summary>Receives animation events and writes down each call.</summary>
internal class EventLog : Behaviour
{
    public List<string> Calls { get; } = [];

    /// <summary>Runs inside a call, before it is written down, to let a test act from a receiver.</summary>
    public Action<string>? OnCall { get; set; }

    protected void Note(string call)
    {
        OnCall?.Invoke(call);
        Calls.Add(call);
    }

    private void Mark() => Note("Mark");

    private void Begin() => Note("Begin");

    private void End() => Note("End");

    private void Late() => Note("Late");

    public void Say(string text) => Note($"Say({text})");

    internal void Amount(float value) => Note($"Amount({value})");

    private void Count(int value) => Note($"Count({value})");

    /// <summary>Only a parameterless form: events with an argument still reach it.</summary>
    private void Ping() => Note("Ping");

    /// <summary>Takes a type no event passes, so it is no receiver.</summary>
    private void Wrong(double value) => Note($"Wrong({value})");

    protected virtual void Hook() => Note("Base.Hook");
}
