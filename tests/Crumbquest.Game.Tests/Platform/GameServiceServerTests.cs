/*
 * Runs the game's cloud save, sign-in, mail and leaderboard against a running server that the
 * whole class shares. StartMachine replaces the host, the prompts and the static profile and
 * connection state, so UserData, HTTP and Application refer to the machine started last. Requests
 * are answered asynchronously: a test issues one, then steps the host until a callback or a prompt
 * shows that it has ended. Dispose puts the static state back and deletes the machines' folders.
 */
using System.Text;
using Crumbquest.Engine.Testing;
using Crumbquest.Game.Tests.Services;
using Crumbquest.Server.Storage;
using DataTables;
using Game;
using ServerReward = Crumbquest.Server.Protocol.RewardItemType;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>
/// The game service against the real server: each "machine" is a fresh world over a data folder of
/// its own, so only what the server and the folder keep carries over.
/// </summary>
public sealed class GameServiceServerTests : IClassFixture<RealServer>, IDisposable
{
    private const string Password = "pancake tower";

    /// <summary>
    /// One server serves all tests of the class and keeps their accounts, which is why names must
    /// be unique.
    /// </summary>
    private readonly RealServer server;
    /// <summary>
    /// Read when the instance is made, before StartMachine first changes the path.
    /// </summary>
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly List<string> folders = [];
    /// <summary>
    /// StartMachine replaces both the host and the prompts, so notices and questions counted after
    /// it belong to the new machine only.
    /// </summary>
    private TestHost host = null!;
    private RecordingPrompts prompts = null!;

    public GameServiceServerTests(RealServer server) => this.server = server;

    [Fact]
    public void A_restore_on_another_data_folder_with_the_same_account_gets_the_same_profile()
    {
        var name = UniqueName();
        var phone = StartMachine();
        var phoneFolder = Application.PersistentDataPath;
        UserData.Gold = 4321;
        UserData.TryReceiveCostume(CostumeType.Weapon, 2);
        // The 64 set here is expected back as BestKillCount on the second machine.
        UserData.KillCount = 64;
        UserData.SubmitLeaderboardScore();
        var phonePlayer = UserData.PlayerId;
        Assert.Equal(SignInResult.SignedIn, SignIn(phone, name).Result);
        UserData.SaveCloud();
        Assert.True(RealServer.StepUntil(host, () => prompts.Notices.Count > 0));
        Assert.Equal(["NoticeTitle/CloudSaveSuccess"], prompts.Notices);
        var phoneCostumes = Costumes();

        var laptop = StartMachine();
        // The new folder has produced a different player, so the equal id further down can only
        // have come with the restored copy.
        Assert.NotEqual(phonePlayer, UserData.PlayerId);
        var signedIn = SignIn(laptop, name);
        UserData.LoadCloud();
        Assert.True(RealServer.StepUntil(host, () => prompts.Questions.Count > 0));
        // The load asks before it replaces the profile. Agreeing makes the game quit once, and the
        // restored values are checked after a new start on the same folder.
        prompts.Questions[0].Yes();

        Assert.Equal(SignInResult.SignedIn, signedIn.Result);
        Assert.False(signedIn.IsNewAccount);
        Assert.Equal(1, prompts.Quits);
        var laptopFolder = Application.PersistentDataPath;
        // Passing the folder keeps its files, unlike a call without one. The session is kept there
        // too, since the player is signed in below without signing in again.
        StartMachine(laptopFolder);
        Assert.Equal((phonePlayer, 4321, 64L), (UserData.PlayerId, UserData.Gold, UserData.BestKillCount));
        Assert.Equal(phoneCostumes, Costumes());
        Assert.True(UserData.Cloud.IsSignedIn);
        var kept = File.ReadAllText(Path.Combine(laptopFolder, "game-service.json"));
        Assert.DoesNotContain(Password, kept, StringComparison.Ordinal);
        Assert.NotEqual(phoneFolder, laptopFolder);
    }

