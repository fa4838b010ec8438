/*
 * Checks how the request runner treats a host that accepts connections but never answers: it fails
 * further requests without connecting and lets one trial through after each pause. Some tests
 * count connections on a local server that stays silent, others use a gated HTTP double whose
 * answers and failures they set themselves. The constructor loads a scene with one probe that owns
 * the requests and shortens the timeout, so each silence costs little real time.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;

namespace OnsetRime.Engine.Tests;

/// <summary>A server that takes connections and never answers is asked again only after a growing pause.</summary>
public sealed class SilentHostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Probe _owner = null!;

    public SilentHostTests()
    {
        _host.Engine.Register("A", s => _owner = s.AddRoot("root").AddComponent(new Probe("owner", [])));
        _host.Load("A");
        _host.Engine.Requests.Timeout = TimeSpan.FromMilliseconds(200);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns only once the request has finished, so the caller can read its outcome directly.
    /// </summary>
    private RequestTask Send(string url)
    {
        var task = _owner.Request(url, _ => { });
        _host.WaitForRequests();
        return task;
    }

    [Fact]
    public void AfterASilence_RequestsFailAtOnce_ThenOneTrialPerPause_ThePauseDoubling()
    {
        using var silent = RawHttpServer.NeverAnswering();
        _host.Engine.Requests.Http = new HttpClientGet();
        var runner = _host.Engine.Requests;
        // Pauses are kept by authority, meaning host and port, so different paths on one server
        // share a pause.
        var host = new Uri(silent.Url("")).Authority;

        Assert.True(Send(silent.Url("user_get_jewels.php?id=1")).Unanswered);
        var held = Send(silent.Url("user_get_trophies.php?id=1"));

        // The second request failed without reaching the server, and it did not lengthen the pause
        // either; only a real timeout does.
        Assert.Equal(1, silent.Accepted);
        Assert.True(held.Done && held.Unanswered);
        Assert.Equal("", held.Answer);
        Assert.Contains("did not answer", held.Error);
        Assert.Equal(SilentHosts.FirstPause, runner.Silent.PauseOf(host));

        // The extra tenth of a second puts the next request just past the end of the pause.
        _host.Advance(SilentHosts.FirstPause.TotalSeconds + 0.1);
        var trial = _owner.Request(silent.Url("user_get_themes.php?id=1"), _ => { });
        // Sent while the trial is still open, so it must fail at once instead of opening a second
        // connection.
        var besideTrial = _owner.Request(silent.Url("get_scores.php"), _ => { });
        _host.WaitForRequests();

        Assert.Equal(2, silent.Accepted);
        Assert.Contains("timed out", trial.Error);
        Assert.Contains("did not answer", besideTrial.Error);
        // Doubled once, for the trial that timed out; the request held back beside it does not
        // count.
        Assert.Equal(2 * SilentHosts.FirstPause, runner.Silent.PauseOf(host));
    }

    [Fact]
    public void OverTwoAndAHalfMinutesOfRequestsEverySecond_ASilentServerGetsAFewConnections()
    {
        using var silent = RawHttpServer.NeverAnswering();
        _host.Engine.Requests.Http = new HttpClientGet();
        var time = _host.Engine.Time;
        var sent = 0;

        // With pauses of 2, 4, 8, 16 and then 30 seconds, trials fall at about 2, 6, 14, 30, 60,
        // 90 and 120 seconds. Together with the first request that makes about 8 connections.
        while (time.UnscaledSeconds < 150)
        {
            Send(silent.Url("user_get_jewels.php?id=1"));
            sent++;
            _host.Advance(1);
        }

        // one connection, then one trial after 2, 4, 8, 16 and every 30 s
        Assert.InRange(silent.Accepted, 5, 10);
        // Guards the count above: few connections mean something only if many requests were really
        // made.
        Assert.True(sent > 100, $"{sent} requests");
        Assert.Equal(SilentHosts.MaxPause, _host.Engine.Requests.Silent.PauseOf(new Uri(silent.Url("")).Authority));
    }

    [Fact]
    public void AnAnswer_EndsTheSilence()
    {
        var http = new GatedHttp();
        _host.Engine.Requests.Http = http;

        Send("http://game.test/a"); // never answered: times out
        _host.Advance(SilentHosts.FirstPause.TotalSeconds + 0.1);
        var trial = _owner.Request("http://game.test/b", _ => { });
        http.Answer("http://game.test/b", "42");
        _host.WaitForRequests();
        // Sent with no time advanced after the answer, so it gets through only if that answer
        // cleared the pause.
        var after = _owner.Request("http://game.test/c", _ => { });
        http.Answer("http://game.test/c", "7");
        _host.WaitForRequests();

        Assert.Equal(("42", "7"), (trial.Answer, after.Answer));
        Assert.Equal(TimeSpan.Zero, _host.Engine.Requests.Silent.PauseOf("game.test"));
        Assert.Equal(["http://game.test/a", "http://game.test/b", "http://game.test/c"], http.Asked);
    }

    [Fact]
    public void ARefusedConnection_IsNotSilence()
    {
        var http = new GatedHttp();
        _host.Engine.Requests.Http = http;
        http.Fail("http://game.test/down", new HttpRequestException("Connection refused"));
        http.Fail("http://game.test/down2", new HttpRequestException("Connection refused"));

        Send("http://game.test/down");
        Send("http://game.test/down2");

        // A refusal is a quick reply from the network, so the second request must still reach the
        // HTTP layer instead of being held back.
        Assert.Equal(2, http.Asked.Count);
    }
}
