using System.Collections;

namespace Game;

/// <summary>
/// The boot's login step: asks the game server, handles its answer, and leaves an
/// <see cref="Outcome"/> behind. Runs inside the game service's initialisation routine.
/// </summary>
internal sealed class BootLogin
{
    public LoginOutcome Outcome { get; private set; } = LoginOutcome.NoAnswer;

    /// <summary>Whether the players of this client must update before they can play.</summary>
    public bool IsVersionLocked => Outcome == LoginOutcome.VersionLocked;

    public IEnumerator Run()
    {
        // There is no server exchange in the program yet. The login request (with the daily-mission
        // reroll, the clock sync and the version check on its answer) replaces this body; whatever
        // it cannot get an answer for ends here, as NoAnswer, so a dead server never blocks the start.
        Outcome = LoginOutcome.NoAnswer;
        yield break;
    }
}
