/*
 * Sends malformed, mistyped, oversized and wrong-method requests over HTTP to a real server and
 * checks the status of each answer. Each case starts a TestServer of its own and disposes it at
 * the end, so no server state passes between cases. String bodies go through PostAsync, which
 * encodes them as UTF-8 and sets the content type; a test that builds its own HttpContent uses
 * SendAsync. The malformed and oversized cases end in AssertStillServes, which shows that the
 * refusal did not take the server down.
 */
using System.Net;
using System.Net.Http.Headers;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>Bodies the protocol does not allow get a 4xx with a reason, never a 500, and the server goes on.</summary>
public sealed class RequestBodyTests
{
    public static TheoryData<string, string> MalformedBodies => new()
    {
        { "requestLogin", "" },
        { "requestLogin", "{" },
        { "requestLogin", "[]" },
        { "requestLogin", "null" },
        { "requestLogin", "{} {}" },
        { "requestServerDate", "\"{}\"" },
        { "requestMails", "{}" },
        { "requestMails", """{"ClientId":null}""" },
        { "requestMails", """{"ClientId":42}""" },
        { "requestMails", """{"clientid":"lower-case key"}""" },
        { "requestMails", """{"ClientId":""}""" },
        { "requestMails", """{"ClientId":"   "}""" },
        { "requestMails", $$"""{"ClientId":"{{new string('x', 65)}}"}""" },
        { "requestMails", """{"ClientId":"a","ClientId":"b"}""" },
        { "requestMails", "\u00ff\u00fe" },
        { "removeMail", """{"ClientId":"player"}""" },
        { "removeMail", """{"MailId":"1"}""" },
        { "removeMail", """{"ClientId":"player","MailId":1}""" },
        { "removeMail", """{"ClientId":"player","MailId":null}""" },
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_body_that_is_not_the_requests_json_is_a_bad_request(string path, string body)
    {
        await using var server = await TestServer.StartAsync();

        var (status, reason) = await server.PostAsync(path, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.False(string.IsNullOrWhiteSpace(reason));
        await AssertStillServes(server);
    }

    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/x-www-form-urlencoded")]
    public async Task A_body_not_sent_as_json_is_refused(string contentType)
    {
        await using var server = await TestServer.StartAsync();

        var (status, _) = await server.PostAsync("requestLogin", "{}", contentType);

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, status);
    }

    [Fact]
    public async Task A_body_at_the_limit_is_read_and_one_byte_over_is_refused()
    {
        const int limit = 256;
        await using var server = await TestServer.StartAsync(maxBodyBytes: limit);
        // Two braces and 254 spaces make 256 bytes, one per ASCII character. JSON allows trailing
        // white space, so the body stays valid and the extra space below, byte 257, is the sole
        // ground for refusal.
        var atLimit = "{}" + new string(' ', limit - 2);

        var accepted = await server.PostAsync("requestLogin", atLimit);
        var refused = await server.PostAsync("requestLogin", atLimit + " ");

        Assert.Equal(HttpStatusCode.OK, accepted.Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.Status);
        await AssertStillServes(server);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversized_body_is_refused_with_or_without_a_declared_length(bool declaredLength)
    {
        await using var server = await TestServer.StartAsync();
        var body = new byte[ServerOptions.DefaultMaxRequestBodyBytes * 16];
        Array.Fill(body, (byte)' ');
        // The braces around the spaces make one valid empty object. An empty object sent to
        // requestMails within the limit gets a 400, so a 413 here shows that size was judged
        // before content.
        body[0] = (byte)'{';
        body[^1] = (byte)'}';
        using HttpContent content = declaredLength ? new ByteArrayContent(body) : new UnsizedContent(body);
        // Neither content class sets a type itself, and a body not sent as JSON would be refused
        // for that instead of for its size.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        var (status, _) = await server.SendAsync("requestMails", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        await AssertStillServes(server);
    }

    [Theory]
    [InlineData("requestLogin")]
    [InlineData("removeMail")]
    public async Task Only_post_is_answered(string path)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    /// <summary>
    /// The server answers a new connection. (It may close the connection that carried a refused body
    /// rather than read the rest of it, so the check must not ride on that one.)
    /// </summary>
    private static async Task AssertStillServes(TestServer server)
    {
        // A new HttpClient brings its own handler and connection pool, so it cannot reuse a
        // connection of server.Client.
        using var fresh = new HttpClient { BaseAddress = server.Client.BaseAddress };
        using var content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        using var response = await fresh.PostAsync("requestServerDate", content);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>A body sent in chunks, with no Content-Length for the server to check first.</summary>
    private sealed class UnsizedContent(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

        /// <summary>
        /// Returning false makes HttpClient leave out Content-Length and send chunks. The zero is
        /// then ignored; returned with true, it would declare an empty body.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
