/*
 * Gives client tests a real loopback socket whose replies are written by hand. A factory method
 * picks the answer delegate, the constructor starts listening and launches AcceptLoop, and each
 * accepted connection is either kept silent or served on its own task. Accepted can be read from
 * the test thread while the loop counts. Dispose cancels the shared token, stops the listener and
 * closes the connections gathered in _held.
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
    /// Port 0 lets the system pick a free port; Url reads the real one from the listener, which
    /// works because the constructor has already started it.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = [];
    private int _accepted;

    private RawHttpServer(Func<NetworkStream, Task>? answer)
    {
        _listener.Start();
        _ = AcceptLoop(answer);
    }

    public static RawHttpServer NeverAnswering() => new(null);

    public static RawHttpServer AnsweringWith(int bodyBytes, bool sendLength) => new(async stream =>
    {
        var head = "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n" + (sendLength ? $"Content-Length: {bodyBytes}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        var chunk = Enumerable.Repeat((byte)'7', 8192).ToArray();
        // The last chunk is cut to what is left: a body of 10000 bytes goes out as 8192 and then
        // 1808.
        for (var sent = 0; sent < bodyBytes; sent += chunk.Length)
            await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bodyBytes - sent)));
    });

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{pathAndQuery}";

    public int Accepted => Volatile.Read(ref _accepted);

    private async Task AcceptLoop(Func<NetworkStream, Task>? answer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                Interlocked.Increment(ref _accepted);
                // The loop adds here while Dispose may walk the list on another thread, so both
                // take the lock. A silent connection is closed only by Dispose.
                lock (_held) _held.Add(client);
                if (answer is null) continue; // hold the connection open, say nothing
                _ = Task.Run(async () =>
                {
                    try
                    {
                        var stream = client.GetStream();
                        var request = new byte[4096];
                        _ = await stream.ReadAsync(request, _stop.Token);
                        await answer(stream);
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

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
