/*
 * Connects the controller's tracks to live objects and writes sampled values to them. Binding
 * fills the properties and sprites arrays in the order of the layout's lists, so one index serves
 * both; posing and restoring rely on that match. Evaluate binds before it advances, and each
 * advance step then writes the current state's pose from stateTime.
 */
namespace Crumbquest.Engine.Animation;

public sealed partial class Animator
{
    private void EnsureBound()
    {
        if (!bound)
            Bind();
    }

    /// <summary>Finds every target of the controller's tracks and records its current value.</summary>
    private void Bind()
    {
        // Callers ensure a controller is set, so layout is not null here. Rebind restores the
        // initial values first; otherwise animated values would be recorded as the initial ones.
        var l = layout!;
        var root = Transform;
        for (var i = 0; i < l.Properties.Length; i++)
        {
            var (path, property) = l.Properties[i];
            var node = ChildPath.Resolve(root, path);
            var target = node is null ? null : AnimatorBindings.Resolve(node, property);
            properties[i] = new BoundProperty { Target = target, Initial = target is null ? 0f : AnimatorBindings.Read(target, property) };
            if (target is null && !reportedMissing)
                Debug.LogWarning($"the animator of '{Name}' ({controller!.Name}) finds no {AnimatorBindings.Describe(property)} at '{path}' to animate {property}");
        }
        for (var i = 0; i < l.SpritePaths.Length; i++)
        {
            var path = l.SpritePaths[i];
            var node = ChildPath.Resolve(root, path);
            var renderer = node?.GameObject.GetComponent<SpriteRenderer>();
            // A sprite renderer wins over an image on the same object, so at most one of the two
            // is bound.
            var image = renderer is null ? node?.GameObject.GetComponent<UI.Image>() : null;
            sprites[i] = new BoundSprite { Renderer = renderer, Image = image, Initial = renderer?.Sprite ?? image?.Sprite };
            if (renderer is null && image is null && !reportedMissing)
                Debug.LogWarning($"the animator of '{Name}' ({controller!.Name}) finds no sprite renderer or UI image at '{path}' for its flip-book");
        }
        // Later rebinds stay quiet about missing targets until another controller is set.
        reportedMissing = true;
        bound = true;
    }

    /// <summary>
    /// Needs the layout the targets were bound with, so the Controller setter calls it before
    /// replacing layout.
    /// </summary>
    private void RestoreInitialValues()
    {
        var l = layout!;
        for (var i = 0; i < properties.Length; i++)
            if (properties[i].Target is { IsDestroyed: false } target)
                AnimatorBindings.Write(target, l.Properties[i].Property, properties[i].Initial);
        for (var i = 0; i < sprites.Length; i++)
            if (HasLiveTarget(sprites[i]))
                AnimatorBindings.WriteSprite(sprites[i], sprites[i].Initial);
    }

    /// <summary>Writes the current state's clip at the playhead.</summary>
    private void WritePose(AnimatorState state)
    {
        var clip = state.Clip;
        var length = (double)clip.Length;
        // In a looping 2 s clip, stateTime 5 samples at 1 s and exactly 4 samples at 0; a one-shot
        // clip holds its end.
        var time = (float)(clip.Loop ? stateTime % length : Math.Min(stateTime, length));
        var l = layout!;

        var tracks = clip.PropertyTrackList;
        // Maps the clip's track number to its index in properties.
        var slots = l.StatePropertySlots[state.Index];
        for (var i = 0; i < tracks.Count; i++)
        {
            ref var b = ref properties[slots[i]];
            if (b.Target is { IsDestroyed: false } target)
                AnimatorBindings.Write(target, tracks[i].Property, tracks[i].Sample(time));
        }

        var flipBooks = clip.SpriteTrackList;
        var spriteSlots = l.StateSpriteSlots[state.Index];
        for (var i = 0; i < flipBooks.Count; i++)
        {
            ref var s = ref sprites[spriteSlots[i]];
            if (HasLiveTarget(s))
                AnimatorBindings.WriteSprite(s, flipBooks[i].SpriteAt(time));
        }
    }

    private static bool HasLiveTarget(in BoundSprite s) =>
        s.Renderer is { IsDestroyed: false } || s.Image is { IsDestroyed: false };
}
