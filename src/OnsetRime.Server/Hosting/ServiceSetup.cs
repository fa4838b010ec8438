/*
 * Fills the service container for the game server and lets the settings decide which database,
 * mailer and limit counter stand behind the shared types. Registration creates nothing: the
 * factories run when a service is first resolved, so settings added after AddGameServer still
 * count. The database comes first in that chain, since the read replica and the limit counter are
 * built from it. A bad database setting therefore throws on resolving, not while registering.
 */
using Microsoft.Extensions.Options;
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Apple;
using OnsetRime.Server.Facebook;
using OnsetRime.Server.Leaderboards;
using OnsetRime.Server.Learning;
using OnsetRime.Server.Mail;
using OnsetRime.Server.Progress;
using OnsetRime.Server.Security;
using OnsetRime.Server.Sessions;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Hosting;

public static class ServiceSetup
{
    /// <summary>
    /// Resolving a single service takes its last registration, so a caller replaces one by
    /// registering it again after this call.
    /// </summary>
    public static IServiceCollection AddGameServer(this IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<ServerOptions>(configuration.GetSection(ServerOptions.Section));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(CreateDatabase);
        services.AddSingleton(CreateReadReplica);
        // Must be one shared instance: the cached lists and the version that Invalidate raises
        // live in its fields, so a second copy would miss the drop.
        services.AddSingleton<OnlineListCache>();
        // Hosted services start in the order registered unless the host is set to start them
        // concurrently, so the migrator's start comes before the report.
        services.AddHostedService<SchemaMigrator>();
        services.AddHostedService<StartupReport>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<AccountResolver>();
        services.AddSingleton<ProgressStore>();
        services.AddSingleton<LearningStore>();
        services.AddSingleton<LeaderboardStore>();
        services.AddSingleton<VerificationTokens>();
        services.AddSingleton<VerifyLinks>();
        services.AddSingleton<SignInGuard>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<AccountAccess>();
        services.AddSingleton<PasswordResets>();
        // The client lives as long as the singleton, so its pooled connections are replaced after
        // five minutes; otherwise a changed DNS entry could go unnoticed.
        services.AddSingleton(sp => ActivatorUtilities.CreateInstance<FacebookGraph>(sp,
            new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(10) }));
        services.AddSingleton<IVerificationMailer>(sp =>
            string.IsNullOrWhiteSpace(sp.GetRequiredService<IOptions<ServerOptions>>().Value.Mail.Smtp.Host)
                ? ActivatorUtilities.CreateInstance<OutboxMailer>(sp)
                : ActivatorUtilities.CreateInstance<SmtpMailer>(sp));
        services.AddSingleton(sp => ActivatorUtilities.CreateInstance<JwksCache>(sp,
            new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(10) }));
        services.AddSingleton<AppleTokenValidator>();
        // Goes by the database actually resolved, not the provider setting, so a replaced Database
        // also changes the counter.
        services.AddSingleton<ILimitCounter>(sp => sp.GetRequiredService<Database>() is PostgresDatabase
            ? ActivatorUtilities.CreateInstance<PostgresLimitCounter>(sp)
            : ActivatorUtilities.CreateInstance<MemoryLimitCounter>(sp));
        services.AddBalancers();
        services.AddConnectionLimits();
        return services;
    }

    /// <summary>
    /// A blank replica string leaves the replica null; one set beside another provider throws
    /// instead of being ignored.
    /// </summary>
    private static ReadReplica CreateReadReplica(IServiceProvider services)
    {
        var options = services.GetRequiredService<IOptions<ServerOptions>>().Value.Database;
        var primary = services.GetRequiredService<Database>();
        Database? replica = null;
        if (!string.IsNullOrWhiteSpace(options.ReadReplicaConnectionString))
        {
            replica = primary.Provider == "postgres"
                ? new PostgresDatabase(options.ReadReplicaConnectionString, readReplica: true)
                : throw new InvalidOperationException("OnsetRime:Database:ReadReplicaConnectionString needs the PostgreSQL provider.");
        }
        return new ReadReplica(primary, replica, services.GetRequiredService<ILogger<ReadReplica>>());
    }

    private static Database CreateDatabase(IServiceProvider services)
    {
        var options = services.GetRequiredService<IOptions<ServerOptions>>().Value;
        var connectionString = options.Database.ConnectionString;
        // Case is ignored: "PostgreSQL" becomes "postgresql" and matches, while "MySQL" throws and
        // is reported as 'mysql'.
        return options.Database.Provider.ToLowerInvariant() switch
        {
            "sqlite" => string.IsNullOrWhiteSpace(connectionString)
                ? SqliteDatabase.InFolder(options.ResolveDataFolder(), services.GetRequiredService<ILogger<SqliteDatabase>>(), options.Database.CachedAccounts)
                : new SqliteDatabase(connectionString, services.GetRequiredService<ILogger<SqliteDatabase>>(), options.Database.CachedAccounts),
            "postgres" or "postgresql" => new PostgresDatabase(
                connectionString ?? throw new InvalidOperationException("OnsetRime:Database:ConnectionString is required for PostgreSQL.")),
            var other => throw new InvalidOperationException($"Unknown database provider '{other}'; use 'sqlite' or 'postgres'."),
        };
    }
}
