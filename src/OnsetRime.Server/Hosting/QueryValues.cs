namespace OnsetRime.Server.Hosting;

/// <summary>Reads the decoded query values of a request; a missing key reads as the empty text.</summary>
public static class QueryValues
{
    public static string Get(this HttpRequest request, string key) => request.Query[key].ToString();

    /// <summary>The account value, sent as "id" by some callers and as "user_id" by others.</summary>
    public static string AccountValue(this HttpRequest request) =>
        request.Query.TryGetValue("id", out var id) ? id.ToString() : request.Get("user_id");
}
