namespace Game;

/// <summary>The magic manager's record of one held magic; the manager uses records that left it again.</summary>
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

    /// <summary>The record as the constructor makes it from these, for the manager's spare records.</summary>
    internal MagicSystemData Refill(Player source, GameObject? target, Magic magic, bool repeat)
    {
        Source = source;
        Target = target;
        Magic = magic;
        RemainingTime = 0f;
        Repeat = repeat;
        return this;
    }

    /// <summary>Lets go of the hero, the target and the behaviour, once the record has left the manager.</summary>
    internal MagicSystemData Empty()
    {
        Source = null!;
        Target = null;
        Magic = null!;
        RemainingTime = 0f;
        Repeat = false;
        return this;
    }
}
