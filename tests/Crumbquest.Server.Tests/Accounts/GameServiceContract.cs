/*
 * Plays account, cloud, mail, sign-in and leaderboard scenarios against a server that the subclass
 * starts in StartAsync, so each database has to give the same answers. Each test starts its own
 * server and drives it through GameServiceClient objects, which carry a player id and the token of
 * their session. Account names and board ids contain a random part, so tests can share a database
 * without meeting each other's rows. Time passes only when a test advances server.Clock.
 */
using System.Net;
using Crumbquest.Server.Tests.Support;
using Game;
using static Crumbquest.Server.Tests.Support.GameServiceClient;

namespace Crumbquest.Server.Tests.Accounts;

/// <summary>
/// The game service over HTTP, run once per database: accounts, the cloud copy, mail of bound
/// players, wrong passwords and the leaderboard.
/// </summary>
public abstract class GameServiceContract
{
    private const string Password = "correct horse";

    /// <summary>Starts a server on this class's database.</summary>
    protected abstract Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? configure = null);

    /// <summary>
    /// Cuts the prefix plus 32 hex digits to the longest name allowed. A longer prefix leaves fewer
    /// random digits, and the cut would throw if the joined text were shorter than the limit.
    /// </summary>
    private static string UniqueName(string prefix) => $"{prefix}{Guid.NewGuid():N}"[..AccountRules.MaxNameLength];

    [StoreFact]
    public async Task A_second_machine_signing_in_to_the_account_gets_its_player_id_and_cloud_copy()
    {
        await using var server = await StartAsync();
        var name = UniqueName("roam");
        var first = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("first"));
        var created = await first.SignInAsync(name, Password);
        await first.SaveCloudAsync(Variable("Gold", "1200"), Variable("Level", "7", CloudRule.Highest), Variable("costumes", "W3sibW9yZSI6MX1d"));

        var second = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("second"));
        // The name is sent in capitals to show that lookup ignores case, while the answer must
        // carry the name as first written.
        var signedIn = await second.SignInAsync(name.ToUpperInvariant(), Password);
        var loaded = await second.LoadCloudAsync();

        Assert.True(created.IsNewAccount);
        Assert.True(signedIn.IsSuccess);
        Assert.False(signedIn.IsNewAccount);
        // The second client signed in with an id of its own; the account's id has to replace it,
        // or the two machines would be different players.
        Assert.Equal(first.PlayerId, signedIn.PlayerId);
        Assert.Equal(name, signedIn.Name);
        Assert.NotEqual(first.Token, second.Token);
        // Sorting makes the check independent of the order the server returns. Ordinal order puts
        // capitals before small letters, so costumes comes last.
        Assert.Equal(["Gold=1200", "Level=7", "costumes=W3sibW9yZSI6MX1d"], loaded.Variables.Select(v => $"{v.Key}={v.Value}").Order(StringComparer.Ordinal));
    }

    [StoreFact]
    public async Task Each_variable_is_kept_by_its_rule_and_an_account_that_never_saved_has_none()
    {
        await using var server = await StartAsync();
        var client = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("rules"));
        await client.SignInAsync(UniqueName("rules"), Password);
        // Loaded before the first save: an account without a cloud copy is a success with an empty
        // list, not a failure.
        var empty = await client.LoadCloudAsync();

        await client.SaveCloudAsync(Variable("Gold", "900"), Variable("Level", "12", CloudRule.Highest), Variable("BestKillCount", "300", CloudRule.Highest));
        // Gold has the default rule and takes the latest value, 40. Under Highest, Level keeps 12
        // over 9 and BestKillCount rises from 300 to 301. Comparing as text would put "9" above
        // "12", so the Level pair also shows that values are compared as numbers.
        await client.SaveCloudAsync(Variable("Gold", "40"), Variable("Level", "9", CloudRule.Highest), Variable("BestKillCount", "301", CloudRule.Highest));
        var loaded = await client.LoadCloudAsync();

        Assert.True(empty.IsSuccess);
        Assert.Empty(empty.Variables);
        Assert.Equal(["BestKillCount=301", "Gold=40", "Level=12"], loaded.Variables.Select(v => $"{v.Key}={v.Value}").Order(StringComparer.Ordinal));
    }

    [StoreFact]
    public async Task A_client_that_knows_only_another_players_id_cannot_read_claim_bind_or_overwrite()
    {
        await using var server = await StartAsync();
        var owner = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("owner"));
        await owner.SignInAsync(UniqueName("owner"), Password);
        await owner.SaveCloudAsync(Variable("Gold", "5000"));
        var mail = await server.SendMailAsync(owner.PlayerId, TimeSpan.FromDays(1));
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        var mailsBody = $$"""{"ClientId":"{{owner.PlayerId}}"}""";
        var claimBody = $$"""{"ClientId":"{{owner.PlayerId}}","MailId":"{{mail.MailId}}"}""";

        // Without any token, then with a session of an account of its own.
        var intruder = new GameServiceClient(server, owner.PlayerId);
        var anonymousRead = await intruder.PostAsync("requestMails", mailsBody);
        var anonymousClaim = await intruder.PostAsync("removeMail", claimBody);
        var anonymousSave = await intruder.PostAsync("saveCloud", """{"Variables":[{"Key":"Gold","Rule":0,"Value":"0"}]}""");
        // A new account cannot be opened under this player id, because the id already belongs to
        // the owner's account.
        var binding = await intruder.SignInAsync(UniqueName("intruder"), Password);
        // Gives the client a valid token of a different account while its requests still name the
        // owner. This separates "has a session" from "has the session of this player".
        intruder.Token = (await new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("own")).SignInAsync(UniqueName("intruder"), Password)).Token;
        var signedInRead = await intruder.PostAsync("requestMails", mailsBody);
        var signedInClaim = await intruder.PostAsync("removeMail", claimBody);
        // This save runs under the other account's session, so the owner's Gold must still read
        // 5000 below.
        await intruder.SaveCloudAsync(Variable("Gold", "0"));
        var forgedRead = await server.PostWithTokenAsync("requestMails", mailsBody, "not-a-token");

        Assert.All([anonymousRead, anonymousClaim, anonymousSave, signedInRead, signedInClaim, forgedRead],
            answer => Assert.Equal(HttpStatusCode.Unauthorized, answer.Status));
        Assert.False(binding.IsSuccess);
        Assert.Equal(SignInFailure.PlayerIdTaken, binding.Failure);
        // The mail is still stored, so the refused claims were stopped before they removed
        // anything.
        Assert.Single(await server.Store.ListAllAsync(owner.PlayerId));
        Assert.Equal("5000", Assert.Single((await owner.LoadCloudAsync()).Variables).Value);

        // The owner's own session is served as before.
        var ownerRead = await owner.PostAsync("requestMails", mailsBody);
        var ownerClaim = await owner.PostAsync("removeMail", claimBody);
        Assert.Equal(HttpStatusCode.OK, ownerRead.Status);
        Assert.Contains("\"IsSuccess\":true", ownerClaim.Body, StringComparison.Ordinal);
    }

    [StoreFact]
    public async Task A_player_that_never_signed_in_is_served_mail_without_a_token()
    {
        await using var server = await StartAsync();
        var player = PostgresTestDatabase.UniquePlayerId("free");
        var mail = await server.SendMailAsync(player, TimeSpan.FromDays(1));

        // No account is bound to this id, so the id alone is enough. Once an account holds the id,
        // the same request needs that account's token.
        var read = await server.PostAsync("requestMails", $$"""{"ClientId":"{{player}}"}""");
        var claim = await server.PostAsync("removeMail", $$"""{"ClientId":"{{player}}","MailId":"{{mail.MailId}}"}""");

        Assert.Equal(HttpStatusCode.OK, read.Status);
        Assert.Contains("\"IsSuccess\":true", claim.Body, StringComparison.Ordinal);
    }

    [StoreFact]
    public async Task Wrong_passwords_lock_the_account_for_the_window_even_when_sent_at_once()
    {
        await using var server = await StartAsync(options => options with { MaxFailedSignIns = 5, SignInWindow = TimeSpan.FromMinutes(15) });
        var name = UniqueName("locked");
        var owner = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("locked"));
        await owner.SignInAsync(name, Password);

        // The guesses run at the same time, so the server has to count and check tries as one
        // step. Were the count read first and written later, more than five guesses could be
        // tested against the password.
        var guesses = await Task.WhenAll(Enumerable.Range(0, 20).Select(i =>
            new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("guess")).SignInAsync(name, $"guess number {i}")));
        // While the lock lasts even the right password gets TooManyTries, the same answer as a
        // wrong one.
        var rightButLocked = await new GameServiceClient(server, "another").SignInAsync(name, Password);
        // Moves the clock by exactly the window, so the lock has to be over at its end and not a
        // moment later.
        server.Clock.Advance(TimeSpan.FromMinutes(15));
        var afterTheWindow = await new GameServiceClient(server, "another").SignInAsync(name, Password);

        Assert.Equal(5, guesses.Count(g => g.Failure == SignInFailure.WrongPassword));
        Assert.Equal(15, guesses.Count(g => g.Failure == SignInFailure.TooManyTries));
        Assert.All(guesses, g => Assert.False(g.IsSuccess));
        Assert.Equal(SignInFailure.TooManyTries, rightButLocked.Failure);
        // The wait is given in whole seconds and may not be 0 while the account is locked, nor
        // exceed the window of 900.
        Assert.InRange(rightButLocked.RetryAfterSeconds, 1, 15 * 60);
        Assert.True(afterTheWindow.IsSuccess);
    }

    [StoreFact]
    public async Task A_right_password_clears_the_wrong_tries_before_it()
    {
        await using var server = await StartAsync(options => options with { MaxFailedSignIns = 3 });
        var name = UniqueName("clear");
        var client = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("clear"));
        await client.SignInAsync(name, Password);

        var outcomes = new List<SignInFailure>();
        // Four wrong tries exceed the limit of 3 in total, but no more than two come in a row. If
        // the right password did not reset the count, "wrong four" would be answered with
        // TooManyTries.
        foreach (var password in (string[])["wrong one", "wrong two", Password, "wrong three", "wrong four", Password])
            outcomes.Add((await client.SignInAsync(name, password)).Failure);

        Assert.Equal([SignInFailure.WrongPassword, SignInFailure.WrongPassword, SignInFailure.None,
            SignInFailure.WrongPassword, SignInFailure.WrongPassword, SignInFailure.None], outcomes);
    }

    [StoreFact]
    public async Task A_signed_out_token_is_refused_and_other_sessions_stay()
    {
        await using var server = await StartAsync();
        var name = UniqueName("out");
        var phone = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("out"));
        await phone.SignInAsync(name, Password);
        var laptop = new GameServiceClient(server, "laptop");
        // Signs in to the same account, which now has two sessions; only the phone's is ended
        // below.
        await laptop.SignInAsync(name, Password);

        var signOut = await phone.PostAsync("signOut", "{}");
        var afterSignOut = await phone.PostAsync("loadCloud", "{}");
        // The token is already gone, so a repeated sign-out reports IsSuccess false in its body.
        var again = await phone.PostAsync("signOut", "{}");

        Assert.Contains("\"IsSuccess\":true", signOut.Body, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.Unauthorized, afterSignOut.Status);
        Assert.Contains("\"IsSuccess\":false", again.Body, StringComparison.Ordinal);
        Assert.True((await laptop.LoadCloudAsync()).IsSuccess);
    }

    [StoreFact]
    public async Task A_hundred_concurrent_submissions_keep_each_players_best_and_rank_them()
    {
        // A board of its own keeps other scores in the database out of the ranks. It has to be
        // listed in the options, because an unknown board is refused.
        var board = "board-" + Guid.NewGuid().ToString("N");
        await using var server = await StartAsync(options => options with { Leaderboards = new HashSet<string> { board } });
        var players = new List<GameServiceClient>();
        for (var i = 0; i < 10; i++)
        {
            var player = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("rank"));
            await player.SignInAsync(UniqueName($"p{i}x"), Password);
            players.Add(player);
        }

        // Player i submits i*10 + 0..9 in a shuffled order; its best is i*10 + 9.
        using var start = new ManualResetEventSlim();
        // Since 7 and 10 share no factor, k * 7 % 10 visits each digit once: 0, 7, 4, 1, 8, 5, 2,
        // 9, 6, 3. The best score is thus neither first nor last, and a store that kept the latest
        // score would be caught.
        var submissions = players
            .SelectMany((player, i) => Enumerable.Range(0, 10).Select(k => (player, score: (long)(i * 10 + (k * 7 % 10)))))
            .Select(s => Task.Run(async () =>
            {
                // Holds the submissions back until the gate opens, so that they overlap. Tasks
                // that get a thread later find the gate open and go straight on.
                start.Wait();
                return await s.player.SubmitScoreAsync(s.score, board);
            }))
            .ToArray();
        start.Set();
        await Task.WhenAll(submissions);
        // A score of 1 after a best of 99 must be accepted without lowering the best or the rank.
        var lower = await players[9].SubmitScoreAsync(1, board);
        var top = await players[0].LeaderboardAsync(3, board);

        Assert.Equal((99, 1), (lower.BestScore, lower.Rank));
        Assert.Equal(["1:99", "2:89", "3:79"], top.Entries.Select(e => $"{e.Rank}:{e.Score}"));
        // The page holds three entries, yet the asking player's own standing is returned too, here
        // rank 10 with 9 points.
        Assert.Equal((10, 9L), (top.PlayerRank, top.PlayerScore));
        for (var i = 0; i < players.Count; i++)
        {
            var standing = await players[i].LeaderboardAsync(1, board);
            // Player 0 has 9 points and rank 10, player 9 has 99 points and rank 1.
            Assert.Equal((10 - i, i * 10 + 9L), (standing.PlayerRank, standing.PlayerScore));
        }
    }

    [StoreFact]
    public async Task Equal_scores_share_a_rank_and_the_earlier_is_listed_first()
    {
        var board = "ties-" + Guid.NewGuid().ToString("N");
        await using var server = await StartAsync(options => options with { Leaderboards = new HashSet<string> { board } });
        var names = new[] { UniqueName("tieA"), UniqueName("tieB"), UniqueName("tieC") };
        long[] scores = [50, 80, 50];
        for (var i = 0; i < names.Length; i++)
        {
            var player = new GameServiceClient(server, PostgresTestDatabase.UniquePlayerId("tie"));
            await player.SignInAsync(names[i], Password);
            await player.SubmitScoreAsync(scores[i], board);
            // Gives each submission its own time; without this step the two scores of 50 would
            // have no earlier one to list first.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var page = await new GameServiceClient(server, "reader").LeaderboardAsync(10, board);

        // One better score, 80, puts both scores of 50 on rank 2.
        Assert.Equal([$"1:{names[1]}:80", $"2:{names[0]}:50", $"2:{names[2]}:50"], page.Entries.Select(e => $"{e.Rank}:{e.Name}:{e.Score}"));
        // The reader never signed in and has no score: the board is still served, and rank 0
        // stands for no standing.
        Assert.Equal(0, page.PlayerRank);
    }
}
