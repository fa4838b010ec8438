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

    public static void Configure(WebApplicationBuilder builder)
    {
        if (!builder.Configuration.GetValue($"{ServerOptions.Section}:Connections:InlineScheduling", true))
            return;
        // Read once, when the first socket opens (Kestrel binds after the host is built); a value set outside wins.
        if (Environment.GetEnvironmentVariable(SocketCompletions) is null)
            Environment.SetEnvironmentVariable(SocketCompletions, "1");
        builder.Services.Configure<SocketTransportOptions>(sockets => sockets.UnsafePreferInlineScheduling = true);
    }
}
