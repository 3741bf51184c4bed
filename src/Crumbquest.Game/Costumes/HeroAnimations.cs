namespace Game;

/// <summary>
/// The hero's animations, made from curves on the figure's parts: a breathing idle, a run with
/// swinging legs and arms, the swing of the weapon when a basic magic goes off, and the fall.
/// Bools "IsRun" and "IsDead", trigger "Swing".
/// </summary>
public static class HeroAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Swing = "Swing";
    public const string Dead = "Dead";

    /// <summary>The shared controller (read-only once an animator holds it).</summary>
    public static AnimatorController Controller => shared;

    private static readonly AnimatorController shared = Make();

    private static AnimatorController Make()
    {
        var c = new AnimatorController("Hero").AddBool("IsRun").AddBool("IsDead").AddTrigger("Swing");
        c.AddState(Idle, IdleClip());
        c.AddState(Run, RunClip());
        c.AddState(Swing, SwingClip());
        c.AddState(Dead, DeadClip());
        c.AddTransition(Idle, Run).WhenBool("IsRun", true);
        c.AddTransition(Run, Idle).WhenBool("IsRun", false);
        c.AddAnyStateTransition(Dead).WhenBool("IsDead", true);
        c.AddAnyStateTransition(Swing).WhenTrigger("Swing").WhenBool("IsDead", false);
        c.AddTransition(Swing, Run).AfterExitTime(1f).WhenBool("IsRun", true);
        c.AddTransition(Swing, Idle).AfterExitTime(1f).WhenBool("IsRun", false);
        return c;
    }

    private static AnimationClip IdleClip() => new AnimationClip("HeroIdle", 1.2f, loop: true)
        .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.035f), (1.2f, 0f)))
        .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.6f, 1.015f), (1.2f, 1f)));

    private static AnimationClip RunClip()
    {
        const float t = 0.4f;
        return new AnimationClip("HeroRun", t, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (t / 4, 0.06f), (t / 2, 0f), (3 * t / 4, 0.06f), (t, 0f)))
            .AddCurve("Body/L_Leg", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 25f), (t / 2, -25f), (t, 25f)))
            .AddCurve("Body/R_Leg", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, -25f), (t / 2, 25f), (t, -25f)))
            .AddCurve("Body/L_Foot", AnimatedProperty.LocalPositionX, AnimationCurve.Smooth((0f, -0.06f), (t / 2, -0.26f), (t, -0.06f)))
            .AddCurve("Body/R_Foot", AnimatedProperty.LocalPositionX, AnimationCurve.Smooth((0f, 0.26f), (t / 2, 0.06f), (t, 0.26f)))
            .AddCurve("Body/L_Arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, -20f), (t / 2, 20f), (t, -20f)))
            .AddCurve("Body/R_Arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 20f), (t / 2, -20f), (t, 20f)));
    }

    private static AnimationClip SwingClip() => new AnimationClip("HeroSwing", 0.3f)
        .AddCurve("Body/Weapon", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 0f), (0.08f, 40f), (0.18f, -70f), (0.3f, 0f)))
        .AddCurve("Body/R_Arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 0f), (0.08f, 30f), (0.18f, -50f), (0.3f, 0f)));

    private static AnimationClip DeadClip() => new AnimationClip("HeroDead", 0.6f)
        .AddCurve("Body", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 0f), (0.15f, -10f), (0.6f, 90f)))
        .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.2f, 0.25f), (0.6f, 0.12f)))
        // Lying down over its own shadow: the fall turns about the feet, so the figure slides back under it.
        .AddCurve("Body", AnimatedProperty.LocalPositionX, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.55f)));
}
