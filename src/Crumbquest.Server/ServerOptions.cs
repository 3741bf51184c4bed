using Crumbquest.Server.Accounts;
using Crumbquest.Server.Storage;
using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server;

/// <summary>Everything a server instance is started with.</summary>
public sealed record ServerOptions
{
    /// <summary>Listens on loopback only unless told otherwise.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Largest request body accepted; the protocol's bodies are a few dozen bytes.</summary>
    public const int DefaultMaxRequestBodyBytes = 4096;

    /// <summary>The configuration section the server reads (keys such as "Crumbquest:MinVersion").</summary>
    public const string ConfigurationSection = "Crumbquest";

    /// <summary>Addresses to listen on, separated by ';', as ASP.NET Core's "urls" setting; port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>Folder of the SQLite store (used when no PostgreSQL connection string is set).</summary>
    public string DataDirectory { get; init; } = Storage.DataDirectory.Default;

    /// <summary>When set, mail lives in this PostgreSQL database instead of SQLite.</summary>
    public string? PostgresConnectionString { get; init; }

    /// <summary>
    /// For a server of one player (the one a game starts inside itself): a SQLite store file found
    /// damaged at start is moved aside and a fresh store takes its place, instead of the start failing.
    /// </summary>
    public bool SetAsideDamagedStore { get; init; }

    /// <summary>The lowest client save version the login answer accepts.</summary>
    public int MinVersion { get; init; }

    public int MaxRequestBodyBytes { get; init; } = DefaultMaxRequestBodyBytes;

    /// <summary>Largest cloud save accepted: the profile's lists, Base64-encoded, are a few kilobytes.</summary>
    public int MaxCloudSaveBodyBytes { get; init; } = 256 * 1024;

    /// <summary>Cloud variables an account may keep.</summary>
    public int MaxCloudVariables { get; init; } = 64;

    /// <summary>PBKDF2 iterations of a new account's password hash.</summary>
    public int PasswordIterations { get; init; } = PasswordHash.DefaultIterations;

    /// <summary>Wrong passwords an account takes within <see cref="SignInWindow"/> before it refuses every try until the window ends.</summary>
    public int MaxFailedSignIns { get; init; } = 5;

    public TimeSpan SignInWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long a session token stays good after its sign-in.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(180);

    /// <summary>Sessions one account keeps; a newer sign-in revokes the oldest beyond it.</summary>
    public int MaxSessionsPerAccount { get; init; } = 10;

    /// <summary>The leaderboards the server keeps, by id.</summary>
    public IReadOnlySet<string> Leaderboards { get; init; } = new HashSet<string>(StringComparer.Ordinal) { "Ranking" };

    /// <summary>Most entries one leaderboard request gets.</summary>
    public int MaxLeaderboardEntries { get; init; } = 100;

    /// <summary>The achievements players can unlock, by the service's id (the game's keys unless configured otherwise).</summary>
    public IReadOnlySet<string> Achievements { get; init; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "Fashionist", "NoviceCook", "BestCook", "ProfessionalCook", "NoviceExplorer", "BestExplorer", "ProfessionalExplorer",
        "GodOfMagic", "Collector",
    };

    /// <summary>The server's clock: dates in answers and mail expiry both come from it.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Write the host's log to the console (an embedding game or a test may turn it off).</summary>
    public bool ConsoleLogging { get; init; } = true;

    /// <summary>Extra host settings (Kestrel endpoints and certificates, logging levels), if any.</summary>
    public IConfiguration? HostConfiguration { get; init; }

    /// <summary>
    /// Reads "Crumbquest:Urls", "Crumbquest:DataDir", "Crumbquest:Database" (a PostgreSQL connection
    /// string) and "Crumbquest:MinVersion"; missing keys keep their defaults.
    /// </summary>
    public static ServerOptions FromConfiguration(IConfiguration configuration)
    {
        var section = configuration.GetSection(ConfigurationSection);
        var options = new ServerOptions { HostConfiguration = configuration };
        if (section["Urls"] is { Length: > 0 } urls)
            options = options with { Urls = urls };
        if (section["DataDir"] is { Length: > 0 } dataDir)
            options = options with { DataDirectory = dataDir };
        if (section["Database"] is { Length: > 0 } database)
            options = options with { PostgresConnectionString = database };
        if (section["MinVersion"] is { Length: > 0 } minVersion)
            options = options with { MinVersion = ParseMinVersion(minVersion) };
        return options;
    }

    /// <summary>A minimum version is a whole number of 0 or more.</summary>
    public static int ParseMinVersion(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"the minimum version must be a whole number of 0 or more, not '{text}'");

    /// <summary>Checks the values a host cannot start without; throws <see cref="ArgumentException"/>.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(Urls))
            throw new ArgumentException("no address to listen on");
        if (MinVersion < 0)
            throw new ArgumentException("the minimum version must not be negative");
        if (MaxRequestBodyBytes < 64)
            throw new ArgumentException("the request body limit must be at least 64 bytes");
        if (MaxCloudSaveBodyBytes < MaxRequestBodyBytes)
            throw new ArgumentException("the cloud save limit must be at least the request body limit");
        if (PasswordIterations < PasswordHash.MinIterations)
            throw new ArgumentException($"a password hash takes at least {PasswordHash.MinIterations} iterations");
        if (MaxFailedSignIns < 1 || SignInWindow <= TimeSpan.Zero)
            throw new ArgumentException("the sign-in limit needs at least one try and a positive window");
        if (SessionLifetime <= TimeSpan.Zero || MaxSessionsPerAccount < 1 || MaxCloudVariables < 1 || MaxLeaderboardEntries < 1)
            throw new ArgumentException("session, cloud and leaderboard bounds must be positive");
        if (string.IsNullOrWhiteSpace(PostgresConnectionString) && string.IsNullOrWhiteSpace(DataDirectory))
            throw new ArgumentException("no data folder for the SQLite store");
    }
}