    [Fact]
    public async Task A_load_from_an_account_that_never_saved_fails_even_after_a_save_to_another()
    {
        // An account made on another machine, which never saved.
        var other = UniqueName();
        // Posting straight to the sign-in address creates the account without starting a machine,
        // so nothing is ever saved under it.
        using (var transport = new HttpClientTransport())
        {
            await transport.PostAsync(new Uri(server.Server.BaseAddress, ProtocolPaths.SignIn),
                Encoding.UTF8.GetBytes($$"""{"Name":"{{other}}","Password":"{{Password}}","ClientId":"{{Guid.NewGuid():N}}"}"""), null, default);
        }
        var game = StartMachine();
        Assert.True(SignIn(game, UniqueName()).IsSuccess);
        UserData.SaveCloud();
        Assert.True(RealServer.StepUntil(host, () => prompts.Notices.Count == 1));
        // The save went to the first account. The load after the switch must fail and not bring
        // back that copy.
        game.SignOut();
        Assert.Equal(SignInResult.SignedIn, SignIn(game, other).Result);

        UserData.LoadCloud();
        Assert.True(RealServer.StepUntil(host, () => prompts.Notices.Count == 2));
        // Two more frames give a late question the chance to appear before the check that there is
        // none.
        host.StepFrames(2);

        Assert.Equal(["NoticeTitle/CloudSaveSuccess", "NoticeTitle/CloudLoadFail"], prompts.Notices);
        Assert.Empty(prompts.Questions);
        // Unix file modes do not exist on Windows. Elsewhere only the owner may read or write the
        // file that holds the session.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Application.PersistentDataPath, "game-service.json")));
    }

