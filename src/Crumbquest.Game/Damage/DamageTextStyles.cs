
namespace Game;

/// <summary>
/// The run's two damage number styles. An ordinary hit pops up in cream, overshoots a little and
/// drifts up and to one side as it fades; a critical hit punches in bigger, holds a moment and rises
/// higher. Each style has a few curve sets so that numbers landing together spread out.
/// </summary>
public static class DamageTextStyles
{
    public static DamageTextAnimation CreateAttack(BitmapFont font) => new()
    {
        duration = 0.75f,
        spriteGap = -4,
        font = font,
        // Four lanes, outer ones lower, so hits landing on one enemy fan out instead of piling up.
        curves =
        [
            Attack(-34f, -58f, 50f),
            Attack(-12f, -20f, 78f),
            Attack(12f, 20f, 64f),
            Attack(34f, 58f, 44f),
        ],
    };

    public static DamageTextAnimation CreateCritical(BitmapFont font) => new()
    {
        duration = 1f,
        spriteGap = -5,
        font = font,
        curves =
        [
            Critical(-28f, -44f, 76f),
            Critical(0f, 0f, 96f),
            Critical(28f, 44f, 76f),
        ],
    };

    /// <summary>
    /// The set-up component with "attack" and "critical" (the critical style first, so it draws over
    /// ordinary hits), its meshes under <paramref name="renderCamera"/> (the main camera when null).
    /// </summary>
    public static DamageTextAnimationSetting CreateSetting(Camera? renderCamera, int minSortingOrder = 0)
    {
        var go = new GameObject(nameof(DamageTextAnimationSetting));
        go.SetActive(false);
        var setting = go.AddComponent<DamageTextAnimationSetting>();
        setting.renderCamera = renderCamera;
        setting.minSortingOrder = minSortingOrder;
        setting.settings =
        [
            new DamageTextAnimationItem { key = DamageManager.CriticalStyle, setting = CreateCritical(DamageFonts.LoadCritical()) },
            new DamageTextAnimationItem { key = DamageManager.AttackStyle, setting = CreateAttack(DamageFonts.LoadAttack()) },
        ];
        go.SetActive(true);
        return setting;
    }

    /// <summary>Starts <paramref name="startY"/> up and <paramref name="startX"/> across, leaps up, then drifts out to <paramref name="endX"/>.</summary>
    private static DamageTextAnimationCurve Attack(float startX, float endX, float startY) => new()
    {
        movementX = AnimationCurve.Smooth((0f, startX), (1f, endX)),
        movementY = AnimationCurve.Smooth((0f, startY), (0.18f, startY + 55f), (1f, startY + 90f)),
        alpha = AnimationCurve.Linear((0f, 1f), (0.65f, 1f), (1f, 0f)),
        scale = AnimationCurve.Smooth((0f, 0.5f), (0.12f, 1.25f), (0.26f, 0.95f), (1f, 0.85f)),
    };

    private static DamageTextAnimationCurve Critical(float startX, float endX, float startY) => new()
    {
        movementX = AnimationCurve.Smooth((0f, startX), (1f, endX)),
        movementY = AnimationCurve.Smooth((0f, startY), (0.16f, startY + 80f), (1f, startY + 110f)),
        alpha = AnimationCurve.Linear((0f, 1f), (0.72f, 1f), (1f, 0f)),
        scale = AnimationCurve.Smooth((0f, 0.5f), (0.1f, 1.45f), (0.22f, 1f), (0.75f, 1f), (1f, 0.9f)),
    };
}
