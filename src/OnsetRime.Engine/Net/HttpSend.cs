namespace OnsetRime.Engine.Net;

/// <summary>
/// What a request sends besides its address: a form (sent as a POST) and a bearer token for the
/// Authorization header. It travels with the call itself, so a client that wraps another (one that
/// waits for a server to start, say) passes it on untouched.
/// </summary>
public sealed record HttpSend(IReadOnlyList<KeyValuePair<string, string>>? Form = null, string? Bearer = null)
{
    private static readonly AsyncLocal<HttpSend?> Ambient = new();

    /// <summary>What the request being sent on this call adds to its address; null for a plain GET.</summary>
    public static HttpSend? Current => Ambient.Value;

    public static HttpSend PostForm(params (string Key, string Value)[] form) =>
        new([.. form.Select(f => KeyValuePair.Create(f.Key, f.Value))]);

    public static HttpSend WithBearer(string token) => new(Bearer: token);

    /// <summary>Sends through <paramref name="http"/> with this as <see cref="Current"/>.</summary>
    internal async Task<string> SendAsync(IHttpGet http, string url, CancellationToken cancel)
    {
        Ambient.Value = this;
        return await http.GetStringAsync(url, cancel).ConfigureAwait(false);
    }

    /// <summary>Neither the form nor the token: a record's text must not carry a secret into a log.</summary>
    public override string ToString() => $"HttpSend({(Form is null ? "GET" : "POST")}{(Bearer is null ? "" : ", bearer")})";
}
