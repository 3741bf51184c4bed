namespace Game;

/// <summary>
/// The animations of the ground weapons, built once and shared by every copy. The events call the
/// objects' operations at the moment the figure touches the ground.
/// </summary>
public static class GroundWeaponAnimations
{
    public const string ChipmunkSittingSprite = "Sprites/Items/Objects/chipmunk_sitting";
    public const string ChipmunkStandingSprite = "Sprites/Items/Objects/chipmunk_standing";

    /// <summary>How high the statue's figure stands over its ground point, and its size.</summary>
    public const float StatueHeight = 1.15f;
    public const float StatueScale = 2.4f;

    /// <summary>How high the statue drops from.</summary>
    public const float StatueDropHeight = 5f;

    /// <summary>Seconds into the statue's animation at which it strikes the ground.</summary>
    public const float StatueStrikeTime = 0.35f;

    /// <summary>Seconds into the chipmunk's sitting animation at which it touches down.</summary>
    public const float ChipmunkTouchDownTime = 0.3f;

    /// <summary>Seconds into the melon's fall at which it bursts; well inside its 1.8 s on the field.</summary>
    public const float MelonImpactTime = 0.5f;

    public const string MelonSprite = "Sprites/Items/Objects/watermelon";
    public const string MelonBurstSprite = "Sprites/Items/Objects/watermelon_split";

    public const float MelonDropHeight = 7f;
    public const float MelonScale = 1.9f;

    /// <summary>The heights of the ball's bounces, each lower than the last, over its 5 s roll.</summary>
    public static readonly float[] BallBounceHeights = [1.6f, 1.35f, 1.15f, 0.95f, 0.8f, 0.65f, 0.5f, 0.4f];

    private const string Figure = GroundWeaponPrefabs.FigureName;
    private const string Shadow = GroundWeaponPrefabs.ShadowName;

    private static AnimatorController? bouncyBall;
    private static AnimatorController? banana;
    private static AnimatorController? chipmunk;
    private static AnimatorController? cymbalMonkey;
    private static AnimatorController? statue;
    private static AnimatorController? watermelon;

    /// <summary>The seconds each bounce of the ball lasts: higher bounces take longer.</summary>
    public static float BounceSeconds(int bounce) => 0.35f + 0.25f * BallBounceHeights[bounce];

    /// <summary>The ball bounces lower and lower, spinning as it rolls; each landing strikes.</summary>
    public static AnimatorController BouncyBall() => bouncyBall ??= BuildBouncyBall();

    /// <summary>The peel spins out in a low hop and lands at the end of its slide.</summary>
    public static AnimatorController BananaSliding() => banana ??= BuildBanana();

    /// <summary>The chipmunk drops and sits, then stands and sways once triggered.</summary>
    public static AnimatorController Chipmunk() => chipmunk ??= BuildChipmunk();

    /// <summary>The monkey rocks side to side as its cymbals clash; the doll speeds the animator up.</summary>
    public static AnimatorController CymbalMonkey() => cymbalMonkey ??= BuildCymbalMonkey();

    /// <summary>The statue drops from above, slams the ground and settles.</summary>
    public static AnimatorController StatueAttack() => statue ??= BuildStatue();

    /// <summary>The melon falls, its shadow growing under it, and squashes flat as it bursts.</summary>
    public static AnimatorController WatermelonFall() => watermelon ??= BuildWatermelon();

