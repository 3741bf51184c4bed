/*
 * Builds a demo screen entirely in code, pairing treat sprites with particle, line and trail
 * effects. Build sets up the camera and three shared effect sprites, then works down the screen
 * from the burning cookie to the orbiting lemon. Particle effects go through System, which takes a
 * callback holding their individual settings, while Treat and Line create the plain sprites and
 * glowing lines. Continuing motion comes from two attached behaviours: EffectsSampleZigZag
 * reshapes the electric lines and EffectsSampleOrbit moves the lemon.
 */
using System.Numerics;
using EColor = Crumbquest.Engine.Mathematics.Color;

namespace Crumbquest.Desktop.Samples;

/// <summary>
/// The effects kit on one screen: a fire burst with additive sparks, a smoke puff, a looping
/// sparkle round a donut, a crackling electric line between two macarons and a lemon that trails
/// a ribbon as it orbits. Sprites and effects share the draw order.
/// </summary>
internal static class EffectsSampleScene
{
    public const string Name = "EffectsSample";

    /// <summary>
    /// Hands over Build as a delegate instead of calling it, so this method creates no objects
    /// itself.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new EColor(0.17f, 0.11f, 0.15f);

        // These three sprites are shared: the dot by fire and smoke, the star by sparks and
        // sparkle, the glow by the electric lines and the trail. Their textures are white, so each
        // effect supplies its own tint.
        var dot = Sprite.Create(EffectsSampleTextures.SoftDot());
        var star = Sprite.Create(EffectsSampleTextures.Star());
        var glow = Sprite.Create(EffectsSampleTextures.Glow());

        Treat("cookie", TreatTexture.Make("cookie", new EColor(0.86f, 0.62f, 0.35f), new EColor(0.42f, 0.24f, 0.12f), sprinkles: true), new Vector2(0f, 4.3f), 1.6f);
        // The fire sits one unit above the cookie's centre (5.3 against 4.3). Its system is kept
        // because the sparks become a child of its transform.
        var fire = Fire(dot, new Vector2(0f, 5.3f));
        Sparks(star, fire.Transform, new Vector2(0f, 5.3f));

        Treat("macaron", TreatTexture.Make("macaron", new EColor(0.62f, 0.86f, 0.76f), new EColor(0.2f, 0.45f, 0.38f)), new Vector2(-2.7f, 0f), 1.4f);
        Smoke(dot, new Vector2(-2.7f, 0.6f));

        Treat("donut", TreatTexture.Make("donut", new EColor(0.98f, 0.62f, 0.74f), new EColor(0.55f, 0.25f, 0.3f), hole: true), new Vector2(2.7f, 0.3f), 1.5f);
        Sparkle(star, new Vector2(2.7f, 0.3f));

