using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Npgsql;
using Voltpaw.Platform;
using Voltpaw.Server.Api;
using Voltpaw.Server.Pages;
using Voltpaw.Server.Storage;
using Voltpaw.Server.Verification;

namespace Voltpaw.Server;

/// <summary>
/// Puts the server together: the store chosen by the configuration, the ticket check, the rate limits, the
/// verification pool, the game's API, the public pages and the health check.
/// </summary>
public static class ServerApp
{
    /// <param name="configure">Changes to the services after the server's own, such as a test's verifier.</param>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? configure = null)
    {
        // The replays run the game, whose own lines (a headless game logging in offline, its runs starting) say
        // nothing about the server; the verdict of each replay is logged instead.
        ConsoleLog.ConsoleLevel = (Platform.LogLevel)int.MaxValue;
        // The settings ship beside the program, wherever it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var services = builder.Services;
        // Settings are read when the services are made, not here: a test host adds its own until the app is built.
        services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        builder.WebHost.ConfigureKestrel((context, kestrel) => kestrel.Limits.MaxRequestBodySize =
            context.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>()?.MaxBodyBytes ?? new ServerOptions().MaxBodyBytes);
        services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(30));

        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(provider => OpenStore(provider.GetRequiredService<IConfiguration>(),
            provider.GetRequiredService<ILogger<IScoreStore>>()));
        services.AddHostedService<StoreMigration>();
        services.AddSingleton<FirstPages>();
        services.AddSingleton<IRunVerifier, GameRunVerifier>();
        services.AddSingleton<VerificationPool>();
        services.AddHostedService(provider => provider.GetRequiredService<VerificationPool>());

        services.AddAuthentication(TicketAuthentication.SchemeName)
            .AddScheme<AuthenticationSchemeOptions, TicketAuthentication>(TicketAuthentication.SchemeName, null);
        services.AddAuthorization();
        // Nothing here encrypts cookies; keys in memory keep the framework from writing a key ring to disk.
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        services.AddRateLimiter(ConfigureLimits);
        configure?.Invoke(services);

        var app = builder.Build();
        app.UseMiddleware<ProblemMiddleware>();
        app.UseAuthentication();
        app.UseRateLimiter();
        app.UseAuthorization();
        BackendEndpoints.Map(app);
        PublicPages.Map(app);
        app.MapGet(BackendApi.HealthPath, async (IScoreStore store, CancellationToken cancel) => await store.IsReachableAsync(cancel)
            ? Results.Text("ok\n") : Results.Text("the database does not answer\n", statusCode: StatusCodes.Status503ServiceUnavailable));
        return app;
    }

    /// <summary>PostgreSQL when a connection string names one, else the SQLite file.</summary>
    static IScoreStore OpenStore(IConfiguration configuration, ILogger log)
    {
        string? postgres = configuration.GetConnectionString("Postgres");
        if (!string.IsNullOrWhiteSpace(postgres))
        {
            var server = new NpgsqlConnectionStringBuilder(postgres);
            // The store sends the same few statements over and over: prepared once per connection, they skip planning.
            if (server.MaxAutoPrepare == 0) server.MaxAutoPrepare = 32;
            log.LogInformation("Scores are kept in PostgreSQL at {Host}:{Port}, database {Database}", server.Host, server.Port, server.Database);
            return new PostgresScoreStore(NpgsqlDataSource.Create(server.ConnectionString));
        }
        string sqlite = configuration.GetConnectionString("Sqlite") is { Length: > 0 } given ? given : "Data Source=voltpaw-server.db";
        log.LogInformation("Scores are kept in SQLite ({Connection}); set ConnectionStrings__Postgres for PostgreSQL", sqlite);
        return new SqliteScoreStore(sqlite);
    }

    static void ConfigureLimits(RateLimiterOptions limiter)
    {
        static ServerOptions Options(HttpContext http) => http.RequestServices.GetRequiredService<IOptions<ServerOptions>>().Value;
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.AddPolicy(BackendEndpoints.LoginLimit, http => PerMinute(http.Connection.RemoteIpAddress?.ToString() ?? "",
            Options(http).LoginsPerMinutePerAddress));
        limiter.AddPolicy(BackendEndpoints.WriteLimit, http => PerMinute(
            http.User.FindFirst(TicketAuthentication.PlayerClaim)?.Value ?? "", Options(http).WritesPerMinutePerPlayer));
        limiter.OnRejected = async (rejected, cancel) =>
        {
            var http = rejected.HttpContext;
            int seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? (int)Math.Ceiling(after.TotalSeconds) : 60;
            http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            http.RequestServices.GetRequiredService<ILogger<RateLimiter>>()
                .LogWarning("Too many requests to {Path} from {Address}", http.Request.Path, http.Connection.RemoteIpAddress);
            await ProblemMiddleware.WriteAsync(http, StatusCodes.Status429TooManyRequests,
                $"Too many requests; try again in {seconds} seconds.");
        };
    }

    static RateLimitPartition<string> PerMinute(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    /// <summary>Brings the schema up to date before the server takes its first request.</summary>
    sealed class StoreMigration(IScoreStore store, ILogger<StoreMigration> log) : IHostedLifecycleService
    {
        public async Task StartingAsync(CancellationToken cancellationToken)
        {
            await store.MigrateAsync(cancellationToken);
            log.LogInformation("The database schema is up to date");
        }

        public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
