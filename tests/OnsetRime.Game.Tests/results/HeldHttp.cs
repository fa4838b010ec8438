using OnsetRime.Engine.Net;

namespace OnsetRime.Game.Tests.Results;

/// <summary>
/// The real GET client, except that answers wait until the test releases them: each request reaches
/// the server at once, and the test decides when its answer arrives.
/// </summary>
internal sealed class HeldHttp : IHttpGet
{
    private readonly IHttpGet _inner = new HttpClientGet();
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _answered;

    /// <summary>Requests whose answer the server has sent.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public async Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        var answer = await _inner.GetStringAsync(url, cancel).ConfigureAwait(false);
        Interlocked.Increment(ref _answered);
        await _release.Task.ConfigureAwait(false);
        return answer;
    }

    public void Release() => _release.TrySetResult();
}
