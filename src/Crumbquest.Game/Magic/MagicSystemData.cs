namespace Game;

/// <summary>The magic manager's record of one held magic.</summary>
public sealed class MagicSystemData(Player source, GameObject? target, Magic magic, bool repeat)
{
    /// <summary>Who holds the magic.</summary>
    public Player Source = source;

    /// <summary>The enemy aimed at when the magic was added; kept for callers that re-fire it.</summary>
    public GameObject? Target = target;

    public Magic Magic = magic;

    /// <summary>Seconds left until the next use of a repeating magic.</summary>
    public float RemainingTime;

    /// <summary>Whether the manager fires the magic again after each cool time.</summary>
    public bool Repeat = repeat;
}
