using System.Collections;

namespace Game;

/// <summary>
/// The boot's login step: asks the game server, handles its answer, and leaves an
/// <see cref="Outcome"/> behind. Runs inside the game service's initialisation routine. A server that
/// does not answer costs the title a few short tries within the policy's deadline, then the game starts
/// offline with a notice and <see cref="RetryInBackground"/> keeps asking until it answers.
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
            // One deadline for all the boot's tries: a server that accepts the connection and never
            // answers must not hold the title for try after try of a whole exchange time-out.
            var deadline = Now + policy.BootDeadline;
            for (var tries = 1; ; tries++)
            {
                // A try cut off by the deadline stays in flight; its answer, should it still come, is
                // handled like any later one.
                var attempt = TryLogin();
                while (Outcome == LoginOutcome.NoAnswer && Now < deadline && attempt.MoveNext())
                    yield return attempt.Current;
                if (Outcome != LoginOutcome.NoAnswer)
                    yield break;
                var remaining = (float)(deadline - Now).TotalSeconds;
                if (tries >= policy.BootTries || remaining <= 0f)
                    break;
                yield return new WaitForSecondsRealtime(MathF.Min(policy.BootBackoff(tries), remaining));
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
            // The boot's last try may have been answered late, during the wait.
            if (!ShouldRetryInBackground)
                yield break;
            yield return TryLogin();
        }
    }

    private static TimeSpan Now => World.Current.Clock.Now;

    private IEnumerator TryLogin() =>
        HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), response =>
        {
            // Of a late answer and a later try's, only the first counts.
            if (Outcome != LoginOutcome.NoAnswer)
                return;
            Outcome = LoginAnswer.Apply(response, LoginProfile.Current);
            ServerSession.MarkLoggedIn(IsVersionLocked);
        });
}
