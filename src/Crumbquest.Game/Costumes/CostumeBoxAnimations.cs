namespace Game;

/// <summary>
/// The costume box's two animations, as curves on the parts of the box scene: the box dropping in,
/// shaking and throwing off its lid (with the open-box moment as an event), and the prize rising out
/// of it, then bobbing gently while the player looks.
/// </summary>
public static class CostumeBoxAnimations
{
    /// <summary>The box's state, played from its start for every box.</summary>
    public const string Box = "CostumeBox";

    /// <summary>The prize's state, played from its start when the box opens.</summary>
    public const string GetCostumeIcon = "GetCostumeIcon";

    /// <summary>Box seconds at which the lid comes off and <see cref="CostumeBox.OnAnimationOpenBox"/> is called.</summary>
    public const float OpenTime = 1.02f;

    public static AnimatorController BoxController => box;

    public static AnimatorController IconController => icon;

    private static readonly AnimatorController box = MakeBox();
    private static readonly AnimatorController icon = MakeIcon();

    private static AnimatorController MakeBox()
    {
        var c = new AnimatorController("CostumeBox");
        c.AddState(Box, new AnimationClip(Box, 1.3f)
            .AddCurve("Box", AnimatedProperty.AnchoredPositionY, AnimationCurve.Smooth((0f, 420f), (0.25f, 0f), (1.3f, 0f)))
            .AddCurve("Box", AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 0.2f), (0.25f, 1.12f), (0.4f, 0.95f), (0.5f, 1f), (1.3f, 1f)))
            // The shake grows until the lid gives way.
            .AddCurve("Box", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(
                (0.5f, 0f), (0.6f, -6f), (0.7f, 6f), (0.8f, -9f), (0.9f, 10f), (0.98f, 0f), (1.3f, 0f)))
            .AddCurve("Box/Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0.95f, 1f), (OpenTime, 0.86f), (1.15f, 1.05f), (1.3f, 1f)))
            .AddCurve("Box/Lid", AnimatedProperty.AnchoredPositionY, AnimationCurve.Smooth((0f, 0f), (OpenTime - 0.02f, 0f), (1.3f, 460f)))
            .AddCurve("Box/Lid", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, 0f), (OpenTime - 0.02f, 0f), (1.3f, -38f)))
            .AddCurve("Box/Lid", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (1.15f, 1f), (1.3f, 0f)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (OpenTime - 0.02f, 0f), (1.12f, 0.95f), (1.3f, 0.85f)))
            .AddCurve("Glow", AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 0.3f), (OpenTime, 0.3f), (1.3f, 1.15f)))
            .AddEvent(OpenTime, nameof(CostumeBox.OnAnimationOpenBox)));
        return c;
    }

    private static AnimatorController MakeIcon()
    {
        var c = new AnimatorController("CostumeBoxIcon");
        c.AddState("Hidden", new AnimationClip("CostumeIconHidden", 0.1f)
            .AddCurve("Icon", AnimatedProperty.Alpha, AnimationCurve.Constant((0f, 0f))));
        c.AddState(GetCostumeIcon, new AnimationClip(GetCostumeIcon, 0.6f)
            .AddCurve("Icon", AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 0.2f), (0.35f, 1.2f), (0.6f, 1f)))
            .AddCurve("Icon", AnimatedProperty.AnchoredPositionY, AnimationCurve.Smooth((0f, -60f), (0.4f, 250f), (0.6f, 230f)))
            .AddCurve("Icon", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f), (0.6f, 1f))));
        c.AddState("Float", new AnimationClip("CostumeIconFloat", 2f, loop: true)
            .AddCurve("Icon", AnimatedProperty.AnchoredPositionY, AnimationCurve.Smooth((0f, 230f), (1f, 246f), (2f, 230f))));
        c.AddTransition(GetCostumeIcon, "Float").AfterExitTime(1f);
        return c;
    }
}
