/*
 * Checks the life of a web request started by a component, from sending to its answer, failure,
 * timeout or drop. Many tests use a gated client, which holds each request until the test answers
 * or fails it by URL. The silent server and the size limit are tried with HttpClientGet against a
 * local RawHttpServer. Each test calls WaitForRequests before it checks the outcome, because
 * handlers run during the host's frames and not when the answer arrives.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Engine.Tests;

public sealed class RequestTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GatedHttp _http = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Scene A's build function fills this when the constructor loads the scene, so it is set
    /// before any test body runs.
    /// </summary>
    private Probe _owner = null!;

    public RequestTaskTests()
    {
        _host.Engine.Requests.Http = _http;
        _host.Engine.Register("A", s => _owner = s.AddRoot("root").AddComponent(new Probe("owner", _journal)));
        _host.Engine.Register("B", s => s.AddRoot("other"));
        _host.Load("A");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Answer_FromABackgroundThread_IsHandledOnTheMainThreadDuringAFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var handled = new List<(string answer, int thread, SceneEngine? engine)>();
        var task = _owner.Request("http://game.test/score?id=1", a => handled.Add((a, Environment.CurrentManagedThreadId, SceneEngine.Current)));

        _http.Answer("http://game.test/score?id=1", "42");
        // The count is taken after the answer is given but before any frame, so 0 shows that the
        // handler is not called straight from the client.
        var beforeFrame = handled.Count;
        _host.WaitForRequests();

        Assert.Equal(0, beforeFrame);
        // The handler must see the main thread and the current engine, so that it can use scene
        // objects as an update would.
        Assert.Equal([("42", mainThread, _host.Engine)], handled);
        Assert.True(task.Done);
        Assert.False(task.Dropped);
        Assert.Equal("42", task.Answer);
        Assert.Null(task.Error);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
    }

    [Fact]
    public void Answer_AfterTheOwnersSceneEnded_IsDropped()
    {
        var calls = 0;
        var task = _owner.Request("http://game.test/slow", _ => calls++);
        // Loading B ends scene A, and the owner with it, while the request is still out.
        _host.Load("B");

        _http.Answer("http://game.test/slow", "late");
        _host.WaitForRequests();

        Assert.True(task.Done);
        Assert.True(task.Dropped);
        Assert.Equal(0, calls);
        // A dropped request is done but has no answer at all, unlike a failed one, whose answer is
        // the empty text.
        Assert.Null(task.Answer);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
    }

    [Fact]
    public void TransportFailure_LogsTheErrorAndHandsAnEmptyAnswer()
    {
        var answers = new List<string>();
        var task = _owner.Request("http://game.test/down", answers.Add);

        // The handler still runs after a failure, with an empty text, so game code waiting for it
        // can go on. The reason is found in task.Error and in the debug lines.
        _http.Fail("http://game.test/down", new HttpRequestException("Connection refused (game.test:80)"));
        _host.WaitForRequests();

        Assert.Equal([""], answers);
        Assert.Equal("", task.Answer);
        Assert.Equal("Connection refused (game.test:80)", task.Error);
        Assert.Contains("Connection refused (game.test:80)", _host.Log.DebugLines);
    }

    [Fact]
    public void UnexpectedClientFailure_StillEndsTheRequest()
    {
        var answers = new List<string>();
        var task = _owner.Request("ftp://game.test/odd", answers.Add);

        // This exception is not one of the usual network errors. If it slipped past the handling,
        // the request would never be done and InFlight would stay at 1.
        _http.Fail("ftp://game.test/odd", new NotSupportedException("The 'ftp' scheme is not supported."));
        _host.WaitForRequests();

        Assert.Equal([""], answers);
        Assert.True(task.Done);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
        Assert.Contains(_host.Log.DebugLines, l => l.Contains("'ftp' scheme", StringComparison.Ordinal));
    }

    [Fact]
    public void Answers_ArrivingOutOfOrder_EachReachTheirOwnHandler()
    {
        var got = new List<string>();
        _owner.Request("http://game.test/1", a => got.Add("1:" + a));
        _owner.Request("http://game.test/2", a => got.Add("2:" + a));

        // The answers come in reverse order. Handlers follow the order of arrival, while Asked
        // keeps the order of sending.
        _http.Answer("http://game.test/2", "b");
        _http.Answer("http://game.test/1", "a");
        _host.WaitForRequests();

        Assert.Equal(["2:b", "1:a"], got);
        Assert.Equal(["http://game.test/1", "http://game.test/2"], _http.Asked);
    }

    [Fact]
    public void AServerThatNeverAnswers_EndsAsAFailedExchange_AfterTheTimeout()
    {
        using var silent = RawHttpServer.NeverAnswering();
        _host.Engine.Requests.Http = new HttpClientGet();
        // The timeout is far below the ten seconds allowed for the wait, so the request ends by
        // its own limit first.
        _host.Engine.Requests.Timeout = TimeSpan.FromMilliseconds(300);
        var answers = new List<string>();

        var task = _owner.Request(silent.Url("get_jewels.php?id=1"), answers.Add);
        _host.WaitForRequests(maxRealSeconds: 10);

        Assert.Equal([""], answers);
        Assert.Contains("timed out", task.Error);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
        // One accepted connection shows that the server was reached, so the failure is a real
        // timeout and not a refused connection, and that the request was not sent twice.
        Assert.Equal(1, silent.Accepted);
    }

    [Fact]
    public void AClientThatIgnoresItsToken_StillTimesOut()
    {
        // Nothing ever completes the client's task here, so the request ends only if the timeout
        // is enforced outside the client.
        _host.Engine.Requests.Timeout = TimeSpan.FromMilliseconds(200);
        var answers = new List<string>();

        var task = _owner.Request("http://game.test/held", answers.Add); // the gated client is never answered
        _host.WaitForRequests(maxRealSeconds: 10);

        Assert.Equal([""], answers);
        Assert.Contains("timed out", task.Error);
    }

    [Fact]
    public void WhenTheOwnerEnds_ItsRequestIsCancelled_AndStopsCounting()
    {
        var http = new TokenKeepingHttp();
        _host.Engine.Requests.Http = http;
        var calls = 0;
        var task = _owner.Request("http://game.test/slow", _ => calls++);

        _host.Load("B");
        _host.WaitForRequests(maxRealSeconds: 10);

        Assert.True(http.Token.IsCancellationRequested);
        Assert.True(task.Dropped);
        Assert.Equal(0, calls);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no length announced: the body itself is cut off at the limit
    public void AnAnswerPastTheLimit_IsAFailedExchange_ReadNoFurther(bool sendLength)
    {
        // The body is 2097152 bytes, 32 times the limit of 65536. An announced length can be
        // refused from the head alone; without one, the bytes have to be counted as they arrive.
        using var server = RawHttpServer.AnsweringWith(bodyBytes: 2 * 1024 * 1024, sendLength);
        _host.Engine.Requests.Http = new HttpClientGet();
        var answers = new List<string>();

        var task = _owner.Request(server.Url("get_scores.php"), answers.Add);
        _host.WaitForRequests(maxRealSeconds: 10);

        Assert.Equal([""], answers);
        Assert.Contains("longer than 65536 bytes", task.Error);
        // The body consists only of the digit 7, so a run of them in the log would mean that part
        // of the refused answer was written there.
        Assert.DoesNotContain(_host.Log.DebugLines, l => l.Contains("7777777", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerAtTheLimit_IsRead()
    {
        // The limit is inclusive: a body of exactly MaxAnswerBytes is accepted. It is plain ASCII,
        // so its length in characters equals its length in bytes.
        using var server = RawHttpServer.AnsweringWith(bodyBytes: HttpClientGet.MaxAnswerBytes, sendLength: true);
        _host.Engine.Requests.Http = new HttpClientGet();
        var answers = new List<string>();

        _owner.Request(server.Url("get_scores.php"), answers.Add);
        _host.WaitForRequests(maxRealSeconds: 10);

        Assert.Equal(HttpClientGet.MaxAnswerBytes, Assert.Single(answers).Length);
    }

    [Fact]
    public void AFailureText_NeverCarriesTheQuery_NorAMaskedSecret()
    {
        const string url = "http://game.test/email_login.php?email=zoe%40example.org&password=hunter2";
        // The third argument masks words in the failure text. The message below holds the full URL
        // and then the bare words again, so cutting off the query alone would not hide them.
        var task = _owner.Request(url, _ => { }, text => text.Replace("hunter2", "*****", StringComparison.Ordinal).Replace("s3cr3t-token", "*****", StringComparison.Ordinal));

        _http.Fail(url, new HttpRequestException($"Bad answer from {url} (password=hunter2, token s3cr3t-token)"));
        _host.WaitForRequests();

        Assert.DoesNotContain(_host.Log.DebugLines, l => l.Contains("hunter2", StringComparison.Ordinal) || l.Contains("s3cr3t-token", StringComparison.Ordinal));
        // The query gives way to "?…", so the log still shows which page failed.
        Assert.Contains("http://game.test/email_login.php?…", task.Error);
        Assert.DoesNotContain("zoe%40example.org", task.Error);
    }

    /// <summary>Keeps the token it was given and answers only when it is cancelled.</summary>
    private sealed class TokenKeepingHttp : IHttpGet
    {
        public CancellationToken Token { get; private set; }

        public async Task<string> GetStringAsync(string url, CancellationToken cancel)
        {
            Token = cancel;
            // The delay ends only by cancellation, which throws, so the return below is not
            // reached. The token is stored before the wait so that the test can inspect it.
            await Task.Delay(Timeout.Infinite, cancel);
            return "never";
        }
    }
}
