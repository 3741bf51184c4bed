using System.Collections;

namespace Game;

/// <summary>
/// The boot's login step: asks the game server, handles its answer, and leaves an
/// <see cref="Outcome"/> behind. Runs inside the game service's initialisation routine. A server that
/// does not answer costs the title a few short tries, then the game starts offline with a notice and
/// <see cref="RetryInBackground"/> keeps asking until it answers.
/// </summary>
internal sealed class BootLogin(LoginRetryPolicy policy)
{
    public LoginOutcome Outcome { get; private set; } = LoginOutcome.NoAnswer;

    /// <summary>Whether the players of this client must update before they can play.</summary>
    public bool IsVersionLocked => Outcome == LoginOutcome.VersionLocked;

    /// <summary>True after an offline start against a configured server: the login is worth asking again.</summary>
    public bool ShouldRetryInBackground => Outcome == LoginOutcome.NoAnswer && ServerAddress.IsConfigured;

    public IEnumerator Run()
    {
        Outcome = LoginOutcome.NoAnswer;
        if (ServerAddress.IsConfigured)
        {
            for (var tries = 1; ; tries++)
            {
                yield return TryLogin();
                if (Outcome != LoginOutcome.NoAnswer)
                    yield break;
                if (tries >= policy.BootTries)
                    break;
                yield return new WaitForSecondsRealtime(policy.BootBackoff(tries));
            }
        }
        Debug.LogWarning(ServerAddress.IsConfigured
            ? $"the game server at {ServerAddress.BaseAddress} did not answer the login; playing offline and trying again in the background"
            : "no game server is configured; playing offline");
        PendingNotices.Post(PendingNotices.ServerOfflineNotice);
    }

    /// <summary>Asks again after an offline start, waiting longer after every failure, until an answer comes.</summary>
    public IEnumerator RetryInBackground()
    {
        for (var attempt = 1; ShouldRetryInBackground; attempt++)
        {
            yield return new WaitForSecondsRealtime(policy.BackgroundDelay(attempt));
            yield return TryLogin();
        }
    }

    private IEnumerator TryLogin() =>
        HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), response =>
        {
            Outcome = LoginAnswer.Apply(response, LoginProfile.Current);
            ServerSession.MarkLoggedIn(IsVersionLocked);
        });
}
