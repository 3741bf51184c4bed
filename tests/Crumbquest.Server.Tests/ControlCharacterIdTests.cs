/*
 * Sends player ids containing control characters to the mail endpoints and expects the same
 * refusal on SQLite and PostgreSQL. One table of requests feeds both theories, which differ only
 * in the connection string handed to the shared check.
 */
using System.Net;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>
/// A player id with a control character is a bad request on every store. (PostgreSQL cannot store a
/// NUL in text at all; such an id must never reach it.)
/// </summary>
public sealed class ControlCharacterIdTests
{
    /// <summary>
    /// These are raw strings, so the backslash escapes travel as JSON text and become control
    /// characters when the server parses the body. The rows place them at the start, middle and end
    /// of the id, and cover DEL (7f) and the later control range (85) besides those below 20. The
    /// removeMail rows carry a well-formed mail id, which leaves the player id as the reason for
    /// refusal.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "requestMails", """{"ClientId":"player\u0000"}""" },
        { "requestMails", """{"ClientId":"\u0000"}""" },
        { "requestMails", """{"ClientId":"pla\u0007yer"}""" },
        { "requestMails", """{"ClientId":"player\n"}""" },
        { "requestMails", """{"ClientId":"player\u007f"}""" },
        { "requestMails", """{"ClientId":"player\u0085"}""" },
        { "removeMail", """{"ClientId":"player\u0000","MailId":"1"}""" },
        { "removeMail", """{"ClientId":"\u001bplayer","MailId":"1"}""" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public Task On_sqlite_an_id_with_a_control_character_is_a_bad_request(string path, string body) => AssertRefused(null, path, body);

    /// <summary>
    /// The connection string is read inside the method body, so it is not needed while the test
    /// cases are being discovered.
    /// </summary>
    [PostgresTheory]
    [MemberData(nameof(Requests))]
    public Task On_postgresql_an_id_with_a_control_character_is_a_bad_request(string path, string body) =>
        AssertRefused(PostgresTestDatabase.Required, path, body);

    private static async Task AssertRefused(string? postgres, string path, string body)
    {
        // A null connection string selects SQLite.
        await using var server = await TestServer.StartAsync(postgres: postgres);

        var (status, reason) = await server.PostAsync(path, body);
        // A valid id sent to the same server shows that it still answers after the refusal, and
        // that the rule does not reject spaces, symbols or emoji.
        var fine = await server.PostAsync("requestMails", """{"ClientId":"plain-player ✓ 🎁"}""");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal("ClientId must be 1 to 64 characters, not blank, without control characters", reason);
        Assert.Equal(HttpStatusCode.OK, fine.Status);
    }
}
