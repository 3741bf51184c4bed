using System.Numerics;

namespace Game;

/// <summary>
/// Sparkles on the interface: each time it is shown, every child image flies out from the centre in
/// its own direction, spinning and fading, like a burst of confetti behind a prize.
/// </summary>
public sealed class RevealBurst : Behaviour
{
    public const float Seconds = 0.9f;

    /// <summary>How far, in canvas pixels, the sparkles fly at most.</summary>
    public float Radius { get; set; } = 420f;

    private readonly List<Tween> running = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<Image>() is not { } sparkle)
                continue;
            // Evenly around, each a little off its place, so no two bursts look the same.
            var angle = (i + GameRandom.Range(-0.35f, 0.35f)) * MathF.Tau / count;
            var distance = Radius * GameRandom.Range(0.55f, 1f);
            var target = new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
            var rect = sparkle.RectTransform;
            rect.AnchoredPosition = Vector2.Zero;
            sparkle.Transform.LocalScale = Vector3.One;
            sparkle.Color = sparkle.Color with { A = 1f };
            running.Add(Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, Seconds).SetEase(Ease.OutCubic).SetLink(GameObject));
            running.Add(sparkle.Transform.TweenLocalRotateZ(GameRandom.Range(-200f, 200f), Seconds).SetLink(GameObject));
            running.Add(sparkle.Transform.TweenScale(0.3f, Seconds).SetEase(Ease.InSine).SetLink(GameObject));
            running.Add(sparkle.TweenFade(0f, Seconds).SetEase(Ease.InSine).SetLink(GameObject));
        }
    }

    protected override void OnDisable()
    {
        foreach (var tween in running)
            tween.Kill();
        running.Clear();
        base.OnDisable();
    }
}
