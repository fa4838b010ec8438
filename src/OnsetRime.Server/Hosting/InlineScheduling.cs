using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace OnsetRime.Server.Hosting;

/// <summary>
/// The stand-alone server runs each request on the thread that read it from its socket, to its first real wait,
/// instead of handing it to the thread pool and its answer back: a request of the game is a few microseconds of
/// work, and the hand-offs (wake-ups, context switches, idle threads spinning) cost more CPU than the request.
/// Request code therefore must not block: the one slow computation, password hashing, runs on the pool.
/// "OnsetRime:Connections:InlineScheduling" false turns it off. Not for the server inside the desktop app, whose
/// process also runs the game's own sockets.
/// </summary>
public static class InlineScheduling
{
    private const string SocketCompletions = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";
    private const string SocketThreads = "DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT";

    public static void Configure(WebApplicationBuilder builder)
    {
        if (!builder.Configuration.GetValue($"{ServerOptions.Section}:Connections:InlineScheduling", true))
            return;
        // Read once, when the first socket opens (Kestrel binds after the host is built); a value set outside wins.
        if (Environment.GetEnvironmentVariable(SocketCompletions) is null)
            Environment.SetEnvironmentVariable(SocketCompletions, "1");
        if (Environment.GetEnvironmentVariable(SocketThreads) is null && SocketThreadCount(builder.Configuration) is { } threads)
            Environment.SetEnvironmentVariable(SocketThreads, threads.ToString(CultureInfo.InvariantCulture));
        builder.Services.Configure<SocketTransportOptions>(sockets => sockets.UnsafePreferInlineScheduling = true);
    }

    /// <summary>
    /// Threads that wait on the sockets (and so run the requests), or null for the runtime's own choice (one per
    /// core). On PostgreSQL every request waits for a round trip, so with a thread per core each thread finds
    /// one or two sockets ready per wake-up and sleeps again: fewer threads, each kept busy, gather more sockets
    /// per wake-up and spend less of the kernel's time on sleeping and waking. On SQLite a request runs to its end
    /// without a wait and uses every core. "OnsetRime:Connections:SocketThreads" sets the number (0: the runtime's).
    /// </summary>
    public static int? SocketThreadCount(IConfiguration configuration)
    {
        var given = configuration.GetValue<int?>($"{ServerOptions.Section}:Connections:SocketThreads");
        if (given is { } count)
            return count > 0 ? count : null;
        var provider = configuration[$"{ServerOptions.Section}:Database:Provider"];
        return provider?.ToLowerInvariant() is "postgres" or "postgresql"
            ? Math.Max(2, (Environment.ProcessorCount + 3) / 4)
            : null;
    }
}
