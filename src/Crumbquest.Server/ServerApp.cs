using Crumbquest.Server.Accounts;
using Crumbquest.Server.Endpoints;
using Crumbquest.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Crumbquest.Server;

/// <summary>
/// Builds and starts the game server. The server reads nothing but the options it is given, so a
/// test or an embedding game gets exactly the server it asks for.
/// </summary>
public static class ServerApp
{
    /// <summary>Composes a server for <paramref name="options"/>; it is not started.</summary>
    public static WebApplication Build(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // A copy, not a chain: the host writes settings of its own ("urls"), which must not land in
        // the caller's configuration.
        if (options.HostConfiguration is not null)
            builder.Configuration.AddInMemoryCollection(options.HostConfiguration.AsEnumerable());

        ConfigureLogging(builder, options);

        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // Endpoints and certificates for HTTPS come from a "Kestrel" section when one is configured.
            kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
            kestrel.AddServerHeader = false;
            // The cloud save is the one large body; each endpoint holds its own body to its own bound.
            kestrel.Limits.MaxRequestBodySize = Math.Max(options.MaxRequestBodyBytes, options.MaxCloudSaveBodyBytes);
        });

        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => MailStores.Open(options));
        builder.Services.AddHostedService<MailSchemaInitializer>();
        builder.Services.AddSingleton(services => MailStores.AccountsOf(services.GetRequiredService<IMailStore>()));
        builder.Services.AddSingleton<AccountAuthenticator>();
        builder.Services.AddSingleton<ProtocolHandlers>();
        builder.Services.AddSingleton<AccountHandlers>();
        builder.Services.AddSingleton<GameServiceHandlers>();

        var app = builder.Build();
        app.MapProtocol();
        return app;
    }

    /// <summary>
    /// Builds and starts a server and returns once it listens. With a port of 0 in
    /// <see cref="ServerOptions.Urls"/> the system picks a free port; <see cref="RunningServer.BaseAddress"/>
    /// tells which.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        var app = Build(options);
        try
        {
            await app.StartAsync(cancellationToken);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
            var baseAddresses = addresses.Select(address => new Uri(address.TrimEnd('/') + "/")).ToArray();
            return new RunningServer(app, baseAddresses, app.Services.GetRequiredService<IMailStore>(),
                app.Services.GetRequiredService<IAccountStore>(), options);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    private static void ConfigureLogging(WebApplicationBuilder builder, ServerOptions options)
    {
        if (!options.ConsoleLogging)
            return;
        builder.Logging.AddConfiguration(builder.Configuration.GetSection("Logging"));
        // Request-by-request framework chatter stays out of the log unless configured in.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        // A failed start reaches the caller as an exception (the command line prints it in one line);
        // the host's own report of it is a page of stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
    }
}
