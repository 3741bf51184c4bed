namespace Crumbquest.Server.Storage;

/// <summary>Picks the store a configuration names: PostgreSQL with a connection string, else SQLite.</summary>
public static class MailStores
{
    public static IMailStore Open(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? SqliteMailStore.Open(options.DataDirectory, options.SetAsideDamagedStore ? options.TimeProvider : null)
            : PostgresMailStore.Open(options.PostgresConnectionString);

    /// <summary>The accounts kept in the same database as the mail of <paramref name="mailStore"/>.</summary>
    public static Accounts.IAccountStore AccountsOf(IMailStore mailStore) =>
        mailStore is SqlMailStore sql
            ? sql.Accounts
            : throw new ArgumentException($"{mailStore.GetType().Name} keeps no accounts", nameof(mailStore));

    /// <summary>One line naming the store, safe to print: it never carries credentials.</summary>
    public static string Describe(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? $"SQLite file {Path.Combine(Path.GetFullPath(options.DataDirectory), SqliteMailStore.FileName)}"
            : PostgresMailStore.Describe(options.PostgresConnectionString);
}
