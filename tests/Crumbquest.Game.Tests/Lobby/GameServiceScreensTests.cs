/*
 * Drives the sign-in gate in front of the leaderboard, the achievements and the cloud save. A
 * scripted cloud stands in for the game server, so a test picks the answer and then reads back
 * which requests arrived. Signed out, the lobby button or the option's save opens the sign-in
 * form, and the wanted action runs only once the form gets a success. The world and the static
 * `UserData.Cloud` are set up afresh per test, as xUnit builds a new instance for each case.
 */
using Crumbquest.Game.Tests.Platform;
using Game;

namespace Crumbquest.Game.Tests.Lobby;

/// <summary>The sign-in, leaderboard and achievements screens as the lobby and the options reach them.</summary>
public sealed class GameServiceScreensTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly ScriptedCloud cloud = new() { IsSignedIn = false };

    /// <summary>
    /// The scripted cloud goes in after the boot and the lobby load, so neither of them talks to
    /// it.
    /// </summary>
    public GameServiceScreensTests()
    {
        world.ReturnToLobby();
        UserData.Cloud = cloud;
    }

    public void Dispose() => world.Dispose();

    private static bool IsOpen<T>() where T : PopupBase => PopupManager.Instance.TryGetPopup<T>(out _);

    /// <summary>
    /// Throws when the form is not open, so a test stops here with a clear reason instead of
    /// failing later on a null.
    /// </summary>
    private static SignInPopup SignInForm() => PopupManager.Instance.TryGetPopup<SignInPopup>(out var popup) ? popup : throw new InvalidOperationException("no sign-in form");

    private static void Fill(SignInPopup form, string name, string password)
    {
        form.NameField.Value = name;
        form.PasswordField.Value = password;
    }

    [Fact]
    public void The_ranking_button_signed_out_asks_for_the_account_first_and_shows_the_board_after_a_successful_sign_in()
    {
        cloud.Leaderboard = new ResponseLeaderboard
        {
            IsSuccess = true,
            Entries = [new LeaderboardEntry { Rank = 1, Name = "waffle", Score = 320 }, new LeaderboardEntry { Rank = 2, Name = "tester", Score = 51 }],
            PlayerRank = 2,
            PlayerScore = 51,
        };
        LobbyWorld.Lobby.LeaderboardButton.OnClick.Invoke();
        // The board must not open behind the form; it has to wait for the account.
        Assert.False(IsOpen<LeaderboardPopup>());
        var form = SignInForm();

        Fill(form, "tester", "pancake tower");
        form.OnClickSignIn();
        world.Host.Step();

        Assert.Equal([("tester", "pancake tower")], cloud.SignIns.Select(s => (s.Name, s.Password)));
        Assert.False(form.IsOpen);
        Assert.True(PopupManager.Instance.TryGetPopup<LeaderboardPopup>(out var board));
        var rows = board.Content.GetComponentsInChildren<ScoreRow>();
        Assert.Equal(["1.  waffle", "2.  tester"], rows.Select(r => r.NameText.Value));
        Assert.Equal("Your rank: 2 (51)", board.StatusText.Value);
    }

    /// <summary>
    /// The wait is given in seconds and shown in whole minutes: 840 s reads as 14 min, and 10 s
    /// still reads as 1 min, not 0.
    /// </summary>
    [Theory]
    [InlineData(SignInResult.WrongPassword, 0, "That password is not right.")]
    [InlineData(SignInResult.TooManyTries, 840, "Too many tries. Try again in 14 min.")]
    [InlineData(SignInResult.TooManyTries, 10, "Too many tries. Try again in 1 min.")]
    [InlineData(SignInResult.InvalidName, 0, "A name has 3 to 24 letters, digits, '_', '-' or '.'.")]
    [InlineData(SignInResult.Unreachable, 0, "The game server cannot be reached. Try again later.")]
    public void A_refused_sign_in_says_why_keeps_the_form_open_and_shows_nothing_else(SignInResult result, int retryAfter, string message)
    {
        cloud.SignInAnswer = new SignInOutcome(result, RetryAfterSeconds: retryAfter);
        LobbyWorld.Lobby.AchievementButton.OnClick.Invoke();
        var form = SignInForm();
        Fill(form, "tester", "wrong password");

        form.OnClickSignIn();

        Assert.True(form.IsOpen);
        Assert.Equal(message, form.MessageText.Value);
        // The refused password is cleared, so the player types it anew in the same form.
        Assert.Equal("", form.PasswordField.Value);
        Assert.False(IsOpen<AchievementPopup>());
    }

    [Fact]
    public void Pressing_sign_in_again_while_the_answer_is_on_its_way_asks_once()
    {
        // Holding the answer leaves the first request pending, which is the only moment a second
        // press could send a duplicate.
        cloud.HoldSignIns = true;
        LobbyWorld.Lobby.LeaderboardButton.OnClick.Invoke();
        var form = SignInForm();
        Fill(form, "tester", "pancake tower");

        form.OnClickSignIn();
        form.OnClickSignIn();
        Assert.Single(cloud.SignIns);
        Assert.False(form.SignInButton.Interactable);

        // Releasing the one held request lets the board open, so the ignored second press has not
        // lost the first one's follow-up.
        cloud.AnswerSignIn(0);
        Assert.True(IsOpen<LeaderboardPopup>());
    }

    [Fact]
    public void Signed_in_the_cloud_save_goes_straight_on_and_signed_out_it_waits_for_the_sign_in()
    {
        // Signed out, this call only opens the form; the save counts as 1 after the sign-in
        // without a second call.
        OptionCloud.Save();
        Assert.Equal(0, cloud.Saves);
        var form = SignInForm();
        Fill(form, "tester", "pancake tower");
        form.OnClickSignIn();
        Assert.Equal(1, cloud.Saves);
        // Reports the first save as finished before the next is asked for, so the second call does
        // not meet one still running.
        UserData.OnCloudSaveComplete(true);

        OptionCloud.Save();
        Assert.Equal(2, cloud.Saves);
        Assert.Single(cloud.SignIns);
    }

    [Fact]
    public void The_achievements_list_every_one_with_what_this_device_recorded_unlocked()
    {
        // Already signed in, so the button leads to the list with no form in between.
        cloud.IsSignedIn = true;
        UserData.UnlockAchievement(GameService.Achievement_Fashionist);

        LobbyWorld.Lobby.AchievementButton.OnClick.Invoke();

        Assert.True(PopupManager.Instance.TryGetPopup<AchievementPopup>(out var popup));
        var rows = popup.Content.GetComponentsInChildren<ScoreRow>();
        Assert.Equal(DataTables.AchievementTable.Instance.Count, rows.Length);
        // The data folder is new, so the one achievement unlocked above is the only row that may
        // read as unlocked.
        Assert.Equal(["Fashionista"], rows.Where(r => r.ValueText.Value == "Unlocked").Select(r => r.NameText.Value));
        Assert.Equal($"1 of {rows.Length} unlocked", popup.StatusText.Value);
    }
}
