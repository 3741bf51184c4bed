namespace Game;

/// <summary>
/// The reusable time-scale tween of a pause with a duration. It stands in for the engine's tween
/// type until the game moves onto it; only these two controls are used.
/// </summary>
internal interface ITimeScaleTween
{
    /// <summary>Plays again from its start value.</summary>
    void Restart();

    /// <summary>Goes back to its start value and stops.</summary>
    void Rewind();
}
