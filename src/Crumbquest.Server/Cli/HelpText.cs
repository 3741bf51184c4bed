/*
 * Holds the two usage texts, one for the whole executable and one for its mail commands, which
 * ServerCommandLine prints when help is asked for. The texts are plain constants that nothing
 * checks against the parser, so an option, default or range changed in the code has to be changed
 * here by hand as well.
 */
namespace Crumbquest.Server.Cli;

/// <summary>What --help prints.</summary>
internal static class HelpText
{
    /// <summary>
    /// Printed for "help", and for --help with "serve" or with no command. The serving options
    /// repeat ServerCommandLine.ServeOptions and the last line repeats ExitCodes. The indentation
    /// of the closing quotes is stripped from each line, so no text may start to the left of them.
    /// </summary>
    public const string General = """
        crumbquest-server: the Crumbquest game server (login, server date, mail).

        Usage:
          crumbquest-server [serve] [--urls URLS] [--data-dir DIR] [--db CONNECTION-STRING] [--min-version N]
          crumbquest-server mail send|list|remove ...   (see 'crumbquest-server mail --help')

        Serving:
          --urls URLS          addresses to listen on, ';'-separated (default http://127.0.0.1:5080;
                               port 0 picks a free port)
          --data-dir DIR       folder of the SQLite store (default: the per-user data folder,
                               e.g. ~/.local/share/crumbquest-server)
          --db CONNECTION      keep mail in PostgreSQL instead, e.g. "Host=127.0.0.1;Database=crumbquest;Username=game"
                               (prefer a password file or PGPASSWORD to a password on the command line)
          --min-version N      lowest client save version the login accepts (default 0)

        Settings can also come from appsettings.json beside the executable or from environment variables:
          Crumbquest__Urls, Crumbquest__DataDir, Crumbquest__Database, Crumbquest__MinVersion
        The command line wins over both.

        Exit codes: 0 done, 1 the work failed, 2 the command line is wrong.
        """;

    /// <summary>
    /// Printed for --help after "mail". The options repeat the lists in
    /// ServerCommandLine.RunMailAsync, the 30 days repeat MailCommands.DefaultLifetime, and the
    /// reward names also appear in the error text of ParseReward.
    /// </summary>
    public const string Mail = """
        crumbquest-server mail: manage players' mail directly in the store (no running server needed).

        Usage:
          crumbquest-server mail send --player ID --title TEXT --message TEXT --reward KIND --amount N
                                      [--value N] [--sub-value N] [--expires ISO-8601]
          crumbquest-server mail list --player ID
          crumbquest-server mail remove --player ID --mail MAILID

        Every mail command also takes --data-dir DIR or --db CONNECTION-STRING to name the store,
        exactly as the server does.

        send:
          --reward KIND        Gold, Ruby, EXP, Costume or Token (or its number 0 to 4)
          --amount N           how much, at least 1; not needed for one named costume
          --value N            Costume only: the costume type 0 to 3, or negative (the default) for a
                               random costume box
          --sub-value N        Costume only: the costume's id within its type (default 0)
          --expires WHEN       UTC unless an offset is given, e.g. 2026-12-31 or 2026-12-31T18:00:00+09:00
                               (default: 30 days from now); must lie in the future
        list:                  every mail of the player, expired ones marked
        remove:                deletes one mail, live or expired
        """;
}
