using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace OnsetRime.ConnectionBench;

/// <summary>
/// The child process: opens idle connections from one loopback address (each address has its own range of
/// ports) and holds them, so that the flood is not bounded by the parent's open-file limit.
/// Protocol on stdout: "opened=N failed=N" once opening is done, then "closed=N" for every line read on stdin.
/// Exits when stdin closes.
/// </summary>
public static class IdleHolder
{
    public static async Task<int> RunAsync(int count, int port, IPAddress from)
    {
        var sockets = new Socket[count];
        var failed = 0;
        var closed = 0;
        using var gate = new SemaphoreSlim(128);
        var opening = Enumerable.Range(0, count).Select(async i =>
        {
            await gate.WaitAsync();
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            sockets[i] = socket;
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                Interlocked.Increment(ref failed);
                socket.Dispose();
                return;
            }
            finally
            {
                gate.Release();
            }
            _ = WatchAsync(socket);
        }).ToList();
        await Task.WhenAll(opening);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"opened={count - failed} failed={failed}"));

        while (await Console.In.ReadLineAsync() is not null)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"closed={Volatile.Read(ref closed)}"));
        foreach (var socket in sockets)
            socket?.Dispose();
        return 0;

        async Task WatchAsync(Socket socket)
        {
            try
            {
                await socket.ReceiveAsync(new byte[16]);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
            Interlocked.Increment(ref closed);
            socket.Dispose();
        }
    }
}
