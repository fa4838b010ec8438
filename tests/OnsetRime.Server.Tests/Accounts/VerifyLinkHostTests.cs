/*
 * Checks which Host headers the server accepts when asked for a verification mail, and which
 * address the mailed link then carries. AskForMail registers a fresh address and sends the mail
 * request with a chosen Host. The base class holds the foreign hosts that must be refused, and
 * both subclasses inherit them: one runs without a configured public address, the other with one.
 * Each subclass adds the hosts that must work in its own set-up.
 */
using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

/// <summary>Verification links point only at the server's own addresses, whatever Host a request claims.</summary>
public abstract class VerifyLinkHostTests(string? publicBaseUrl) : ServerTest(StorageKind.Sqlite)
{
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?> { ["OnsetRime:PublicBaseUrl"] = publicBaseUrl };

    protected string Listening => Server.BaseUrl.Authority;

    /// <summary>
    /// Registration goes through the ordinary client, so only the mail request carries the Host
    /// under test.
    /// </summary>
    protected async Task<(HttpStatusCode Status, string Body, string Email)> AskForMail(string host)
    {
        var email = NewEmail();
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", "violet kite 71")));
        var (status, body) = await RawHttp.GetAsync(Server.BaseUrl, Query.Path("/email_send_user.php", ("email", email)), host);
        return (status, body, email);
    }

    // a Host that is not the server's: the port differs, another name, an address of the machine it does not listen on
    [SkippableTheory]
    [InlineData("evil.example")]
    [InlineData("evil.example:{port}")]
    [InlineData("127.0.0.1:1")]
    [InlineData("127.0.0.2:{port}")]
    [InlineData("game.example.org.evil.example")]
    public async Task ForeignHost_GetsNoMail(string host)
    {
        // Attribute arguments must be constants and the port is known only at run time, so the
        // cases carry a marker that is filled in here.
        var (status, body, email) = await AskForMail(host.Replace("{port}", Server.BaseUrl.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.DoesNotContain("success", body);
        // An error status alone would not show that nothing was sent, so the outbox is checked
        // too.
        Assert.Empty(OutboxMail.To(Outbox, email));
    }
}

public sealed class ListeningAddressLinkTests() : VerifyLinkHostTests(null)
{
    [SkippableTheory]
    [InlineData("{listening}")]
    [InlineData("localhost:{port}")]
    [InlineData("LOCALHOST:{port}")]
    public async Task OwnHost_GetsALinkOnTheListeningAddress(string host)
    {
        var (status, body, email) = await AskForMail(host.Replace("{listening}", Listening).Replace("{port}", Server.BaseUrl.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("success", body);
        // The link carries the listening address even when the request said localhost, so it is
        // not copied from the Host header.
        Assert.StartsWith($"http://{Listening}/verify?token=", OutboxMail.LatestLink(Outbox, email).AbsoluteUri);
    }
}

public sealed class PublicAddressLinkTests() : VerifyLinkHostTests("https://game.example.org/play/")
{
    [SkippableTheory]
    [InlineData("game.example.org")]
    [InlineData("Game.Example.Org:443")]
    [InlineData("{listening}")]
    public async Task OwnHost_GetsALinkOnThePublicAddress(string host)
    {
        var (status, _, email) = await AskForMail(host.Replace("{listening}", Listening));

        Assert.Equal(HttpStatusCode.OK, status);
        // The link keeps the public address's /play/ path, and a request that came in by the
        // listening address gets the public link as well.
        Assert.StartsWith("https://game.example.org/play/verify?token=", OutboxMail.LatestLink(Outbox, email).AbsoluteUri);
    }
}
