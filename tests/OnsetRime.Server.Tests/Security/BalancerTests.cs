/*
 * Sends six sign-ups with varying X-Forwarded-For headers and counts how many are answered under a
 * limit of three per client, which reveals whom the server charged. BalancerTests holds the
 * settings and the shared request loop; its subclasses pass in the balancer list and state the
 * expected count. BalancerSettingTests starts a server directly to check that a bad list stops it.
 */
using System.Net;
using Microsoft.Extensions.Configuration;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

/// <summary>Which client a request counts against, with and without a balancer in front.</summary>
public abstract class BalancerTests(string? balancers) : ServerTest(StorageKind.Sqlite)
{
    protected const string Password = "right password";

    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Balancers"] = balancers,
        ["OnsetRime:RateLimits:PerClient"] = "3",
    };

    /// <summary>How many of six sign-ups are answered, sent with two different X-Forwarded-For values.</summary>
    protected async Task<int> SignUpsAnsweredWithTwoForwardedClients(HttpClient client)
    {
        var answered = 0;
        // A new address for each request keeps limits per address out of the count. Even rounds
        // name one client and odd rounds the other, so a believed header gives each three requests
        // and six answers, while a single shared count is spent after the third.
        for (var i = 0; i < 6; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Query.Path("email_register_user.php", ("email", NewEmail()), ("password", Password)));
            request.Headers.Add("X-Forwarded-For", i % 2 == 0 ? "203.0.113.7" : "198.51.100.9");
            using var response = await client.SendAsync(request);
            answered += response.StatusCode == HttpStatusCode.OK ? 1 : 0;
        }
        return answered;
    }
}

public sealed class NoBalancerTests() : BalancerTests(null)
{
    [Fact]
    public async Task ForwardedFor_IsIgnored()
    {
        Assert.Equal(3, await SignUpsAnsweredWithTwoForwardedClients(Http));
    }
}

public sealed class LoopbackBalancerTests() : BalancerTests("127.0.0.1, 10.1.0.0/16")
{
    [Fact]
    public async Task ForwardedFor_FromTheBalancer_NamesTheClient()
    {
        Assert.Equal(6, await SignUpsAnsweredWithTwoForwardedClients(Http));
    }

    [Fact]
    public async Task ForwardedFor_FromAnyOtherPeer_IsIgnored()
    {
        using var stranger = ClientFrom("127.0.0.2", Server.BaseUrl);

        Assert.Equal(3, await SignUpsAnsweredWithTwoForwardedClients(stranger));
    }

    [Fact]
    public async Task ForwardedFor_OnlyItsLastHopIsBelieved()
    {
        // The client wrote "203.0.113.7" itself; the balancer appended the address it saw.
        var answered = 0;
        // The first hop changes each round and the last stays. Charging the first would make six
        // clients and six answers; charging the last makes one client, spent after three.
        for (var i = 0; i < 6; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Query.Path("email_register_user.php", ("email", NewEmail()), ("password", Password)));
            request.Headers.Add("X-Forwarded-For", $"203.0.113.{i}, 198.51.100.9");
            using var response = await Http.SendAsync(request);
            answered += response.StatusCode == HttpStatusCode.OK ? 1 : 0;
        }

        Assert.Equal(3, answered);
    }
}

public sealed class BalancerSettingTests
{
    [Fact]
    public async Task UnreadableBalancerAddress_StopsTheStart_WithTheSettingsName()
    {
        var folder = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first entry is readable and the second is not, so the message must name the bad
            // entry as well as the setting.
            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => EmbeddedGameServer.StartAsync(folder, builder =>
                builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["OnsetRime:Balancers"] = "10.0.0.5, balancer.internal" })));

            Assert.Contains("OnsetRime:Balancers", error.Message);
            Assert.Contains("balancer.internal", error.Message);
        }
        finally
        {
            // The start may fail before the folder is made, and deleting a missing folder would
            // throw.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
