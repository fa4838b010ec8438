/*
 * Sends requests through the engine's runner to a local echo server and checks the request text
 * that comes back. A scene must be loaded first, because its root component owns the requests. The
 * same checks run with the plain client and with one wrapped in Waiting, so the token and form
 * must also survive a client that hands the call on later.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;

namespace OnsetRime.Engine.Tests;

/// <summary>Forms and bearer tokens go out through the request runner, also through a client that wraps another.</summary>
public sealed class HttpSendTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Probe _owner = null!;

    public HttpSendTests()
    {
        _host.Engine.Register("A", s => _owner = s.AddRoot("root").AddComponent(new Probe("owner", [])));
        _host.Load("A");
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<bool> Wrapped => [false, true];

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void ABearerToken_GoesInTheAuthorizationHeader_AFormAsAPost(bool wrapped)
    {
        using var echo = RawHttpServer.Echoing();
        _host.Engine.Requests.Http = wrapped ? new Waiting(new HttpClientGet()) : new HttpClientGet();
        string plain = "", bearer = "", form = "";

        _owner.Request(echo.Url("user_get_jewels.php?id=a"), a => plain = a);
        _owner.Request(echo.Url("user_get_jewels.php?id=b"), a => bearer = a, send: HttpSend.WithBearer("tok-123"));
        _owner.Request(echo.Url("device/login"), a => form = a, send: HttpSend.PostForm(("scope", "public_profile,email"), ("code", "a&b")));
        // The callbacks fill the three strings, so they can be read only once the requests have
        // finished.
        _host.WaitForRequests();

        Assert.StartsWith("GET /user_get_jewels.php?id=a ", plain);
        Assert.DoesNotContain("Authorization", plain, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("GET /user_get_jewels.php?id=b ", bearer);
        Assert.Contains("Authorization: Bearer tok-123\r\n", bearer);
        Assert.StartsWith("POST /device/login ", form);
        // The blank line ends the headers, so the match covers the whole body. The comma and the
        // ampersand inside values are escaped; a bare "&" would split "a&b" into two fields.
        Assert.EndsWith("\r\n\r\nscope=public_profile%2Cemail&code=a%26b", form);
    }

    [Fact]
    public void TheRecordsText_HoldsNoSecret() =>
        Assert.DoesNotContain("tok-123", HttpSend.WithBearer("tok-123").ToString() + new HttpSend(Form: [KeyValuePair.Create("access_token", "tok-123")]));

    /// <summary>A client that waits before it hands the call on, as the desktop's waits for its server.</summary>
    private sealed class Waiting(IHttpGet inner) : IHttpGet
    {
        public async Task<string> GetStringAsync(string url, CancellationToken cancel)
        {
            // Yielding makes the inner call run after this method has returned its task. The
            // signature carries only the address and the cancellation, so the token or form has to
            // reach the inner client across this gap by another way.
            await Task.Yield();
            return await inner.GetStringAsync(url, cancel);
        }
    }
}
