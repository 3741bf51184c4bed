/*
 * Carries out sending, listing and removing mail against a store that the caller has already
 * opened and prepared. Each command first turns its options into checked values, throwing
 * UsageException for bad ones, and only then calls the store. Results go to the output writer and
 * the returned number is the process's exit code. Store errors are not caught here; they pass up
 * to ServerCommandLine.
 */
using System.Globalization;
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Storage;

namespace Crumbquest.Server.Cli;

/// <summary>The operator's mail commands, run directly on the store.</summary>
internal sealed class MailCommands(TextWriter output, TimeProvider time)
{
    /// <summary>
    /// Applied when --expires is absent; the mail help text states the same 30 days.
    /// </summary>
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// K accepts "Z", an offset such as "+09:00" or nothing at all, and the F digits allow a
    /// fraction of up to seven places.
    /// </summary>
    private static readonly string[] ExpiryFormats =
    [
        "yyyy-MM-dd",
        "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd'T'HH:mm:ssK",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
    ];

    /// <summary>
    /// ServerCommandLine adds these to what each mail command allows and reads them itself when it
    /// chooses the store.
    /// </summary>
    public static readonly string[] StoreOptions = ["data-dir", "db"];

    public async Task<int> SendAsync(CommandArguments arguments, IMailStore store, CancellationToken cancellationToken)
    {
        // The same instant goes into the default expiry, NewMail.Create and the store, so all
        // three work from one time.
        var now = time.GetUtcNow();
        var player = RequirePlayer(arguments);
        var title = arguments.Require("title");
        var message = arguments.Require("message");
        var reward = ParseReward(arguments.Require("reward"));
        // A costume without --value gets -1, which keeps it from counting as a named costume
        // below, so --amount stays required for it.
        var value = arguments.GetInt("value") ?? (reward == RewardItemType.Costume ? -1 : 0);
        var subValue = arguments.GetInt("sub-value") ?? 0;
        // One named costume is given whatever the amount says, so only there may it be left out.
        var specificCostume = reward == RewardItemType.Costume && value >= 0;
        // The fallback applies only when --amount is absent. Costume with --value 2 and no amount
        // gives 1, Gold with no amount is refused, and an explicit 0 goes on to NewMail.Create as
        // it stands.
        var amount = arguments.GetInt("amount")
            ?? (specificCostume ? 1 : throw new UsageException("option '--amount' is required"));
        var expiresAt = arguments.Get("expires") is { } expires ? ParseExpiry(expires) : now + DefaultLifetime;

        NewMail mail;
        try
        {
            // An ArgumentException from here becomes a UsageException, so mail that is refused
            // ends with the usage exit code and nothing is sent.
            mail = NewMail.Create(player, title, message, reward, amount, value, subValue, expiresAt, now);
        }
        catch (ArgumentException exception)
        {
            throw new UsageException(FirstLine(exception.Message));
        }

        var sent = await store.SendAsync(mail, now, cancellationToken);
        output.WriteLine($"sent mail {sent.MailId} to player {sent.PlayerId} (expires {FormatTime(sent.ExpiresAt)})");
        return ExitCodes.Done;
    }

    public async Task<int> ListAsync(CommandArguments arguments, IMailStore store, CancellationToken cancellationToken)
    {
        var player = RequirePlayer(arguments);
        var mails = await store.ListAllAsync(player, cancellationToken);
        if (mails.Count == 0)
        {
            output.WriteLine($"player {player} has no mail");
            return ExitCodes.Done;
        }

        // Read once, so that all rows are judged live or expired at the same moment.
        var now = time.GetUtcNow();
        // The widths must match those of the row format below, or the columns drift apart; a
        // negative width aligns left, a positive one right.
        output.WriteLine($"{"ID",-8} {"STATE",-7} {"REWARD",-8} {"AMOUNT",8} {"VALUE",6} {"SUB",6}  {"EXPIRES (UTC)",-20} TITLE");
        foreach (var mail in mails)
        {
            var state = mail.IsLiveAt(now) ? "live" : "expired";
            output.WriteLine(
                $"{mail.MailId,-8} {state,-7} {mail.RewardItemType,-8} {mail.Amount,8} {mail.Value,6} {mail.SubValue,6}  {FormatTime(mail.ExpiresAt),-20} {OneLine(mail.Title)}");
        }

        return ExitCodes.Done;
    }

    public async Task<int> RemoveAsync(CommandArguments arguments, IMailStore store, TextWriter error, CancellationToken cancellationToken)
    {
        var player = RequirePlayer(arguments);
        var mailText = arguments.Require("mail");
        // NumberStyles.None takes digits only, so "-3", "+3" and " 3" already fail to parse; the
        // second test turns away 0.
        if (!int.TryParse(mailText, NumberStyles.None, CultureInfo.InvariantCulture, out var mailId) || mailId < 1)
            throw new UsageException($"option '--mail' needs a mail id (a positive whole number), not '{mailText}'");

        // The command line was well formed but no mail was deleted, hence Failed rather than
        // Usage.
        if (!await store.DeleteAsync(player, mailId, cancellationToken))
        {
            error.WriteLine($"{ServerCommandLine.Name}: player {player} has no mail {mailId}");
            return ExitCodes.Failed;
        }

        output.WriteLine($"removed mail {mailId} of player {player}");
        return ExitCodes.Done;
    }

    private static string RequirePlayer(CommandArguments arguments)
    {
        var player = arguments.Require("player");
        return MailLimits.IsValidPlayerId(player)
            ? player
            : throw new UsageException($"option '--player' needs an id of {MailLimits.PlayerIdRule}");
    }

    /// <summary>
    /// Names match in any case and numbers are accepted too. TryParse also succeeds for a number
    /// that has no member, such as 99, so IsDefined is needed to refuse it.
    /// </summary>
    private static RewardItemType ParseReward(string text) =>
        Enum.TryParse<RewardItemType>(text, ignoreCase: true, out var reward) && Enum.IsDefined(reward)
            ? reward
            : throw new UsageException($"option '--reward' needs Gold, Ruby, EXP, Costume or Token, not '{text}'");

    /// <summary>
    /// Text without an offset is taken as UTC and the rest is converted: 2026-12-31T18:00:00+09:00
    /// becomes 09:00 UTC. A bare date means midnight UTC, the start of that day.
    /// </summary>
    private static DateTimeOffset ParseExpiry(string text) =>
        DateTimeOffset.TryParseExact(text, ExpiryFormats, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var expiresAt)
            ? expiresAt
            : throw new UsageException($"option '--expires' needs an ISO-8601 date or time such as 2026-12-31T18:00:00Z, not '{text}'");

    private static string FormatTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    // Titles are the operator's own text, but keep a stray line break from breaking the table.
    private static string OneLine(string text) =>
        string.Create(text.Length, text, static (span, source) =>
        {
            // Each control character becomes one space, since the result must keep the length
            // given to string.Create.
            for (var i = 0; i < span.Length; i++)
                span[i] = char.IsControl(source[i]) ? ' ' : source[i];
        });

    private static string FirstLine(string message)
    {
        // ArgumentException appends " (Parameter 'x')"; the field is already named in the text.
        var cut = message.IndexOf(" (Parameter", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }
}
