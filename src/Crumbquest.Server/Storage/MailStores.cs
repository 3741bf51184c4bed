namespace Crumbquest.Server.Storage;

/// <summary>Picks the store a configuration names: PostgreSQL with a connection string, else SQLite.</summary>
public static class MailStores
{
    public static IMailStore Open(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? SqliteMailStore.Open(options.DataDirectory, options.SetAsideDamagedStore ? options.TimeProvider : null)
            : PostgresMailStore.Open(options.PostgresConnectionString);

    /// <summary>One line naming the store, safe to print: it never carries credentials.</summary>
    public static string Describe(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? $"SQLite file {Path.Combine(Path.GetFullPath(options.DataDirectory), SqliteMailStore.FileName)}"
            : PostgresMailStore.Describe(options.PostgresConnectionString);
}
