namespace Crumbquest.Engine.Animation;

/// <summary>
/// One animation: a length, whether it loops, sprite flip-books and property curves on objects below the
/// animator, and events at marked times. Built in code with the Add methods; a clip becomes read-only once a
/// controller that plays it is given to an animator, since animators bind its tracks then.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PropertyTrack> propertyTracks = [];
    private readonly List<SpriteTrack> spriteTracks = [];
    private readonly List<AnimationEvent> events = [];

    /// <param name="name">The clip's name, for messages.</param>
    /// <param name="length">Seconds, more than 0.</param>
    /// <param name="loop">Whether the clip starts over at its end; otherwise it holds its last pose.</param>
    /// <param name="frameRate">Frames per second of the flip-books added with <see cref="AddSpriteFrames"/>.</param>
    public AnimationClip(string name, float length, bool loop = false, float frameRate = 12f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length of more than 0 s");
        if (!float.IsFinite(frameRate) || frameRate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"clip '{name}' needs a frame rate of more than 0");
        Name = name;
        Length = length;
        Loop = loop;
        FrameRate = frameRate;
    }

    /// <summary>A looping or one-shot flip-book as long as its frames: frame i shows from i / frameRate.</summary>
    public static AnimationClip FromFrames(string name, string path, float frameRate, bool loop, params Sprite?[] frames)
    {
        if (frames.Length == 0)
            throw new ArgumentException($"clip '{name}' needs at least one frame", nameof(frames));
        if (!float.IsFinite(frameRate) || frameRate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"clip '{name}' needs a frame rate of more than 0");
        return new AnimationClip(name, frames.Length / frameRate, loop, frameRate).AddSpriteFrames(path, frames);
    }

    /// <summary>The clip's name, as states and error messages show it.</summary>
    public string Name { get; }

    /// <summary>The clip's duration in seconds; a looping clip wraps here, any other holds its last pose.</summary>
    public float Length { get; }

    /// <summary>
    /// True when playback wraps at <see cref="Length"/>; false when playback holds the last pose there.
    /// </summary>
    public bool Loop { get; }

    internal float FrameRate { get; }

    internal IReadOnlyList<PropertyTrack> PropertyTracks => propertyTracks;

    internal IReadOnlyList<SpriteTrack> SpriteTracks => spriteTracks;

    /// <summary>The events in time order (events at the same time in the order they were added).</summary>
    internal IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>True once an animator plays the clip; it can no longer change.</summary>
    internal bool IsReadOnly { get; private set; }

    internal List<PropertyTrack> PropertyTrackList => propertyTracks;

    internal List<SpriteTrack> SpriteTrackList => spriteTracks;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Drives a property of the object at <paramref name="path"/> by a curve over clip time.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        var track = new PropertyTrack(path, property, curve);
        EnsureWritable();
        foreach (var t in propertyTracks)
            if (t.Path == path && t.Property == property)
                throw new InvalidOperationException($"clip '{Name}' already animates {property} at '{path}'");
        if (curve.EndTime > Length)
            throw new ArgumentException($"clip '{Name}': the {property} curve at '{path}' ends at {curve.EndTime} s, after the clip's {Length} s", nameof(curve));
        propertyTracks.Add(track);
        return this;
    }

    /// <summary>Switches the object at <paramref name="path"/> on and off at the given times.</summary>
    internal AnimationClip AddActive(string path, params ReadOnlySpan<(float Time, bool Active)> steps)
    {
        Span<Keyframe> keys = steps.Length <= 32 ? stackalloc Keyframe[steps.Length] : new Keyframe[steps.Length];
        for (var i = 0; i < steps.Length; i++)
            keys[i] = new Keyframe(steps[i].Time, steps[i].Active ? 1f : 0f, Interpolation: KeyInterpolation.Constant);
        return AddCurve(path, AnimatedProperty.Active, new AnimationCurve(keys));
    }

    /// <summary>A flip-book at <see cref="FrameRate"/>: frame i shows from i / FrameRate until the next frame.</summary>
    internal AnimationClip AddSpriteFrames(string path, params Sprite?[] frames)
    {
        var keys = new SpriteKey[frames.Length];
        for (var i = 0; i < frames.Length; i++)
            keys[i] = new SpriteKey(i / FrameRate, frames[i]);
        return AddSpriteKeys(path, keys);
    }

    /// <summary>A flip-book with a time for every sprite.</summary>
    internal AnimationClip AddSpriteKeys(string path, params ReadOnlySpan<SpriteKey> keys)
    {
        var track = new SpriteTrack(path, keys);
        EnsureWritable();
        foreach (var t in spriteTracks)
            if (t.Path == path)
                throw new InvalidOperationException($"clip '{Name}' already has a flip-book at '{path}'");
        if (track.EndTime > Length)
            throw new ArgumentException($"clip '{Name}': the flip-book at '{path}' has a key at {track.EndTime} s, after the clip's {Length} s", nameof(keys));
        spriteTracks.Add(track);
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/>() when the playhead passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) =>
        AddEvent(time, functionName, AnimationEventArgument.None, null, 0f, 0);

    /// <summary>Calls <paramref name="functionName"/>(text) when the playhead passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, string text) =>
        AddEvent(time, functionName, AnimationEventArgument.String, text ?? throw new ArgumentNullException(nameof(text)), 0f, 0);

    /// <summary>
    /// Calls <paramref name="functionName"/>(number) when the playhead passes <paramref name="time"/>.
    /// </summary>
    public AnimationClip AddEvent(float time, string functionName, float number) =>
        AddEvent(time, functionName, AnimationEventArgument.Float, null, number, 0);

    /// <summary>
    /// Calls <paramref name="functionName"/>(integer) when the playhead passes <paramref name="time"/>.
    /// </summary>
    public AnimationClip AddEvent(float time, string functionName, int integer) =>
        AddEvent(time, functionName, AnimationEventArgument.Int, null, 0f, integer);

    private AnimationClip AddEvent(float time, string functionName, AnimationEventArgument argument, string? text, float number, int integer)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{Name}': an event must lie within 0 to {Length} s");
        var e = new AnimationEvent(time, functionName, argument, text, number, integer);
        EnsureWritable();
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
            at--;
        events.Insert(at, e);
        return this;
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    private void EnsureWritable()
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"clip '{Name}' is played by an animator and can no longer change");
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimationClip({Name}, {Length} s{(Loop ? ", loop" : "")})";
}
