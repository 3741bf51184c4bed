/*
 * Builds the object that thrown traps are made from and the animations it plays. The root carries
 * the body, both trigger areas and the slide animator; under it lie the shadow and a slide part
 * that holds the visible figure with its own animator. The trap's Setup starts the slide, and the
 * first enemy's touch sets the trigger that moves the figure from its set state to the trapped
 * one. That clip's events reach the trap through the listener, first to strike, then to leave the
 * field.
 */
using System.Numerics;

namespace Game;

// The trap's template and its animations.
public sealed partial class ThunderTrapObject
{
    /// <summary>Frames per second of the trapped animation.</summary>
    public const float TrappedFrameRate = 12f;

    /// <summary>The frame of the trapped animation at which the trap strikes.</summary>
    public const int StrikeFrame = 2;

    private const int TrappedFrames = 4;
    private const string SlideName = "Slide";
    private const string TrapName = "Trap";

    /// <summary>
    /// Made by the first Build and shared by later ones, so a change to a controller reaches all
    /// traps built with it.
    /// </summary>
    private static AnimatorController? trapController;
    private static AnimatorController? slideController;

    /// <summary>
    /// A kinematic body with the trap's small area and its wide explosion area; a shadow on the
    /// ground; the trap's figure under a slide part that spins and hops while the trap is thrown.
    /// </summary>
    internal static GameObject Build()
    {
        var go = new GameObject("ThunderTrap");
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = ElectricMagicPrefabs.TrapRadius;
        // Gets no radius here: Setup derives it from the magic's range at each throw.
        var explosion = go.AddComponent<CircleCollider2D>();
        explosion.IsTrigger = true;
        explosion.Enabled = false;

        var shadow = ElectricMagicPrefabs.AddSprite(go.Transform, "Shadow", "Sprites/Character/shadow");
        shadow.SortingLayerName = nameof(SortingLayerName.FieldObject);
        shadow.Alpha = 0.3f;
        // The throw's tween moves the root along the ground while the hop and spin move only this
        // part, so the shadow, a child of the root, neither rises nor turns.
        var slide = new GameObject(SlideName);
        slide.Transform.SetParent(go.Transform, worldPositionStays: false);
        var figure = ElectricMagicPrefabs.AddSprite(slide.Transform, TrapName, "Sprites/Magics/thunder_trap", order: 1);
        figure.SortingLayerName = nameof(SortingLayerName.FieldObject);

        var animator = figure.GameObject.AddComponent<Animator>();
        animator.Controller = trapController ??= TrapController();
        var listener = figure.GameObject.AddComponent<TrapAnimationListener>();
        var slider = go.AddComponent<Animator>();
        slider.Controller = slideController ??= SlideController();

        var trap = go.AddComponent<ThunderTrapObject>();
        trap.Rigidbody2D = body;
        trap.Collider2D = area;
        trap.ExplosionCollider = explosion;
        trap.Shadow = shadow.GameObject;
        trap.Animator = animator;
        trap.SlideAnimator = slider;
        trap.TrapAnimationListener = listener;
        return go;
    }

    private static AnimatorController TrapController()
    {
        var set = AnimationClip.FromFrames(SetState, "", TrappedFrameRate, loop: true, Resources.Load<Sprite>("Sprites/Magics/thunder_trap"));
        var frames = new Sprite?[TrappedFrames];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = Resources.Load<Sprite>("Sprites/Magics/thunder_trap_" + (char)('0' + i));
        // At 12 frames a second the strike comes at 2/12 = 0.17 s and the end at 4/12 = 0.33 s.
        // The strike must come first: OnFinishedTrap returns early while the explosion area is
        // still off.
        var trapped = AnimationClip.FromFrames(TrappedState, "", TrappedFrameRate, loop: false, frames)
            .AddEvent(StrikeFrame / TrappedFrameRate, nameof(global::Game.TrapAnimationListener.OnAnimationAttackTrap))
            .AddEvent(TrappedFrames / TrappedFrameRate, nameof(global::Game.TrapAnimationListener.OnAnimationFinished));
        var controller = new AnimatorController("ThunderTrap").AddTrigger(TrappedTrigger);
        controller.AddState(SetState, set);
        controller.AddState(TrappedState, trapped);
        controller.AddTransition(SetState, TrappedState).WhenTrigger(TrappedTrigger);
        return controller;
    }

    private static AnimatorController SlideController()
    {
        var duration = MagicThunderTrap.ThrowDuration;
        // Lasts as long as the throw's tween, 0.6 s: two full turns, and a hop that peaks at 0.45
        // after 0.24 s, so the figure lands upright.
        var slide = new AnimationClip(SlidingState, duration)
            .AddCurve(SlideName, AnimatedProperty.LocalRotationZ, AnimationCurve.Linear((0f, 0f), (duration, -720f)))
            .AddCurve(SlideName, AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (duration * 0.4f, 0.45f), (duration, 0f)));
        var controller = new AnimatorController("ThunderTrapSlide");
        controller.AddState(SlidingState, slide);
        return controller;
    }
}
