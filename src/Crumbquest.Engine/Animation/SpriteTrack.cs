namespace Crumbquest.Engine.Animation;

/// <summary>A sprite shown from <see cref="Time"/> (clip seconds) until the next key; null shows none.</summary>
internal readonly record struct SpriteKey(float Time, Sprite? Sprite) : ITimedKey;

/// <summary>
/// A flip-book on the object at <see cref="Path"/>: its <see cref="SpriteRenderer"/>, or its UI image when
/// it has no sprite renderer. Each key's sprite shows until the next key; before the first key, the first.
/// </summary>
public sealed class SpriteTrack
{
    private readonly SpriteKey[] keys;

    internal SpriteTrack(string path, params ReadOnlySpan<SpriteKey> keys)
    {
        ChildPath.Validate(path, nameof(path));
        if (keys.IsEmpty)
            throw new ArgumentException("a sprite track needs at least one key", nameof(keys));
        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f)
                throw new ArgumentException($"sprite key {i} has a bad time {keys[i].Time}", nameof(keys));
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException($"sprite key {i} at {keys[i].Time} s does not come after key {i - 1}", nameof(keys));
        }
        Path = path;
        this.keys = keys.ToArray();
    }

    /// <summary>
    /// The slash-separated path of the child that shows the sprites, relative to the animator's object; empty for
    /// the object itself.
    /// </summary>
    public string Path { get; }

    internal IReadOnlyList<SpriteKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    internal float EndTime => keys[^1].Time;

    /// <summary>The sprite showing at a clip time.</summary>
    internal Sprite? SpriteAt(float time) => keys[Math.Max(0, TimedKeys.LastAtOrBefore<SpriteKey>(keys, time))].Sprite;
}
