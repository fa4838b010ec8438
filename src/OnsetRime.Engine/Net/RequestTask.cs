namespace OnsetRime.Engine;

/// <summary>One GET request owned by a behaviour. Its answer is handled on the main thread, or dropped if the owner ended.</summary>
public sealed class RequestTask
{
    internal RequestTask(Behaviour owner, string url)
    {
        Owner = owner;
        Url = url;
    }

    public Behaviour Owner { get; }
    public string Url { get; }
    public bool Done { get; internal set; }
    public bool Dropped { get; internal set; }

    /// <summary>The answer, or "" after a transport failure.</summary>
    public string? Answer { get; internal set; }

    /// <summary>The platform's error text when the exchange failed.</summary>
    public string? Error { get; internal set; }
}

/// <summary>Starts request tasks and keeps count of those in flight (tests wait on it).</summary>
public sealed class RequestRunner
{
    private readonly SceneEngine _engine;
    private int _inFlight;

    internal RequestRunner(SceneEngine engine) => _engine = engine;

    public IHttpGet Http { get; set; } = new HttpClientGet();

    /// <summary>Requests sent but not yet handled or dropped.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public RequestTask Start(Behaviour owner, string url, Action<string> onAnswer)
    {
        var task = new RequestTask(owner, url);
        Interlocked.Increment(ref _inFlight);
        _ = RunAsync(task, onAnswer);
        return task;
    }

    private async Task RunAsync(RequestTask task, Action<string> onAnswer)
    {
        string answer;
        string? error = null;
        try
        {
            answer = await Http.GetStringAsync(task.Url, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever the client throws, the owner gets its answer ("") and the request stops counting as in flight.
            answer = "";
            error = e.Message;
        }
        _engine.MainThread.Post(() =>
        {
            Interlocked.Decrement(ref _inFlight);
            task.Done = true;
            if (task.Owner.Destroyed)
            {
                task.Dropped = true;
                return;
            }
            task.Error = error;
            task.Answer = answer;
            if (error is not null) _engine.Log.Debug(error);
            onAnswer(answer);
        });
    }
}
