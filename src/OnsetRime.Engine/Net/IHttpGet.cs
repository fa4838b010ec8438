using System.Net.Http.Headers;
using System.Text;

namespace OnsetRime.Engine.Net;

/// <summary>
/// The platform's client: the body of the answer as text, whatever the status. A GET unless the call's
/// <see cref="HttpSend.Current"/> holds a form (then a POST); its bearer token goes into the Authorization header.
/// </summary>
public interface IHttpGet
{
    Task<string> GetStringAsync(string url, CancellationToken cancel);
}

/// <summary>An answer longer than the client takes; the exchange counts as failed.</summary>
public sealed class AnswerTooLongException(long limit) : IOException($"The answer was longer than {limit} bytes")
{
    public long Limit { get; } = limit;
}

public sealed class HttpClientGet : IHttpGet
{
    /// <summary>Far above any answer of the game's protocol; a longer one is refused unread.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly HttpClient? _given;
    private HttpClient? _made;

    public HttpClientGet(HttpClient client) => _given = client;

    /// <summary>With a client of its own, made at the first request: a run that sends none loads no HTTP stack.</summary>
    public HttpClientGet() { }

    private HttpClient Client => _given ?? LazyInitializer.EnsureInitialized(ref _made, () => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public int MaxBytes { get; init; } = MaxAnswerBytes;

    public async Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        using var request = Message(url, HttpSend.Current);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.Content.Headers.ContentLength > MaxBytes) throw new AnswerTooLongException(MaxBytes);

        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0)
            length += read;
        if (length > MaxBytes) throw new AnswerTooLongException(MaxBytes);
        return EncodingOf(response.Content.Headers.ContentType).GetString(buffer, 0, length);
    }

    private static HttpRequestMessage Message(string url, HttpSend? send)
    {
        var request = new HttpRequestMessage(send?.Form is null ? HttpMethod.Get : HttpMethod.Post, url);
        if (send?.Form is { } form) request.Content = new FormUrlEncodedContent(form);
        if (send?.Bearer is { Length: > 0 } token) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static Encoding EncodingOf(MediaTypeHeaderValue? type)
    {
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                return Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // an unknown charset: the protocol's answers are UTF-8 anyway
            }
        }
        return Encoding.UTF8;
    }
}
