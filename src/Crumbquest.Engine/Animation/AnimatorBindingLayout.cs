namespace Crumbquest.Engine.Animation;

/// <summary>
/// What the animators of one controller bind: every distinct (path, property) and every flip-book path over
/// all its clips, and for each state which of those each of its tracks writes. Built once per controller.
/// </summary>
internal sealed class AnimatorBindingLayout
{
    private AnimatorBindingLayout(
        (string Path, AnimatedProperty Property)[] properties, string[] spritePaths, int[][] statePropertySlots, int[][] stateSpriteSlots)
    {
        Properties = properties;
        SpritePaths = spritePaths;
        StatePropertySlots = statePropertySlots;
        StateSpriteSlots = stateSpriteSlots;
    }

    public (string Path, AnimatedProperty Property)[] Properties { get; }

    public string[] SpritePaths { get; }

    /// <summary>[state][property track of its clip] → index into <see cref="Properties"/>.</summary>
    public int[][] StatePropertySlots { get; }

    /// <summary>[state][sprite track of its clip] → index into <see cref="SpritePaths"/>.</summary>
    public int[][] StateSpriteSlots { get; }

    public static AnimatorBindingLayout Build(IReadOnlyList<AnimatorState> states)
    {
        var properties = new List<(string, AnimatedProperty)>();
        var propertyIndex = new Dictionary<(string, AnimatedProperty), int>();
        var sprites = new List<string>();
        var spriteIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var propertySlots = new int[states.Count][];
        var spriteSlots = new int[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            propertySlots[s] = new int[clip.PropertyTracks.Count];
            for (var i = 0; i < clip.PropertyTracks.Count; i++)
            {
                var key = (clip.PropertyTracks[i].Path, clip.PropertyTracks[i].Property);
                if (!propertyIndex.TryGetValue(key, out var slot))
                {
                    slot = properties.Count;
                    propertyIndex.Add(key, slot);
                    properties.Add(key);
                }
                propertySlots[s][i] = slot;
            }
            spriteSlots[s] = new int[clip.SpriteTracks.Count];
            for (var i = 0; i < clip.SpriteTracks.Count; i++)
            {
                var path = clip.SpriteTracks[i].Path;
                if (!spriteIndex.TryGetValue(path, out var slot))
                {
                    slot = sprites.Count;
                    spriteIndex.Add(path, slot);
                    sprites.Add(path);
                }
                spriteSlots[s][i] = slot;
            }
        }
        return new AnimatorBindingLayout([.. properties], [.. sprites], propertySlots, spriteSlots);
    }
}
