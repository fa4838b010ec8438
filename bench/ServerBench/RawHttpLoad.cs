using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OnsetRime.ServerBench;

/// <summary>
/// A closed-loop load from outside the server's process, the way wrk makes it: a fixed number of fresh
/// keep-alive connections, each sending its next request when the last answer is in. Requests are built
/// before the run, so the client spends its time on sockets only.
/// </summary>
public static class RawHttpLoad
{
    public static async Task<LatencyStats> RunAsync(string name, Uri target, int connections, TimeSpan duration, string[] paths, params ProcessCpu[] cpu)
    {
        using var load = await Target.OpenAsync(target, connections, paths);
        var before = cpu.Select(c => c.Seconds()).ToArray();
        var slice = await load.RunAsync(duration);
        return LatencyStats.From(name, [slice]) with { Cpu = [.. cpu.Select((c, i) => (c.Name, c.Seconds() - before[i]))] };
    }

    /// <summary>
    /// Loads two servers in turns of one second, so that both see the same machine: others' work on a shared
    /// machine comes and goes within seconds, and would otherwise land on one run and not the other. Each
    /// server keeps its connections from turn to turn.
    /// </summary>
    public static async Task<(LatencyStats First, LatencyStats Second)> RunInTurnsAsync(
        (string Name, Uri Target, string[] Paths, ProcessCpu Cpu) first, (string Name, Uri Target, string[] Paths, ProcessCpu Cpu) second,
        int connections, TimeSpan duration)
    {
        using var a = await Target.OpenAsync(first.Target, connections, first.Paths);
        using var b = await Target.OpenAsync(second.Target, connections, second.Paths);
        var turns = Math.Max(1, (int)Math.Round(duration.TotalSeconds));
        List<LatencyStats.Slice> fromA = [], fromB = [];
        double cpuA = 0, cpuB = 0;
        for (var turn = 0; turn < turns; turn++)
        {
            // Each server's CPU is counted over its own turns only.
            var start = first.Cpu.Seconds();
            fromA.Add(await a.RunAsync(duration / turns));
            cpuA += first.Cpu.Seconds() - start;
            start = second.Cpu.Seconds();
            fromB.Add(await b.RunAsync(duration / turns));
            cpuB += second.Cpu.Seconds() - start;
        }
        return (LatencyStats.From(first.Name, fromA) with { Cpu = [(first.Cpu.Name, cpuA)] },
            LatencyStats.From(second.Name, fromB) with { Cpu = [(second.Cpu.Name, cpuB)] });
    }

    /// <summary>One server's open connections and the requests each sends in turn.</summary>
    private sealed class Target : IDisposable
    {
        private readonly byte[][] _requests;
        private readonly IPEndPoint _endpoint;
        private readonly Socket[] _sockets;
        private readonly int[] _next;

        private Target(byte[][] requests, IPEndPoint endpoint, Socket[] sockets)
        {
            _requests = requests;
            _endpoint = endpoint;
            _sockets = sockets;
            _next = [.. Enumerable.Range(0, sockets.Length).Select(c => c * (requests.Length / sockets.Length))];
        }

        public static async Task<Target> OpenAsync(Uri target, int connections, string[] paths)
        {
            var requests = paths.Select(p => Encoding.ASCII.GetBytes(
                $"GET {target.AbsolutePath.TrimEnd('/')}/{p} HTTP/1.1\r\nHost: {target.Authority}\r\n{BenchSessions.HeaderFor(p)}\r\n")).ToArray();
            var endpoint = new IPEndPoint(IPAddress.Parse(target.Host), target.Port);
            var sockets = new Socket[connections];
            for (var c = 0; c < connections; c++)
            {
                sockets[c] = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                await sockets[c].ConnectAsync(endpoint);
            }
            return new Target(requests, endpoint, sockets);
        }

        public async Task<LatencyStats.Slice> RunAsync(TimeSpan duration)
        {
            var connections = _sockets.Length;
            var latencies = new List<double>[connections];
            var errors = new long[connections];
            var started = Stopwatch.GetTimestamp();
            var stopAt = started + (long)(duration.TotalSeconds * Stopwatch.Frequency);
            // Socket continuations run inline on the event threads (DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS,
            // set by Program), so the client keeps up with the server as wrk's event loops do.
            await Task.WhenAll(Enumerable.Range(0, connections).Select(async c =>
            {
                await Task.Yield();
                var mine = latencies[c] = new List<double>(1 << 16);
                var buffer = new byte[16 * 1024];
                while (Stopwatch.GetTimestamp() < stopAt)
                {
                    var request = _requests[_next[c]++ % _requests.Length];
                    var sent = Stopwatch.GetTimestamp();
                    int status;
                    try
                    {
                        await _sockets[c].SendAsync(request, SocketFlags.None);
                        status = await ReadResponseAsync(_sockets[c], buffer);
                    }
                    catch (SocketException)
                    {
                        status = 0;
                    }
                    mine.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    if (status is < 200 or >= 300)
                    {
                        errors[c]++;
                        if (status == 0)
                            _sockets[c] = Reconnect(_sockets[c], _endpoint);
                    }
                }
            }));
            return new LatencyStats.Slice([.. latencies.SelectMany(l => l)], errors.Sum(), Stopwatch.GetElapsedTime(started), connections);
        }

        public void Dispose()
        {
            foreach (var socket in _sockets)
                socket.Dispose();
        }
    }

    /// <summary>The connection broke: open a new one, as wrk does.</summary>
    private static Socket Reconnect(Socket broken, IPEndPoint endpoint)
    {
        broken.Dispose();
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Connect(endpoint);
        }
        catch (SocketException)
        {
            Thread.Sleep(10); // the next request on it fails and tries again
        }
        return socket;
    }

    /// <summary>Reads one answer (Content-Length or chunked body) and gives its status, or 0 when the connection closed.</summary>
    private static async ValueTask<int> ReadResponseAsync(Socket socket, byte[] buffer)
    {
        var filled = 0;
        var headerEnd = -1;
        while (true)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None);
            if (read == 0)
                return 0;
            filled += read;
            if (headerEnd < 0)
            {
                headerEnd = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
                if (headerEnd < 0)
                    continue;
                headerEnd += 4;
            }
            if (Complete(buffer.AsSpan(0, filled), headerEnd))
                return (buffer[9] - '0') * 100 + (buffer[10] - '0') * 10 + (buffer[11] - '0');
            if (filled == buffer.Length)
                throw new InvalidOperationException("answer larger than the read buffer");
        }
    }

    private static bool Complete(ReadOnlySpan<byte> received, int headerEnd)
    {
        var headers = received[..headerEnd];
        var length = headers.IndexOf("\r\nContent-Length: "u8);
        if (length < 0)
            length = headers.IndexOf("\r\ncontent-length: "u8);
        if (length >= 0)
        {
            var value = 0;
            for (var i = length + 18; i < headers.Length && headers[i] is >= (byte)'0' and <= (byte)'9'; i++)
                value = value * 10 + headers[i] - '0';
            return received.Length - headerEnd >= value;
        }
        // Chunked: the answer ends with the empty last chunk.
        return received[headerEnd..].EndsWith("0\r\n\r\n"u8);
    }
}
