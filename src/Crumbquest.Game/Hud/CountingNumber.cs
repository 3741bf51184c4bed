using System.Globalization;

namespace Game;

/// <summary>A number shown in a text that counts up (or down) to each new value, on unscaled time.</summary>
public sealed class CountingNumber : Behaviour
{
    public Text Text = null!;

    /// <summary>What the counter will end on.</summary>
    public int Target { get; private set; }

    /// <summary>What the counter shows now.</summary>
    public int Shown { get; private set; }

    private Tweener<float>? tween;

    /// <summary>Counts from what is shown to <paramref name="value"/> over <paramref name="duration"/> seconds after <paramref name="delay"/>.</summary>
    public void CountTo(int value, float duration, float delay = 0f)
    {
        Target = value;
        tween?.Kill();
        var from = (float)Shown;
        tween = Tween.Value(from, value, duration, Show).SetDelay(delay).SetUpdate(unscaled: true).SetLink(GameObject);
    }

    /// <summary>Shows a value at once, stopping any count.</summary>
    public void Set(int value)
    {
        tween?.Kill();
        tween = null;
        Target = value;
        Show(value);
    }

    private void Show(float value)
    {
        Shown = (int)MathF.Round(value);
        Text.Value = Shown.ToString(CultureInfo.InvariantCulture);
    }
}
