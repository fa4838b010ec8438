/*
 * Listens on a loopback port from construction and accepts connections in a background loop until
 * Dispose cancels it. The factory methods choose the answer function, or null for silence. With a
 * function, each client gets its own task, which reads the request, answers and closes the
 * connection. Clients are also kept in a list, so that Dispose can close those still open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OnsetRime.Engine.Tests;

/// <summary>
/// A bare HTTP server on 127.0.0.1 for the client's failure paths: one that accepts and never answers,
/// or one that answers with a body of a given size.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. Url
    /// reads the chosen port back, which works only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = [];
    private int _accepted;

    private RawHttpServer(Func<NetworkStream, string, Task>? answer)
    {
        _listener.Start();
        _ = AcceptLoop(answer);
    }

    public static RawHttpServer NeverAnswering() => new(null);

    /// <summary>Answers each request with the request itself (head and body) as the body.</summary>
    public static RawHttpServer Echoing() => new(async (stream, request) =>
    {
        // Content-Length counts bytes, not characters, so the text is encoded before the head is
        // written.
        var body = Encoding.UTF8.GetBytes(request);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n"));
        await stream.WriteAsync(body);
    });

    /// <summary>
    /// Without a length, the client learns that the body has ended only when the connection closes,
    /// which the accept loop's task does after the answer.
    /// </summary>
    public static RawHttpServer AnsweringWith(int bodyBytes, bool sendLength) => new(async (stream, _) =>
    {
        var head = "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n" + (sendLength ? $"Content-Length: {bodyBytes}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        var chunk = Enumerable.Repeat((byte)'7', 8192).ToArray();
        // The last chunk is cut to fit: 10000 bytes go out as 8192 and then 1808.
        for (var sent = 0; sent < bodyBytes; sent += chunk.Length)
            await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bodyBytes - sent)));
    });

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{pathAndQuery}";

    public int Accepted => Volatile.Read(ref _accepted);

    private async Task AcceptLoop(Func<NetworkStream, string, Task>? answer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                Interlocked.Increment(ref _accepted);
                // The lock is needed because Dispose walks this list from another thread.
                lock (_held) _held.Add(client);
                if (answer is null) continue; // hold the connection open, say nothing
                // Answering in a separate task lets the loop accept the next client while this one
                // is still being served.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        var stream = client.GetStream();
                        await answer(stream, await ReadRequestAsync(stream));
                    }
                    catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
                    {
                        // the client hung up first: expected for a refused long answer
                    }
                    finally
                    {
                        client.Dispose();
                    }
                });
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The head and, when a length is announced, the body.</summary>
    private async Task<string> ReadRequestAsync(NetworkStream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[4096];
        int end;
        // The whole text is searched after each read, because the blank line that ends the head
        // may be split between two reads.
        while ((end = text.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return text.ToString();
            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
        var head = text.ToString()[..end];
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        var length = lengthLine is null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // The total is the head, four characters for the blank line, and the announced length: a
        // head of 100 with a length of 20 needs 124.
        while (text.Length < end + 4 + length)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) break;
            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
        return text.ToString();
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept with an exception that the loop swallows.
        // Closing the held clients then frees a caller still waiting for an answer.
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
