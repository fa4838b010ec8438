using System.Text;

namespace OnsetRime.Game.Online;

/// <summary>One request of the game protocol: the path, the query in the order it is sent, and the prefix of its log line.</summary>
public sealed class ServerRequest
{
    public ServerRequest(string logPrefix, string path, params QueryValue[] query)
    {
        LogPrefix = logPrefix;
        Path = path;
        Query = query;
    }

    public string LogPrefix { get; }

    /// <summary>An account request: it carries the session's bearer token when there is one.</summary>
    public bool WithSession { get; init; }
    public string Path { get; }
    public IReadOnlyList<QueryValue> Query { get; }

    /// <summary>The address that is sent: each value percent-encoded as a query component (UTF-8).</summary>
    public string Url(Uri baseUrl) => Build(baseUrl, v => Uri.EscapeDataString(v.Value));

    /// <summary>The address as the debug log shows it: passwords and identity tokens masked.</summary>
    public string LogUrl(Uri baseUrl) => Build(baseUrl, v => v.IsSecret ? QueryValue.MaskText : Uri.EscapeDataString(v.Value));

    /// <summary>The debug-log line written before the request goes out.</summary>
    public string LogLine(Uri baseUrl) => LogPrefix + LogUrl(baseUrl);

    /// <summary>An answer or failure text made fit for the debug log: any secret it echoes back, and any session token, is masked.</summary>
    public string MaskAnswer(string answer)
    {
        answer = SessionAnswer.Masked(answer);
        foreach (var value in Query)
        {
            if (!value.IsSecret) continue;
            // as sent (percent-encoded) and as typed
            answer = answer.Replace(Uri.EscapeDataString(value.Value), QueryValue.MaskText, StringComparison.Ordinal)
                .Replace(value.Value, QueryValue.MaskText, StringComparison.Ordinal);
        }
        return answer;
    }

    private string Build(Uri baseUrl, Func<QueryValue, string> encode)
    {
        var url = new StringBuilder(baseUrl.AbsoluteUri).Append(Path);
        for (var i = 0; i < Query.Count; i++)
            url.Append(i == 0 ? '?' : '&').Append(Query[i].Key).Append('=').Append(encode(Query[i]));
        return url.ToString();
    }
}
