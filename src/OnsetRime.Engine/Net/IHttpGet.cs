namespace OnsetRime.Engine;

/// <summary>The platform's GET client: the body of the answer as text, whatever the status.</summary>
public interface IHttpGet
{
    Task<string> GetStringAsync(string url, CancellationToken cancel);
}

public sealed class HttpClientGet(HttpClient client) : IHttpGet
{
    public HttpClientGet() : this(new HttpClient { Timeout = Timeout.InfiniteTimeSpan }) { }

    public async Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }
}
