/*
 * Starts a server program as a child process on a free loopback port and hands it out only once it
 * answers a readiness path with a success status. Both public starters go through StartAsync,
 * which passes the settings as environment variables, begins counting output and then polls.
 * Disposal ends the process, so the owner must keep the instance for as long as load runs against
 * BaseUrl.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace OnsetRime.ServerBench;

/// <summary>
/// A server in a process of its own, as it runs in production: the game server's own program with its shipped
/// settings (so its log is what a studio would get), or this program's bare endpoint. Counts the bytes it logs.
/// </summary>
public sealed class ChildServer : IAsyncDisposable
{
    private readonly Process _process;
    /// <summary>
    /// The stdout and stderr readers add to this concurrently, hence the interlocked access.
    /// </summary>
    private long _logBytes;

    private ChildServer(Process process, Uri baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

    /// <summary>The server process's CPU time.</summary>
    public ProcessCpu Cpu(string name) => new(name, [_process.Id], withChildren: false);

    /// <summary>Bytes written to the console (the server's log) so far.</summary>
    public long LogBytes => Interlocked.Read(ref _logBytes);

    public static Task<ChildServer> StartGameServerAsync(IDictionary<string, string> settings) =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "OnsetRime.Server.dll"), [], settings, "healthz");

    public static Task<ChildServer> StartBareAsync() =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "ServerBench.dll"), ["--serve-bare"], new Dictionary<string, string>(), "ok");

    private static async Task<ChildServer> StartAsync(string program, string[] args, IDictionary<string, string> settings, string readyPath)
    {
        var url = new Uri($"http://127.0.0.1:{FreePort()}/");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["Urls"] = url.ToString().TrimEnd('/');
        info.Environment["DOTNET_gcServer"] = "1";
        // The client's own socket tuning is not the server's.
        info.Environment.Remove("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS");
        // Configuration reads a double underscore in a variable name as a colon:
        // OnsetRime:Database:Provider is passed as OnsetRime__Database__Provider.
        foreach (var (key, value) in settings)
            info.Environment[key.Replace(":", "__", StringComparison.Ordinal)] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var server = new ChildServer(process, url);
        // Redirected output has to be drained all the time, or the child would block on a full
        // pipe. The two loops are not awaited; each ends when its stream closes.
        _ = server.CountAsync(process.StandardOutput.BaseStream);
        _ = server.CountAsync(process.StandardError.BaseStream);

        using var http = new HttpClient { BaseAddress = url, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
        while (true)
        {
            // Checked before each request, so a server that dies at start is reported with its
            // exit code instead of using up the 60 seconds.
            if (process.HasExited)
                throw new InvalidOperationException($"{Path.GetFileName(program)} ended at start (exit code {process.ExitCode})");
            try
            {
                using var answer = await http.GetAsync(readyPath);
                if (answer.IsSuccessStatusCode)
                    return server;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                if (Stopwatch.GetTimestamp() > deadline)
                    throw new TimeoutException($"{Path.GetFileName(program)} did not answer within 60 s");
            }
            await Task.Delay(50);
        }
    }

    private async Task CountAsync(Stream stream)
    {
        var buffer = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
            Interlocked.Add(ref _logBytes, read);
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port; disposing the listener on return releases it
        // for the child to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        // Kill only requests the end, so wait until the process is really gone before releasing
        // its handle.
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
