using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Services;

public sealed class ServerAddressTests
{
    private readonly TestHost host = new();

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://127.3.4.5:9000/", "http://127.3.4.5:9000")] // all of 127.0.0.0/8
    [InlineData("http://localhost:5080/", "http://localhost:5080")]
    [InlineData("http://LOCALHOST:5080", "http://localhost:5080")]
    [InlineData("http://[::1]:5080/", "http://[::1]:5080")]
    [InlineData("http://[::ffff:127.0.0.1]:5080", "http://[::ffff:127.0.0.1]:5080")]
    [InlineData("https://play.crumbquest.example", "https://play.crumbquest.example")]
    [InlineData("https://203.0.113.7:8443/game/", "https://203.0.113.7:8443/game")] // a base with a path keeps it
    public void Loopback_may_use_plain_http_and_anything_may_use_https(string address, string normalised)
    {
        Assert.True(ServerAddress.TryParse(address, out _, out var error), error);

        ServerAddress.Configure(address);

        Assert.Equal(normalised, ServerAddress.BaseAddress);
        Assert.Equal(normalised + "/requestLogin", new RequestLogin().Url);
    }

    [Theory]
    [InlineData("http://play.crumbquest.example", "plain http is only allowed to this machine")]
    [InlineData("http://192.168.1.20:5080", "plain http is only allowed to this machine")]
    [InlineData("http://0.0.0.0:5080", "plain http is only allowed to this machine")]
    [InlineData("http://127.0.0.1.example.com", "plain http is only allowed to this machine")]
    [InlineData("http://localhost.example.com", "plain http is only allowed to this machine")]
    [InlineData("http://[::2]:5080", "plain http is only allowed to this machine")]
    [InlineData("ftp://127.0.0.1/", "is not an absolute http or https address")]
    [InlineData("file:///srv/server", "is not an absolute http or https address")]
    [InlineData("127.0.0.1:5080", "is not an absolute http or https address")]
    [InlineData("requestLogin", "is not an absolute http or https address")]
    [InlineData("", "is not an absolute http or https address")]
    [InlineData("https://player:secret@play.crumbquest.example", "must not carry a user name or password")]
    [InlineData("ftp://player:secret@127.0.0.1/", "must not carry a user name or password")]
    [InlineData("https://player:secret@bad host", "is not an absolute http or https address")]
    [InlineData("https://play.crumbquest.example/?token=secret", "must not carry a query or a fragment")]
    [InlineData("https://play.crumbquest.example/?region=eu", "must not carry a query or a fragment")]
    public void Every_other_address_is_refused_with_a_one_line_reason(string address, string reason)
    {
        ServerAddress.Configure("http://127.0.0.1:5080");

        Assert.False(ServerAddress.TryParse(address, out var uri, out var error));
        var refused = Assert.Throws<ArgumentException>(() => ServerAddress.Configure(address));

        Assert.Null(uri);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain("secret", error, StringComparison.Ordinal);
        Assert.StartsWith(error, refused.Message, StringComparison.Ordinal);
        Assert.Equal("http://127.0.0.1:5080", ServerAddress.BaseAddress); // the refused one changed nothing
    }

    [Fact]
    public void Each_request_goes_to_its_own_path_and_a_fresh_world_forgets_the_address()
    {
        ServerAddress.Configure("https://play.crumbquest.example/game/");

        Assert.Equal("https://play.crumbquest.example/game/requestServerDate", new RequestServerDate().Url);
        Assert.Equal("https://play.crumbquest.example/game/requestMails", new RequestMails { ClientId = "p" }.Url);
        Assert.Equal("https://play.crumbquest.example/game/removeMail", new RequestRemoveMail { ClientId = "p", MailId = "1" }.Url);

        World.Reset(new ManualClock());

        Assert.False(ServerAddress.IsConfigured);
        Assert.Equal(string.Empty, ServerAddress.BaseAddress);
    }
}
