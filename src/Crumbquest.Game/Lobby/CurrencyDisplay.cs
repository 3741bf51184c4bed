using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// A currency counter: a number that counts up or down to a new value, optionally after a burst of
/// small currency icons flying from the middle of the view into the counter's own icon.
/// </summary>
public class CurrencyDisplay : Behaviour
{
    /// <summary>The icons land this long before the count starts.</summary>
    public const float CountAfterIconsDelay = 0.4f;

    public const int MinEffectIcons = 8;

    public const int MaxEffectIcons = 20;

    /// <summary>The number shown.</summary>
    public Text Text = null!;

    /// <summary>The currency icon; also the look of the flying icons and where they land.</summary>
    public Image Icon = null!;

    /// <summary>The value the counter holds; while a count runs, the value shown now.</summary>
    public int Amount;

    private Tweener<int>? count;
    private Prefab? iconTemplate;

    /// <summary>The template the flying icons are pooled by (made from <see cref="Icon"/> on first use).</summary>
    public Prefab IconTemplate => iconTemplate ??= new Prefab($"Prefabs/UI/CurrencyIcon/{GameObject.Name}", BuildFlyingIcon);

    /// <summary>How many icons a gain flies: a tenth of it, halves to even, from 8 to 20.</summary>
    public static int GetEffectIconCount(int gain) =>
        Math.Clamp((int)MathF.Round(gain * 0.1f, MidpointRounding.ToEven), MinEffectIcons, MaxEffectIcons);

    /// <summary>
    /// Counts to <paramref name="amount"/>: at once when both times are zero, else from the value shown
    /// now, after <paramref name="delay"/> seconds, over <paramref name="duration"/> seconds. A later call
    /// takes over from the value an earlier count has reached.
    /// </summary>
    public void SetCurrencyText(int amount, float duration, float delay)
    {
        var from = Amount;
        Amount = amount;
        count?.Kill();
        count = null;
        if (!(duration > 0f) && !(delay > 0f))
        {
            Write(amount);
            return;
        }
        Amount = from;
        Write(from);
        Tweener<int>? started = null;
        started = Tween.To(() => Amount, v =>
            {
                Amount = v;
                Write(v);
            }, amount, duration)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                Write(Amount);
                // A finished tween goes back to the pool and is handed out again: the counter must not
                // keep it, or its next count would kill whatever tween the pool gave the object to.
                if (ReferenceEquals(count, started))
                    count = null;
            })
            .SetLink(GameObject);
        count = started;
    }

    /// <summary>
    /// Flies icons from world point <paramref name="from"/> to <paramref name="to"/> under
    /// <paramref name="canvas"/>, then counts to <paramref name="amount"/>. A spending flies nothing and
    /// counts at once, without the delay.
    /// </summary>
    public void SetCurrencyTextWithEffect(int amount, RectTransform canvas, Vector3 from, Vector3 to, float duration, float delay)
    {
        if (!(duration > 0f) && !(delay > 0f))
        {
            SetCurrencyText(amount, duration, delay);
            return;
        }
        var gain = amount - Amount;
        if (gain < 1)
        {
            SetCurrencyText(amount, duration, 0f);
            return;
        }
        var icons = GetEffectIconCount(gain);
        var unitsToPixels = PixelsPerWorldUnit();
        for (var i = 0; i < icons; i++)
            FlyIcon(canvas, from, to, delay, unitsToPixels);
        SetCurrencyText(amount, duration, delay + CountAfterIconsDelay);
    }

    private void FlyIcon(RectTransform canvas, Vector3 from, Vector3 to, float delay, float unitsToPixels)
    {
        var copy = InstancePool.Spawn(IconTemplate);
        copy.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.Position = from;
        var image = copy.GetComponent<Image>()!;
        image.Alpha = 0f;

        var angle = GameRandom.Range(0, 360) * (MathF.PI / 180f);
        var distance = GameRandom.Range(1.1f, 2.2f) * unitsToPixels;
        var offset = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
        var wait = GameRandom.Range(0f, 0.2f * delay);
        var rest = delay - wait;
        var spread = MathF.Max(0f, 0.8f * GameRandom.Range(rest - 0.1f, rest + 0.1f));
        var size = GameRandom.Range(0.9f, 1.3f);
        var flight = GameRandom.Range(0.3f, 0.6f);

        var landing = Tween.Sequence();
        for (var i = 0; i < 4; i++)
            landing.AppendCallback(static () => AudioManager.Instance.PlaySfx("earn_currency", 0.5f)).AppendInterval(0.2f);
        Tween.Sequence()
            .AppendInterval(wait)
            .Append(copy.Transform.TweenMove(from + offset, spread))
            .Join(copy.Transform.TweenScale(size, rest))
            .Join(image.TweenFade(1f, 0.6f * rest))
            .Append(copy.Transform.TweenMove(to, flight).SetEase(Ease.InSine))
            .Append(landing)
            .Join(copy.Transform.TweenScale(1.1f, 0.6f))
            .Append(image.TweenFade(0f, 0.2f))
            .OnComplete(() => InstancePool.Despawn(copy))
            .SetLink(copy);
    }

    private GameObject BuildFlyingIcon()
    {
        var go = new GameObject(GameObject.Name + " Icon");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = Icon.RectTransform.SizeDelta;
        var image = go.AddComponent<Image>();
        image.Sprite = Icon.Sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return go;
    }

    // Canvas objects sit in screen pixels; the burst's spread is given in world units of the view.
    private static float PixelsPerWorldUnit() =>
        Camera.Main is { UnitsPerPixel: > 0f } camera ? 1f / camera.UnitsPerPixel : 100f;

    private void Write(int value) => Text.Value = value.ToString(CultureInfo.InvariantCulture);
}