        Electric(glow, new Vector2(-3.9f, -3.4f), new Vector2(3.9f, -3.4f));
        OrbitingLemon(glow, new Vector2(0f, -6.8f));
    }

    /// <summary>
    /// Makes a new object and a new sprite on each call, scaled equally in x and y. Only the lemon
    /// needs the returned renderer, to attach its orbit and trail.
    /// </summary>
    private static SpriteRenderer Treat(string name, Texture2D texture, Vector2 at, float scale)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(texture);
        sr.SortingLayerName = "FieldObject";
        sr.Transform.Position = new Vector3(at, 0f);
        sr.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return sr;
    }

    /// <summary>A system configured while its object is off, then switched on, as a prefab would be.</summary>
    private static ParticleSystem System(string name, Vector2 at, Transform? parent, Sprite texture, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name);
        // The object stays off until configure has run, so whatever the system does on activation
        // sees the finished settings, including bursts due at time 0.
        go.SetActive(false);
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting so that the position is a world position even for a child. In the
        // other order, the sparks' 5.3 would be kept as an offset from a fire already at 5.3 and
        // land at 10.6.
        go.Transform.Position = new Vector3(at, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = texture;
        ps.SortingLayerName = "Effect";
        // Runs after the shared settings, so an effect can add to them or override them.
        configure(ps);
        go.SetActive(true);
        return ps;
    }

    private static ParticleSystem Fire(Sprite dot, Vector2 at) => System("Fire", at, null, dot, ps =>
    {
        ps.Blend = EffectBlendMode.Additive;
        var main = ps.Main;
        main.Duration = 1.2f;
        main.StartLifetime = new FloatRange(0.6f, 1.1f);
        main.StartSpeed = new FloatRange(1f, 4.5f);
        main.StartSize = new FloatRange(1.1f, 2f);
        main.GravityModifier = -0.3f; // flames rise
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.MaxParticles = 200;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.35f;
        ps.Emission.RateOverTime = 14f;
        // Over the 1.2 second duration this gives 36 particles at once, 12 more at 0.12 seconds
        // and about 17 from the steady rate, roughly 65 in all and well below the cap of 200.
        ps.Emission.SetBursts([new ParticleBurst(0f, 36), new ParticleBurst(0.12f, 12)]);
        ps.OverLifetime.VelocityDamping = 3.5f;
        ps.OverLifetime.AngularVelocity = new FloatRange(-2f, 2f);
        // Flames swell to their peak a fifth of the way through life, then shrink.
        ps.OverLifetime.Size = new Curve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0.25f)) { Interpolation = CurveInterpolation.Smooth };
        ps.OverLifetime.Color = new Gradient(
            [
                new GradientColorKey(new EColor(1f, 0.8f, 0.4f), 0f),
                new GradientColorKey(new EColor(1f, 0.45f, 0.1f), 0.3f),
                new GradientColorKey(new EColor(0.85f, 0.16f, 0.05f), 0.7f),
                new GradientColorKey(new EColor(0.4f, 0.06f, 0.1f), 1f),
            ],
            // Additive flames pile up where they overlap, so each stays faint.
            [new GradientAlphaKey(0.55f, 0f), new GradientAlphaKey(0.4f, 0.5f), new GradientAlphaKey(0f, 1f)]);
    });

    private static ParticleSystem Sparks(Sprite star, Transform fire, Vector2 at) => System("Sparks", at, fire, star, ps =>
    {
        ps.Blend = EffectBlendMode.Additive;
        // Lifts the sparks above the flames, which share the "Effect" layer and keep the default
        // order.
        ps.SortingOrder = 1;
        var main = ps.Main;
        main.Duration = 1.2f;
        main.StartLifetime = new FloatRange(0.5f, 1.1f);
        main.StartSpeed = new FloatRange(4f, 9f);
        main.StartSize = new FloatRange(0.4f, 0.9f);
        main.StartRotation = new FloatRange(0f, MathF.PI);
        // Positive where the fire's is negative, so sparks are pulled down while flames climb.
        main.GravityModifier = 0.9f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.15f;
        // With no steady rate, all sparks come from the single burst of 40.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts([new ParticleBurst(0f, 40)]);
        ps.OverLifetime.VelocityDamping = 1.4f;
        ps.OverLifetime.AngularVelocity = new FloatRange(-8f, 8f);
        ps.OverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0.3f);
        ps.OverLifetime.Color = new Gradient(
            [new GradientColorKey(new EColor(1f, 1f, 0.85f), 0f), new GradientColorKey(new EColor(1f, 0.7f, 0.25f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
    });

    /// <summary>
    /// Blend is left at its default here, unlike in the other particle effects, because additive
    /// drawing would brighten what lies behind instead of veiling it.
    /// </summary>
    private static ParticleSystem Smoke(Sprite dot, Vector2 at) => System("Smoke", at, null, dot, ps =>
    {
        var main = ps.Main;
        main.Duration = 2f;
        main.StartLifetime = new FloatRange(1.4f, 2.2f);
        main.StartSpeed = new FloatRange(0.4f, 1.4f);
        main.StartSize = new FloatRange(1.4f, 2.2f);
        main.StartRotation = new FloatRange(0f, MathF.Tau);
        main.StartColor = new ColorRange(new EColor(0.86f, 0.82f, 0.86f), new EColor(0.66f, 0.62f, 0.7f));
        main.GravityModifier = -0.06f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.35f;
        ps.Emission.RateOverTime = 3f;
        ps.Emission.SetBursts([new ParticleBurst(0f, 14)]);
        ps.OverLifetime.VelocityDamping = 1.2f;
        ps.OverLifetime.AngularVelocity = new FloatRange(-0.6f, 0.6f);
        ps.OverLifetime.Size = Curve.Linear(0f, 0.5f, 1f, 1.7f);
        // Only alpha keys are given, since the grey tint is picked from StartColor. Alpha starts
        // and ends at 0, so puffs neither pop in nor vanish abruptly.
        ps.OverLifetime.Color = new Gradient([], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.9f, 0.1f), new GradientAlphaKey(0.5f, 0.6f), new GradientAlphaKey(0f, 1f)]);
    });

    private static ParticleSystem Sparkle(Sprite star, Vector2 at) => System("Sparkle", at, null, star, ps =>
    {
        ps.Blend = EffectBlendMode.Additive;
        var main = ps.Main;
        main.Duration = 1f;
        main.StartLifetime = new FloatRange(0.7f, 1.2f);
        main.StartSpeed = new FloatRange(0.05f, 0.35f);
        main.StartSize = new FloatRange(0.6f, 1.2f);
        main.StartColor = new ColorRange(new EColor(1f, 0.62f, 0.86f), new EColor(1f, 0.95f, 0.6f));
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 1.3f;
        // Stars are born on the rim, not inside the circle. At most they travel 0.35 * 1.2 = 0.42
        // units, so the sparkle stays a ring around the donut.
        ps.Shape.EmitFromEdge = true;
        ps.Emission.RateOverTime = 18f;
        ps.Emission.SetBursts([new ParticleBurst(0f, 10)]);
        ps.OverLifetime.AngularVelocity = new FloatRange(-3f, 3f);
        // Size and alpha both begin and end at zero, which makes each star twinkle.
        ps.OverLifetime.Size = new Curve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f)) { Interpolation = CurveInterpolation.Smooth };
        ps.OverLifetime.Color = new Gradient([], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 1f)]);
    });

    /// <summary>
    /// The two ends must differ, because EffectsSampleZigZag normalises a vector taken from their
    /// difference. It never displaces the end points, so the bolt stays attached to both poles.
    /// </summary>
    private static void Electric(Sprite glow, Vector2 from, Vector2 to)
    {
        Treat("pole left", TreatTexture.Make("pole", new EColor(0.72f, 0.7f, 0.95f), new EColor(0.3f, 0.28f, 0.55f)), from, 0.8f);
        Treat("pole right", TreatTexture.Make("pole", new EColor(0.72f, 0.7f, 0.95f), new EColor(0.3f, 0.28f, 0.55f)), to, 0.8f);

        var go = new GameObject("Electric");
        var halo = Line(go, glow, 1f, 0);
        halo.ColorGradient = new Gradient(
            [new GradientColorKey(new EColor(0.35f, 0.85f, 1f), 0f), new GradientColorKey(new EColor(0.7f, 0.45f, 1f), 0.5f), new GradientColorKey(new EColor(0.35f, 0.85f, 1f), 1f)],
            [new GradientAlphaKey(0.3f, 0f), new GradientAlphaKey(0.95f, 0.5f), new GradientAlphaKey(0.3f, 1f)]);
        // The core gets its own object because the first already carries the halo's line. It is
        // narrower and one order higher, so it shows as a bright thread inside the halo.
        var core = Line(new GameObject("Electric core"), glow, 0.28f, 1);
        core.ColorGradient = new Gradient(
            [new GradientColorKey(new EColor(0.85f, 0.97f, 1f), 0f), new GradientColorKey(EColor.White, 0.5f), new GradientColorKey(new EColor(0.85f, 0.97f, 1f), 1f)],
            [new GradientAlphaKey(0.6f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0.6f, 1f)]);
        var zigzag = go.AddComponent<EffectsSampleZigZag>();
        zigzag.From = from;
        zigzag.To = to;
        // Both lines receive the same points on each redraw, which keeps the core centred in the
        // halo.
        zigzag.Lines = [halo, core];
    }

    private static LineRenderer Line(GameObject go, Sprite glow, float width, int order)
    {
        var line = go.AddComponent<LineRenderer>();
        line.Texture = glow;
        line.Blend = EffectBlendMode.Additive;
        line.SortingLayerName = "Effect";
        line.SortingOrder = order;
        // The curve is scaled by the multiplier: the halo runs from 0.6 at its ends to 1 in the
        // middle, the core from about 0.17 to 0.28.
        line.WidthCurve = new Curve(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.6f));
        line.WidthMultiplier = width;
        return line;
    }

    private static void OrbitingLemon(Sprite glow, Vector2 center)
    {
        // The centre is only a starting place, since the orbit overwrites the position on every
        // update.
        var lemon = Treat("lemon", TreatTexture.Make("lemon", new EColor(1f, 0.88f, 0.35f), new EColor(0.6f, 0.45f, 0.1f)), center, 0.8f);
        var orbit = lemon.GameObject.AddComponent<EffectsSampleOrbit>();
        orbit.Center = center;
        orbit.Radius = 3.2f;
        // At 200 degrees per second a lap takes 1.8 seconds, so the trail's 0.75 seconds cover
        // about 150 degrees of it.
        orbit.Speed = 200f;

        var trail = new GameObject("Lemon trail");
        // Keeping the local position at zero places the trail on the lemon's centre, and the
        // parent then carries it along.
        trail.Transform.SetParent(lemon.Transform, worldPositionStays: false);
        var tr = trail.AddComponent<TrailRenderer>();
        tr.Texture = glow;
        // Uses the lemon's layer, not "Effect", so that the order below is compared with the
        // lemon's own.
        tr.SortingLayerName = "FieldObject";
        tr.SortingOrder = -1; // behind the lemon
        tr.Time = 0.75f;
        tr.MinVertexDistance = 0.08f;
        tr.WidthCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 0.1f));
        tr.WidthMultiplier = 1f;
        tr.ColorGradient = new Gradient(
            [new GradientColorKey(new EColor(1f, 0.93f, 0.45f), 0f), new GradientColorKey(new EColor(1f, 0.45f, 0.62f), 1f)],
            [new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0f, 1f)]);
    }
}
