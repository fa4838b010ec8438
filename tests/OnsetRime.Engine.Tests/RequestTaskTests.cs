namespace OnsetRime.Engine.Tests;

public sealed class RequestTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GatedHttp _http = new();
    private readonly List<string> _journal = [];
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
        var beforeFrame = handled.Count;
        _host.WaitForRequests();

        Assert.Equal(0, beforeFrame);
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
        _host.Load("B");

        _http.Answer("http://game.test/slow", "late");
        _host.WaitForRequests();

        Assert.True(task.Done);
        Assert.True(task.Dropped);
        Assert.Equal(0, calls);
        Assert.Null(task.Answer);
        Assert.Equal(0, _host.Engine.Requests.InFlight);
    }

    [Fact]
    public void TransportFailure_LogsTheErrorAndHandsAnEmptyAnswer()
    {
        var answers = new List<string>();
        var task = _owner.Request("http://game.test/down", answers.Add);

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

        _http.Answer("http://game.test/2", "b");
        _http.Answer("http://game.test/1", "a");
        _host.WaitForRequests();

        Assert.Equal(["2:b", "1:a"], got);
        Assert.Equal(["http://game.test/1", "http://game.test/2"], _http.Asked);
    }
}
