
namespace Game;

/// <summary>What the lobby's gold and ruby counters share: where their icons fly from and to.</summary>
internal static class LobbyCounters
{
    /// <summary>Seconds after entering the lobby before a run's earnings are replayed.</summary>
    public const float ReplayDelay = 0.2f;

    /// <summary>A count with icons flying from the middle of the view (the overlay's centre) into the counter.</summary>
    public static void ReplayInto(CurrencyDisplay display, int amount, float duration, float delay)
    {
        var overlay = LobbySceneUI.Instance.OverlayRect;
        display.SetCurrencyTextWithEffect(amount, overlay, overlay.Transform.Position, display.Icon.Transform.Position, duration, delay);
    }

    /// <summary>A gain rings and flies icons; a spending only counts down.</summary>
    public static void OnChanged(CurrencyDisplay display, int current, int added)
    {
        if (added > 0)
            AudioManager.Instance.PlaySfx("earn_reward", 0.5f);
        ReplayInto(display, current, 0.4f, 0.55f);
    }
}
