using System.Collections.Concurrent;
using OnsetRime.Engine.Net;

namespace OnsetRime.Engine.Tests;

/// <summary>
/// A GET client whose answers the test releases by hand; each answer completes on a fresh
/// background thread, as a real network answer would.
/// </summary>
internal sealed class GatedHttp : IHttpGet
{
    private readonly ConcurrentDictionary<string, TaskCompletionSource<string>> _gates = new();

    public ConcurrentQueue<string> Asked { get; } = new();

    public Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        Asked.Enqueue(url);
        return Gate(url).Task;
    }

    public void Answer(string url, string body) => OnBackgroundThread(() => Gate(url).SetResult(body));

    public void Fail(string url, Exception error) => OnBackgroundThread(() => Gate(url).SetException(error));

    private TaskCompletionSource<string> Gate(string url) => _gates.GetOrAdd(url, _ => new TaskCompletionSource<string>());

    private static void OnBackgroundThread(Action action)
    {
        var thread = new Thread(() => action()) { IsBackground = true };
        thread.Start();
        thread.Join();
    }
}
