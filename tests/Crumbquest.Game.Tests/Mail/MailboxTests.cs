/*
 * Puts mails straight into the server's store, then takes them through the options and the mailbox
 * popup and compares what the player got with what is left. The server is shared by the tests of
 * the class, while each test builds its own lobby world. Answers arrive over real HTTP while
 * frames are stepped by hand, so waits go through RealServer.StepUntil with a condition instead of
 * a fixed time. A mail has to be stored before the options open, because opening them is what
 * fetches the list.
 */
using System.Globalization;
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Services;
using Crumbquest.Server.Storage;
using Game;
using ServerReward = Crumbquest.Server.Protocol.RewardItemType;

namespace Crumbquest.Game.Tests.Mail;

/// <summary>The mailbox of the options against the real game server on a loopback port.</summary>
public sealed class MailboxTests : IClassFixture<RealServer>, IDisposable
{
    private readonly RealServer server;
    private readonly LobbyWorld world;
    /// <summary>
    /// Made anew for each test, as xUnit constructs the class per test, so the count starts at
    /// zero.
    /// </summary>
    private readonly CountingTransport transport = new();

    public MailboxTests(RealServer server)
    {
        this.server = server;
        world = new LobbyWorld(server: server.BaseAddress);
        HTTP.Instance.Transport = transport;
        // Frames pass far faster than real time here; no exchange should be given up for it.
        HTTP.Instance.Timeout = TimeSpan.FromMinutes(10);
        // Start-up runs over the network too and has to be finished before the lobby is loaded.
        Assert.True(RealServer.StepUntil(world.Host, () => GameManager.Instance.IsInited));
        TitlePanel.HasHandedOver = true;
        world.LoadLobby();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The expiry is counted from the server's own clock, which makes the exact expiry text in the
    /// claim test predictable.
    /// </summary>
    private Task<StoredMail> SendAsync(ServerReward reward, int amount, int value = 0, int subValue = 0) =>
        server.Server.MailStore.SendAsync(
            NewMail.Create(UserData.PlayerId, "Hello", "A gift", reward, amount, value, subValue, RealServer.ServerNow.AddDays(7), RealServer.ServerNow),
            RealServer.ServerNow);

    private OptionPopup OpenOptions()
    {
        LobbyWorld.Lobby.OptionButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<OptionPopup>(out var options));
        return options;
    }