    [Fact]
    public async Task A_game_that_knows_only_another_players_id_gets_none_of_its_mail()
    {
        var owner = StartMachine();
        SignIn(owner, UniqueName());
        var ownerId = UserData.PlayerId;
        await server.Server.MailStore.SendAsync(NewMail.Create(ownerId, "Gift", "For you", ServerReward.Gold, 100, 0, 0,
            RealServer.ServerNow.AddDays(3), RealServer.ServerNow), RealServer.ServerNow);
        ResponseMails? ownerMails = null;
        // The owner does receive the mail, so the missing answers further down are not caused by a
        // missing mail.
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = ownerId }, r => ownerMails = r);
        Assert.True(RealServer.StepUntil(host, () => ownerMails is not null));

        // This machine has a new folder and never signs in; the owner's id is all it has.
        StartMachine();
        var ended = false;
        ResponseMails? stolen = null;
        ResponseRemoveMail? claimed = null;
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = ownerId }, r => stolen = r);
        // The success callback would set claimed; the end callback runs on a refusal too, so the
        // wait can finish.
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = ownerId, MailId = ownerMails!.Mails[0].MailId }, r => claimed = r, () => ended = true);
        Assert.True(RealServer.StepUntil(host, () => ended));

        Assert.Single(ownerMails.Mails);
        Assert.Null(stolen);
        Assert.Null(claimed);
        // Asking the store directly shows that the refused claim did not remove the mail.
        Assert.Single(await server.Server.MailStore.ListAllAsync(ownerId));
    }

    [Fact]
    public void Signing_out_forgets_the_session_here_and_revokes_it_on_the_server()
    {
        var game = StartMachine();
        SignIn(game, UniqueName());
        var folder = Application.PersistentDataPath;
        // Taken before signing out, which clears HTTP.BearerToken.
        var token = HTTP.BearerToken;
        // Shows that the token works at first, so that its failure after the sign-out means it was
        // revoked.
        Assert.True(LoadsWith(token));

        game.SignOut();
        // Waits for the requests under way to end, so the server has handled the sign-out before
        // the token is tried again.
        Assert.True(RealServer.StepUntil(host, () => !HTTP.Instance.IsBusy));

        Assert.False(game.IsSignedIn);
        Assert.Null(HTTP.BearerToken);
        Assert.False(File.Exists(Path.Combine(folder, "game-service.json")));
        Assert.False(LoadsWith(token));
    }

    [Fact]
    public void The_leaderboard_screen_gets_the_top_and_the_players_rank()
    {
        var game = StartMachine();
        var name = UniqueName();
        SignIn(game, name);
        // The server is shared, so the score has to beat those of other tests in the class; the
        // other one submitted is 64.
        UserData.KillCount = 1_000_000;
        UserData.SubmitLeaderboardScore();
        ResponseLeaderboard? page = null;

        game.RequestLeaderboard(Leaderboards.Ranking, 5, r => page = r);

        Assert.True(RealServer.StepUntil(host, () => page is not null));
        Assert.Equal((1, 1_000_000L), (page!.PlayerRank, page.PlayerScore));
        Assert.Contains(page.Entries, e => e.Name == name && e.Rank == 1);
    }

    // Whether the server hands the cloud copy to a request carrying this token.
    private bool LoadsWith(string? token)
    {
        // Overrides the token for this one request, whatever the current session is.
        HTTP.BearerToken = token;
        var ended = false;
        ResponseLoadCloud? answer = null;
        HTTP.Request<ResponseLoadCloud>(new RequestLoadCloud(), r => answer = r, () => ended = true);
        Assert.True(RealServer.StepUntil(host, () => ended));
        // Leaves no token behind once signed out; while signed in, the callers pass the current
        // token, so it stays in place.
        HTTP.BearerToken = UserData.Cloud.IsSignedIn ? token : null;
        return answer is not null;
    }

    /// <summary>
    /// Steps frames until the outcome arrives. A refused sign-in is returned and not asserted, so
    /// callers that depend on success check the result.
    /// </summary>
    private SignInOutcome SignIn(ServerCloudServices game, string name)
    {
        SignInOutcome? outcome = null;
        game.SignIn(name, Password, o => outcome = o);
        Assert.True(RealServer.StepUntil(host, () => outcome is not null));
        return outcome!.Value;
    }

    // A fresh world, as a new process of the game: its profile comes from the folder alone.
    private ServerCloudServices StartMachine(string? folder = null)
    {
        // Only folders made here are listed for deletion; a folder passed in was listed by the
        // call that made it.
        if (folder is null)
        {
            folder = Path.Combine(Path.GetTempPath(), "crumbquest-machine-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            folders.Add(folder);
        }
        host = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        // Must point at the folder before LoadAll, which reads the profile from there.
        Application.PersistentDataPath = folder;
        ServerAddress.Configure(server.BaseAddress);
        HTTP.Instance.Timeout = TimeSpan.FromMinutes(10);
        var cloud = new ServerCloudServices(folder);
        UserData.Cloud = cloud;
        UserData.CloudPrompts = prompts = new RecordingPrompts();
        UserData.LoadAll();
        // Puts the game's clock on the server's time, the same ServerNow that mails are dated
        // with.
        ServerTime.Sync(RealServer.ServerNow.UtcDateTime);
        return cloud;
    }

    /// <summary>
    /// "cook" and 32 hex digits give 36 characters, cut to the longest name allowed; the digits
    /// left after "cook" keep names apart.
    /// </summary>
    private static string UniqueName() => ("cook" + Guid.NewGuid().ToString("N"))[..AccountRules.MaxNameLength];

    private static (CostumeType, int)[] Costumes() => [.. UserData.Costumes.Select(c => (c.CostumeType, c.CostumeId))];

    public void Dispose()
    {
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        _ = new TestHost();
        // The path is put back before the folders it pointed to are deleted.
        Application.PersistentDataPath = previousDataPath;
        foreach (var folder in folders)
            RealServer.DeleteDataDirectory(folder);
    }
}