    private static AnimatorController BuildBouncyBall()
    {
        var count = BallBounceHeights.Length;
        // Each arc is a parabola sampled at six points, so the ball falls fast into a sharp landing.
        const int samples = 6;
        var heights = new (float, float)[count * samples + 1];
        var shadows = new (float, float)[count * samples + 1];
        var landings = new float[count];
        var t = 0f;
        var k = 0;
        for (var b = 0; b < count; b++)
        {
            var length = BounceSeconds(b);
            for (var s = 0; s < samples; s++, k++)
            {
                var u = s / (float)samples;
                var y = 4f * BallBounceHeights[b] * u * (1f - u);
                heights[k] = (t + u * length, y);
                shadows[k] = (t + u * length, 0.9f - 0.25f * y);
            }
            t += length;
            landings[b] = t;
        }
        heights[k] = (t, 0f);
        shadows[k] = (t, 0.9f);
        var clip = new AnimationClip(BouncyBallObject.AnimationState, t + 0.5f)
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Linear(heights))
            .AddCurve(Figure, AnimatedProperty.LocalRotationZ, AnimationCurve.Linear((0f, 0f), (t, -900f)))
            .AddCurve(Shadow, AnimatedProperty.LocalScaleUniform, AnimationCurve.Linear(shadows));
        foreach (var landing in landings)
            clip.AddEvent(landing, nameof(BouncyBallObject.OnAnimationGround));
        return Single("BouncyBall", clip);
    }

    private static AnimatorController BuildBanana()
    {
        var slide = ItemBananaPeel.SlideSeconds;
        var clip = new AnimationClip(BananaObject.SlidingState, slide + 0.3f)
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (slide * 0.35f, 0.7f), (slide, 0f), (slide + 0.15f, 0.08f), (slide + 0.3f, 0f)))
            .AddCurve(Figure, AnimatedProperty.LocalRotationZ, AnimationCurve.Linear((0f, 0f), (slide * 0.6f, -540f), (slide, -720f)))
            .AddEvent(slide, nameof(BananaObject.OnAnimationGround));
        return Single("BananaPeel", clip);
    }

    private static AnimatorController BuildChipmunk()
    {
        var land = ChipmunkTouchDownTime;
        // One frame each, shown for the whole clip.
        var sitting = AnimationClip.FromFrames(ChipmunkThunderObject.SittingState, Figure, 1f / 0.6f, loop: false, Resources.Load<Sprite>(ChipmunkSittingSprite))
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 3.5f), (land * 0.6f, 2.2f), (land, 0f)))
            .AddCurve(Figure, AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1.5f), (land, 1.5f), (land + 0.08f, 1.15f), (0.6f, 1.5f)))
            .AddEvent(land, nameof(ChipmunkThunderObject.OnAnimationSitGround));
        var standing = AnimationClip.FromFrames(ChipmunkThunderObject.StandingState, Figure, 2f, loop: true, Resources.Load<Sprite>(ChipmunkStandingSprite))
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.25f, 0.12f), (0.5f, 0f)))
            .AddCurve("Particle", AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 1.2f), (0.25f, 1.7f), (0.5f, 1.2f)));
        var controller = new AnimatorController("ChipmunkThunder").AddTrigger(ChipmunkThunderObject.StandingTrigger);
        controller.AddState(ChipmunkThunderObject.SittingState, sitting);
        controller.AddState(ChipmunkThunderObject.StandingState, standing);
        controller.AddTransition(ChipmunkThunderObject.SittingState, ChipmunkThunderObject.StandingState).WhenTrigger(ChipmunkThunderObject.StandingTrigger);
        return controller;
    }

    private static AnimatorController BuildCymbalMonkey()
    {
        var clip = new AnimationClip(CymbalMonkeyDollObject.AnimationState, 0.4f, loop: true)
            .AddCurve(Figure, AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth((0f, -9f), (0.2f, 9f), (0.4f, -9f)))
            .AddCurve(Figure, AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 1.3f), (0.1f, 1.42f), (0.2f, 1.3f), (0.3f, 1.42f), (0.4f, 1.3f)));
        return Single("CymbalMonkey", clip);
    }

    private static AnimatorController BuildStatue()
    {
        var strike = StatueStrikeTime;
        var rest = StatueHeight;
        var scale = StatueScale;
        var clip = new AnimationClip(StoneStatueObject.AttackState, 1.2f)
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, rest + StatueDropHeight), (strike * 0.7f, rest + StatueDropHeight * 0.45f), (strike, rest), (strike + 0.12f, rest + 0.15f), (strike + 0.25f, rest)))
            .AddCurve(Figure, AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, scale * 1.08f), (strike, scale * 1.08f), (strike + 0.08f, scale * 0.86f), (strike + 0.3f, scale)))
            .AddCurve(Figure, AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.12f, 1f)))
            .AddEvent(strike, nameof(StoneStatueObject.OnAnimationAttack));
        return Single("Statue", clip);
    }

    private static AnimatorController BuildWatermelon()
    {
        var impact = MelonImpactTime;
        var ground = MelonScale * 0.45f;
        // Whole until the impact, burst open after it: frames half a second apart, the clip outlasting the melon.
        var whole = Resources.Load<Sprite>(MelonSprite);
        var burst = Resources.Load<Sprite>(MelonBurstSprite);
        var clip = AnimationClip.FromFrames(WatermelonModel.FallingState, Figure, 1f / impact, loop: false, whole, burst, burst, burst)
            .AddCurve(Figure, AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, MelonDropHeight), (impact * 0.5f, MelonDropHeight * 0.75f), (impact * 0.8f, MelonDropHeight * 0.35f), (impact, ground), (impact + 0.01f, ground * 0.5f)))
            .AddCurve(Figure, AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, MelonScale * 1.1f), (impact, MelonScale * 1.1f), (impact + 0.06f, MelonScale * 0.7f), (impact + 0.2f, MelonScale * 0.95f)))
            .AddCurve(Figure, AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, MelonScale * 0.92f), (impact, MelonScale * 0.92f), (impact + 0.06f, MelonScale * 1.25f), (impact + 0.2f, MelonScale)))
            .AddCurve(Figure, AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (impact + 0.8f, 1f), (WatermelonObject.LifeSeconds, 0f)))
            .AddCurve(Shadow, AnimatedProperty.LocalScaleUniform, AnimationCurve.Linear((0f, 0.3f), (impact, 2.1f), (WatermelonObject.LifeSeconds, 2.1f)))
            .AddEvent(impact, nameof(WatermelonModel.OnAnimationAttack));
        return Single("Watermelon", clip);
    }

    private static AnimatorController Single(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.AddState(clip.Name, clip);
        return controller;
    }
}