    private MailPopup OpenMailbox(int mails)
    {
        var options = OpenOptions();
        // The button must wait for the answer: pressed while the list is still empty, it shows an
        // alert and no mailbox opens.
        Assert.True(RealServer.StepUntil(world.Host, () => MailManager.Instance.Mails.Count == mails));
        Assert.Equal(mails.ToString(CultureInfo.InvariantCulture), options.MailCountText.Value);
        options.MailButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<MailPopup>(out var popup));
        return popup;
    }

    /// <summary>
    /// Rows that are switched off are left out, so the result matches what the player sees.
    /// </summary>
    private static List<MailListItem> Items(MailPopup popup) =>
        [.. popup.Content.GetComponentsInChildren<MailListItem>().Where(i => i.GameObject.ActiveSelf)];

    [Fact]
    public void Opening_the_options_twice_within_two_seconds_asks_for_the_mailbox_once()
    {
        var options = OpenOptions();
        options.Close();
        world.Host.StepSeconds(1f);
        options = OpenOptions();
        // Waiting until the wire is idle gives a wrongly sent second request time to be counted.
        Assert.True(RealServer.StepUntil(world.Host, () => !HTTP.Instance.IsBusy));
        Assert.Equal(1, transport.MailboxRequests);

        options.Close();
        // By the next opening the first request is older than the whole interval, so a new one is
        // allowed.
        world.Host.StepSeconds(MailManager.ReloadLimitIntervalSec);
        OpenOptions();
        Assert.True(RealServer.StepUntil(world.Host, () => !HTTP.Instance.IsBusy));
        Assert.Equal(2, transport.MailboxRequests);
    }

    [Fact]
    public async Task Taking_the_last_mail_blocks_the_screen_until_the_answer_pays_it_and_closes_the_mailbox()
    {
        await SendAsync(ServerReward.Gold, 250);
        // Read before the claim, because the reward is checked as a difference.
        var gold = UserData.Gold;
        var popup = OpenMailbox(1);
        var item = Assert.Single(Items(popup));
        Assert.Equal(("Hello", "A gift"), (item.TitleText.Value, item.MessageText.Value));
        Assert.Equal(Translation.GetFormat("ExpirationDate", "2026-03-21 15:09:26"), item.ExpirationDateText.Value);

        item.ReceiveButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(Loading.Instance.IsShown);
        // The closing popup is the sign that the answer has arrived, since no mail is left to
        // show.
        Assert.True(RealServer.StepUntil(world.Host, () => !popup.IsOpen));
        world.Host.Step();

        Assert.Equal(gold + 250, UserData.Gold);
        Assert.False(Loading.Instance.IsShown);
        Assert.False(MailManager.Instance.HasMail);
        Assert.True(PopupManager.Instance.TryGetPopup<OptionPopup>(out var options));
        Assert.False(options.MailCountGroup.ActiveSelf);
        // The claim must also remove the mail from the store, or it could be fetched and taken
        // again.
        Assert.Empty(await server.Server.MailStore.ListAllAsync(UserData.PlayerId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_costume_already_owned_or_unknown_to_the_game_grants_nothing_but_still_shows_the_notice(bool unknown)
    {
        var owned = UserData.Costumes[0];
        // Both cases send a costume mail; only the id differs, one the player has or 9999, which
        // the game does not know.
        await SendAsync(ServerReward.Costume, 0, (int)owned.CostumeType, unknown ? 9999 : owned.CostumeId);
        // A second mail keeps the mailbox from closing after the claim, so the remaining list can
        // be checked.
        await SendAsync(ServerReward.Ruby, 5);
        var costumes = UserData.Costumes.Count;
        var popup = OpenMailbox(2);

        Items(popup)[0].ReceiveButton.OnClick.Invoke();
        Assert.True(RealServer.StepUntil(world.Host, () => PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out _)));

        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetText("ProductReceived"), alert.Message.Value);
        Assert.Equal(costumes, UserData.Costumes.Count);
        Assert.True(popup.IsOpen);
        Assert.Equal((int)RewardItemType.Ruby, Assert.Single(Items(popup)).mailData!.RewardItemType);
    }

    [Fact]
    public async Task A_claim_the_server_refuses_grants_nothing_and_the_list_shows_the_servers_mailbox()
    {
        // Kept for its MailId, which is needed to delete it behind the client's back.
        var taken = await SendAsync(ServerReward.Gold, 100);
        await SendAsync(ServerReward.Gold, 40);
        var gold = UserData.Gold;
        var popup = OpenMailbox(2);
        // Taken meanwhile by the same player on another device.
        await server.Server.MailStore.DeleteAsync(UserData.PlayerId, taken.MailId);

        Items(popup)[0].ReceiveButton.OnClick.Invoke();
        // The count drops from 2 to 1 once the client's list matches the store again.
        Assert.True(RealServer.StepUntil(world.Host, () => MailManager.Instance.Mails.Count == 1));
        world.Host.Step();

        Assert.Equal(gold, UserData.Gold);
        Assert.Equal(40, Assert.Single(Items(popup)).mailData!.Amount);
        Assert.False(Loading.Instance.IsShown);
    }

    /// <summary>The real wire, counting the mailbox requests that go over it.</summary>
    private sealed class CountingTransport : IHttpTransport
    {
        /// <summary>
        /// Requests may be posted from other threads than the test's, hence the interlocked
        /// increment and the volatile read.
        /// </summary>
        private int mailboxRequests;

        public int MailboxRequests => Volatile.Read(ref mailboxRequests);

        public Task<byte[]> PostAsync(Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken)
        {
            // The leading slash makes the whole last path segment match, not just its ending. The
            // count goes up before the request is sent, so a failed one counts too.
            if (url.AbsolutePath.EndsWith("/" + ProtocolPaths.Mails, StringComparison.Ordinal))
                Interlocked.Increment(ref mailboxRequests);
            return HttpClientTransport.Shared.PostAsync(url, body, bearerToken, cancellationToken);
        }
    }
}
