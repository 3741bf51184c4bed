using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server.Cli;

/// <summary>
/// Where the executable's settings come from, later ones winning: "appsettings.json" beside the
/// executable, then environment variables ("Crumbquest__MinVersion=8"), then the command line.
/// </summary>
internal static class ServerConfiguration
{
    public const string FileName = "appsettings.json";

    public static IConfiguration Load() =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables()
            .Build();
}
