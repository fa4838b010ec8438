namespace OnsetRime.Server.Hosting;

/// <summary>Settings of the game server, bound from the "OnsetRime" configuration section.</summary>
public sealed class ServerOptions
{
    public const string Section = "OnsetRime";

    /// <summary>Folder for the SQLite file and the mail outbox. Defaults to a per-user folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Public address used in verification links, e.g. "https://game.example.org/". Taken from the request when unset.</summary>
    public string? PublicBaseUrl { get; set; }

    /// <summary>Allows plain HTTP on addresses other than loopback (for a TLS-terminating proxy in front).</summary>
    public bool AllowPlainHttp { get; set; }

    /// <summary>Logs a line for every request; off by default (faults are always logged).</summary>
    public bool LogRequests { get; set; }

    /// <summary>Addresses or networks of the load balancers whose X-Forwarded-For is believed; none by default.</summary>
    public string? Balancers { get; set; }

    /// <summary>Facebook's Graph API, asked whether a sign-in's access token belongs to the id it names.</summary>
    public string FacebookGraphUrl { get; set; } = "https://graph.facebook.com/v19.0/";

    public AccountOptions Accounts { get; set; } = new();
    public DatabaseOptions Database { get; set; } = new();
    public MailOptions Mail { get; set; } = new();
    public AppleOptions Apple { get; set; } = new();
    public RateLimitOptions RateLimits { get; set; } = new();
    public ConnectionOptions Connections { get; set; } = new();

    public string ResolveDataFolder() =>
        string.IsNullOrWhiteSpace(DataFolder)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "OnsetRime", "server")
            : Path.GetFullPath(DataFolder);
}

public sealed class AccountOptions
{
    /// <summary>Serves clients that send no session token, as the game did before sessions: anyone may then read and write any account.</summary>
    public bool AllowTokenless { get; set; }

    /// <summary>A session ends when unused this long; each use moves the end on (at most once a minute).</summary>
    public TimeSpan SessionIdleTimeout { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long a password-reset code works.</summary>
    public TimeSpan ResetCodeLifetime { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Wrong codes before a reset code dies.</summary>
    public int ResetCodeTries { get; set; } = 5;
}

public sealed class DatabaseOptions
{
    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Provider { get; set; } = "sqlite";

    /// <summary>Required for PostgreSQL; for SQLite it overrides the file in the data folder.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>PostgreSQL only: a read-only replica for the online lists. Unset: every read goes to the primary.</summary>
    public string? ReadReplicaConnectionString { get; set; }

    /// <summary>
    /// SQLite only: accounts whose counts, and as many sessions, are kept in memory for reads; 0 keeps none.
    /// PostgreSQL never keeps them, since other instances write the same database.
    /// </summary>
    public int CachedAccounts { get; set; } = 100_000;
}

public sealed class MailOptions
{
    public string From { get; set; } = "OnsetRime <no-reply@onsetrime.invalid>";

    /// <summary>Folder for .eml files when no SMTP host is set. Defaults to "outbox" in the data folder.</summary>
    public string? OutboxFolder { get; set; }

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(24);
    public SmtpOptions Smtp { get; set; } = new();
}

public sealed class SmtpOptions
{
    public string? Host { get; set; }
    public int Port { get; set; } = 587;
    public bool UseStartTls { get; set; } = true;
    public string? UserName { get; set; }
    public string? Password { get; set; }
}

public sealed class AppleOptions
{
    public string JwksUrl { get; set; } = "https://appleid.apple.com/auth/keys";
    public string Issuer { get; set; } = "https://appleid.apple.com";

    /// <summary>The app's client id. Apple sign-in refuses every token while it is empty.</summary>
    public string? Audience { get; set; }

    public TimeSpan KeyCacheLifetime { get; set; } = TimeSpan.FromHours(6);
}

public sealed class RateLimitOptions
{
    /// <summary>Failed sign-ins per e-mail address from one client before that client is refused for the address.</summary>
    public int FailedSignInsPerAddressAndClient { get; set; } = 5;

    /// <summary>Failed sign-ins per e-mail address from all clients together before every client is refused.</summary>
    public int FailedSignInsPerAddress { get; set; } = 50;

    public TimeSpan FailedSignInWindow { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Once an address's budget is spent, a client that has not failed on it within this time still gets one try,
    /// so that the owner is not locked out by strangers.
    /// </summary>
    public TimeSpan CleanClientMemory { get; set; } = TimeSpan.FromHours(24);
    /// <summary>Wrong reset codes per address within <see cref="ResetFailureWindow"/>, over all codes; then resets of it are refused.</summary>
    public int ResetFailuresPerAddress { get; set; } = 10;

    public TimeSpan ResetFailureWindow { get; set; } = TimeSpan.FromDays(1);

    public int SignUpsPerAddress { get; set; } = 5;
    public TimeSpan SignUpWindow { get; set; } = TimeSpan.FromHours(1);
    public int MailsPerAddress { get; set; } = 3;
    public TimeSpan MailWindow { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Requests per client address to each of sign-in, sign-up and verification mail.</summary>
    public int PerClient { get; set; } = 30;
    public TimeSpan PerClientWindow { get; set; } = TimeSpan.FromMinutes(1);
}

public sealed class ConnectionOptions
{
    /// <summary>Open connections at once; more are closed as soon as they are accepted. Lowered to fit the open-file limit.</summary>
    public int MaxConnections { get; set; } = 10_000;

    /// <summary>Connections upgraded to another protocol (the game uses none).</summary>
    public int MaxUpgradedConnections { get; set; } = 100;

    /// <summary>How long a connection may sit without a request, before its first one too.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a client may take to send a request's headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Open connections from one client address (an IPv6 client by its /64); the balancers are not limited.</summary>
    public int MaxConnectionsPerClient { get; set; } = 256;

    /// <summary>The stand-alone server runs requests on their sockets' threads (see <see cref="InlineScheduling"/>).</summary>
    public bool InlineScheduling { get; set; } = true;
}
