using System.Net.Http.Headers;
using System.Text;

namespace OnsetRime.Engine;

/// <summary>The platform's GET client: the body of the answer as text, whatever the status.</summary>
public interface IHttpGet
{
    Task<string> GetStringAsync(string url, CancellationToken cancel);
}

/// <summary>An answer longer than the client takes; the exchange counts as failed.</summary>
public sealed class AnswerTooLongException(long limit) : IOException($"The answer was longer than {limit} bytes")
{
    public long Limit { get; } = limit;
}

public sealed class HttpClientGet(HttpClient client) : IHttpGet
{
    /// <summary>Far above any answer of the game's protocol; a longer one is refused unread.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    public HttpClientGet() : this(new HttpClient { Timeout = Timeout.InfiniteTimeSpan }) { }

    public int MaxBytes { get; init; } = MaxAnswerBytes;

    public async Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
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
