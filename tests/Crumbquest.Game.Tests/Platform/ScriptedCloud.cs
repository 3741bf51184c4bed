using Game;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>A cloud layer whose saves and loads end when the test says so, noting what was asked of it.</summary>
internal sealed class ScriptedCloud : ICloudServices
{
    public bool IsSignedIn { get; set; } = true;

    public string AccountName => "tester";

    public int Saves { get; private set; }

    public int Loads { get; private set; }

    public List<CloudVariable> Registered { get; } = [];

    public List<(string Leaderboard, long Score)> Scores { get; } = [];

    public event Action<bool>? SaveCompleted;

    public event Action<bool>? LoadCompleted;

    public void Initialize()
    {
    }

    /// <summary>The sign-ins asked for, with their answer to give; answered at once unless <see cref="HoldSignIns"/>.</summary>
    public List<(string Name, string Password, Action<SignInOutcome> Answer)> SignIns { get; } = [];

    public bool HoldSignIns { get; set; }

    /// <summary>How a sign-in ends; a success signs the layer in.</summary>
    public SignInOutcome SignInAnswer { get; set; } = new(SignInResult.SignedIn);

    /// <summary>What a leaderboard request gets.</summary>
    public ResponseLeaderboard? Leaderboard { get; set; }

    public void SignIn(string name, string password, Action<SignInOutcome> onDone)
    {
        SignIns.Add((name, password, onDone));
        if (!HoldSignIns)
            AnswerSignIn(SignIns.Count - 1);
    }

    public void AnswerSignIn(int index)
    {
        if (SignInAnswer.IsSuccess)
            IsSignedIn = true;
        SignIns[index].Answer(SignInAnswer);
    }

    public void SignOut() => IsSignedIn = false;

    public void Register(CloudVariable variable) => Registered.Add(variable);

    public void SaveAll() => Saves++;

    public void LoadAll() => Loads++;

    public void CompleteSave(bool isSuccess) => SaveCompleted?.Invoke(isSuccess);

    /// <summary>Ends a load; the variables hold whatever the test left in them, as after a merge.</summary>
    public void CompleteLoad(bool isSuccess) => LoadCompleted?.Invoke(isSuccess);

    public string GetAchievementId(string gameKey) => "svc." + gameKey;

    public void UnlockAchievement(string achievementId)
    {
    }

    public void SubmitScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));

    public void RequestLeaderboard(string leaderboardId, int count, Action<ResponseLeaderboard?> onDone) => onDone(Leaderboard);

    public void RequestAchievements(Action<IReadOnlyList<string>?> onDone) => onDone(null);
}

/// <summary>The cloud procedures' popups, noted; a restore question waits for the test's answer.</summary>
internal sealed class RecordingPrompts : ICloudPrompts
{
    public List<string> Notices { get; } = [];

    public List<(string Text, DateTime SaveTime, Action Yes)> Questions { get; } = [];

    public int Overlays { get; private set; }

    public int Quits { get; private set; }

    public void ShowLoadingOverlay(Func<bool> isDone) => Overlays++;

    public void ShowNotice(string titleKey, string textKey) => Notices.Add($"{titleKey}/{textKey}");

    public void AskRestore(string titleKey, string textKey, DateTime saveTime, Action onYes) => Questions.Add(($"{titleKey}/{textKey}", saveTime, onYes));

    public void QuitAfterRestore() => Quits++;
}
