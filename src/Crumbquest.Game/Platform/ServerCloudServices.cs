/*
 * Keeps the player's session with the game server and turns each cloud operation into a request on
 * HTTP. Initialize restores a stored session and SignIn obtains a new one; both set the token that
 * IsSignedIn tests and that HTTP sends as its bearer token. Variables must be registered before
 * SaveAll or LoadAll, which work on the whole list and report through the two events. The other
 * requests answer through a callback or not at all. Applying a sign-in answer and merging fetched
 * values are done by Apply and TryMergeAll.
 */
namespace Game;

/// <summary>
/// The cloud layer backed by the game's own server: an account of the player's own, a session token
/// kept in the data folder (never the password), and every exchange on the one <see cref="HTTP"/> queue.
/// </summary>
public sealed partial class ServerCloudServices : ICloudServices
{
    private readonly string dataFolder;
    private readonly IReadOnlyDictionary<string, string> achievementIds;
    private readonly List<CloudVariable> variables = [];
    /// <summary>
    /// Null means signed out. HTTP.BearerToken holds a copy, so whatever changes this field must
    /// set that too, as Initialize, Apply and SignOut do.
    /// </summary>
    private string? token;

    /// <param name="dataFolder">Where the session is kept.</param>
    /// <param name="achievementIds">The service's id of each game key that differs from the key itself (configuration).</param>
    public ServerCloudServices(string dataFolder, IReadOnlyDictionary<string, string>? achievementIds = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        this.dataFolder = dataFolder;
        this.achievementIds = achievementIds ?? new Dictionary<string, string>();
    }

    public bool IsSignedIn => token is not null;

    public string AccountName { get; private set; } = string.Empty;

    public event Action<bool>? SaveCompleted;

    /// <summary>
    /// False means signed out, refused, unanswered, or a fetched value that its variable does not
    /// accept; none of these changes a variable.
    /// </summary>
    public event Action<bool>? LoadCompleted;

    /// <summary>Signs in again with the session this device kept, if any: no password is asked for.</summary>
    public void Initialize()
    {
        // The stored token is taken without asking the server, so IsSignedIn can be true before
        // any request has been answered.
        if (GameServiceSession.Read(dataFolder) is { } stored)
        {
            token = stored.Token;
            AccountName = stored.Name;
        }
        HTTP.BearerToken = token;
    }

    public void SignIn(string name, string password, Action<SignInOutcome> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // A name or password that breaks the rules is answered before SignIn returns, so the
        // caller must be ready for onDone before it calls.
        if (!AccountRules.IsValidName(name))
        {
            onDone(new SignInOutcome(SignInResult.InvalidName));
            return;
        }
        if (!AccountRules.IsValidPassword(password))
        {
            onDone(new SignInOutcome(SignInResult.InvalidPassword));
            return;
        }
        var answered = false;
        HTTP.Request<ResponseSignIn>(new RequestSignIn { Name = name, Password = password, ClientId = UserData.PlayerId },
            answer =>
            {
                answered = true;
                // Apply runs first and stores the token, so a save or load started from onDone
                // already counts as signed in.
                onDone(Apply(answer));
            },
            () =>
            {
                // The flag keeps onDone to one call: this callback reports Unreachable only when
                // no answer came before it. The other requests with two callbacks use the same
                // pattern.
                if (!answered)
                    onDone(new SignInOutcome(SignInResult.Unreachable));
            });
    }

    public void SignOut()
    {
        if (token is null)
            return;
        // Posted with the token still in force; the device forgets it at once whatever the answer.
        HTTP.Request<ResponseSignOut>(new RequestSignOut(), null);
        token = null;
        AccountName = string.Empty;
        HTTP.BearerToken = null;
        TryForgetSession();
    }

    public void Register(CloudVariable variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        // A second registration under the same key replaces the first in its place. Two entries
        // with one key would both be sent by SaveAll, while TryMergeAll would find only the first.
        var index = variables.FindIndex(v => v.Key == variable.Key);
        if (index >= 0)
            variables[index] = variable;
        else
            variables.Add(variable);
    }

    public void SaveAll()
    {
        if (!IsSignedIn)
        {
            SaveCompleted?.Invoke(false);
            return;
        }
        // The values are copied when the request is made, so a change made while it is under way
        // waits for the next save.
        var sent = new CloudVariableData[variables.Count];
        for (var i = 0; i < sent.Length; i++)
            sent[i] = new CloudVariableData { Key = variables[i].Key, Rule = variables[i].Rule, Value = variables[i].WireValue };
        var answered = false;
        HTTP.Request<ResponseSaveCloud>(new RequestSaveCloud { Variables = sent },
            answer =>
            {
                answered = true;
                SaveCompleted?.Invoke(answer.IsSuccess);
            },
            () =>
            {
                if (!answered)
                    SaveCompleted?.Invoke(false);
            });
    }

    public void LoadAll()
    {
        if (!IsSignedIn)
        {
            LoadCompleted?.Invoke(false);
            return;
        }
        var answered = false;
        HTTP.Request<ResponseLoadCloud>(new RequestLoadCloud(),
            answer =>
            {
                answered = true;
                // A refused answer stops at the first operand and leaves the variables alone. On
                // success the merge is finished before listeners hear of it, so they read the
                // loaded values.
                LoadCompleted?.Invoke(answer.IsSuccess && TryMergeAll(answer.Variables));
            },
            () =>
            {
                if (!answered)
                    LoadCompleted?.Invoke(false);
            });
    }

    /// <summary>
    /// A key without a configured id stands for itself, so with no map given each key comes back
    /// unchanged.
    /// </summary>
    public string GetAchievementId(string gameKey) => achievementIds.GetValueOrDefault(gameKey, gameKey);

    public void UnlockAchievement(string achievementId)
    {
        // Signed out, the record stays on the device and is reported again after the next start.
        if (IsSignedIn)
            HTTP.Request<ResponseUnlockAchievement>(new RequestUnlockAchievement { AchievementId = achievementId }, null);
    }

    public void SubmitScore(string leaderboardId, long score)
    {
        // A score submitted while signed out is dropped here, and the null callback means the
        // caller hears no result either way.
        if (IsSignedIn)
            HTTP.Request<ResponseSubmitScore>(new RequestSubmitScore { LeaderboardId = leaderboardId, Score = score }, null);
    }

    /// <summary>
    /// Unlike RequestAchievements this asks even when signed out. The callback gets null for a
    /// refusal or no answer, which LeaderboardPopup shows as unreachable.
    /// </summary>
    public void RequestLeaderboard(string leaderboardId, int count, Action<ResponseLeaderboard?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var answered = false;
        HTTP.Request<ResponseLeaderboard>(new RequestLeaderboard { LeaderboardId = leaderboardId, Count = count },
            answer =>
            {
                answered = true;
                onDone(answer.IsSuccess ? answer : null);
            },
            () =>
            {
                if (!answered)
                    onDone(null);
            });
    }

    public void RequestAchievements(Action<IReadOnlyList<string>?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Null means the list is unknown, while an empty list means the service reports none.
        // AchievementPopup ignores null and keeps showing the device's own record.
        if (!IsSignedIn)
        {
            onDone(null);
            return;
        }
        var answered = false;
        HTTP.Request<ResponseAchievements>(new RequestAchievements(),
            answer =>
            {
                answered = true;
                onDone(answer.IsSuccess ? answer.AchievementIds : null);
            },
            () =>
            {
                if (!answered)
                    onDone(null);
            });
    }
}
