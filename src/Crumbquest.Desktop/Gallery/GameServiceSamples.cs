/*
 * Registers gallery samples whose callbacks open a popup or a lobby screen when
 * LobbySamples.OpenLaterVisit runs them. The samples that show an account first put a fresh
 * SampleCloud into UserData.Cloud and only then open their screen, so the order inside those
 * callbacks matters. SampleCloud answers requests from fixed data, calling back before the method
 * returns, and it ignores saves, loads and scores.
 */
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The game service's screens over the lobby, with a sample account: the sign-in form with a refused
/// password, the leaderboard with the player's own line, and the achievements with two unlocked.
/// </summary>
internal static class GameServiceSamples
{
    public static void Register()
    {
        GallerySamples.Add("sign-in", "the sign-in form after a wrong password", static _ => LobbySamples.OpenLaterVisit(static () =>
        {
            // Signed out, unlike the default of SampleCloud, because the form is shown to someone
            // who has yet to sign in.
            UserData.Cloud = new SampleCloud { IsSignedIn = false };
            var form = PopupManager.Instance.OpenPopup<SignInPopup>();
            form.Setup(null);
            form.NameField.Value = "pancake_pro";
            // No sign-in is attempted: the outcome is built by hand and MessageFor turns it into
            // the text.
            form.MessageText.Value = SignInPopup.MessageFor(new SignInOutcome(SignInResult.WrongPassword));
        }));
        // The fixed time keeps the picture the same from run to run, and the callback handed over
        // does nothing.
        GallerySamples.Add("cloud-restore-question", "the question before a cloud copy replaces this device's progress", static _ => LobbySamples.OpenLaterVisit(static () =>
            new PopupCloudPrompts().AskRestore("NoticeTitle", "CloudLoadTime", new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Local), static () => { })));
        GallerySamples.Add("cloud-save-done", "the notice after a cloud save went through", static _ => LobbySamples.OpenLaterVisit(static () =>
            new PopupCloudPrompts().ShowNotice("NoticeTitle", "CloudSaveSuccess")));
        GallerySamples.Add("leaderboard", "the kill-count leaderboard, the player's own line highlighted", static _ => LobbySamples.OpenLaterVisit(static () =>
        {
            UserData.Cloud = new SampleCloud();
            LobbyScreens.Open(LobbyScreen.Leaderboard);
        }));
        GallerySamples.Add("achievements", "every achievement, two of them unlocked", static _ => LobbySamples.OpenLaterVisit(static () =>
        {
            UserData.Cloud = new SampleCloud();
            // The account reports no achievements and ignores unlocks, so the two unlocked lines
            // rest on these calls to UserData, made before the screen opens.
            UserData.UnlockAchievement(GameService.Achievement_Fashionist);
            UserData.UnlockAchievement(GameService.Achievement_NoviceCook);
            LobbyScreens.Open(LobbyScreen.Achievement);
        }));
    }

    /// <summary>A signed-in account with a board of friendly rivals; everything else goes nowhere.</summary>
    private sealed class SampleCloud : ICloudServices
    {
        /// <summary>
        /// Must stay sorted by falling score, since a rank is just the position plus one. The
        /// player's line is the fourth, so its name and score have to agree with AccountName,
        /// PlayerRank and PlayerScore.
        /// </summary>
        private static readonly (string Name, long Score)[] Board =
        [
            ("waffle_queen", 1284), ("CrumbKnight", 1107), ("mochi.moth", 986), ("pancake_pro", 812), ("Sir_Scone", 744),
            ("donut-dash", 690), ("jellyjam", 655), ("bao.bun", 602), ("tartlet", 561), ("churro99", 540),
        ];

        public bool IsSignedIn { get; set; } = true;

        public string AccountName => "pancake_pro";

        /// <summary>
        /// Handlers are dropped, not stored, so a subscriber never hears of a finished save;
        /// LoadCompleted works the same way.
        /// </summary>
        public event Action<bool>? SaveCompleted
        {
            add { }
            remove { }
        }

        public event Action<bool>? LoadCompleted
        {
            add { }
            remove { }
        }

        public void Initialize()
        {
        }

        /// <summary>
        /// Refuses whatever name and password it gets and leaves IsSignedIn as it was.
        /// </summary>
        public void SignIn(string name, string password, Action<SignInOutcome> onDone) => onDone(new SignInOutcome(SignInResult.WrongPassword));

        public void SignOut() => IsSignedIn = false;

        public void Register(CloudVariable variable)
        {
        }

        public void SaveAll()
        {
        }

        public void LoadAll()
        {
        }

        public string GetAchievementId(string gameKey) => gameKey;

        public void UnlockAchievement(string achievementId)
        {
        }

        public void SubmitScore(string leaderboardId, long score)
        {
        }

        /// <summary>
        /// Ignores the board id and the count, so a request for five still gets all ten entries.
        /// Index 3, for example, becomes rank 4 with 812 points.
        /// </summary>
        public void RequestLeaderboard(string leaderboardId, int count, Action<ResponseLeaderboard?> onDone) => onDone(new ResponseLeaderboard
        {
            IsSuccess = true,
            Entries = Board.Select(static (e, i) => new LeaderboardEntry { Rank = i + 1, Name = e.Name, Score = e.Score }).ToList(),
            PlayerRank = 4,
            PlayerScore = 812,
        });

        /// <summary>
        /// Answers with an empty list, not null.
        /// </summary>
        public void RequestAchievements(Action<IReadOnlyList<string>?> onDone) => onDone([]);
    }
}
