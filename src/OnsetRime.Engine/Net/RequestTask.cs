using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Engine.Net;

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

    /// <summary>The server took the request and gave no answer in time (or was known to be silent, and was not asked).</summary>
    public bool Unanswered { get; internal set; }
}

/// <summary>Starts request tasks and keeps count of those in flight (tests wait on it).</summary>
public sealed class RequestRunner
{
    private readonly SceneEngine _engine;
    private int _inFlight;

    internal RequestRunner(SceneEngine engine) => _engine = engine;

    public IHttpGet Http { get; set; } = new HttpClientGet();

    /// <summary>How long an exchange may take before it counts as failed; a server that never answers must not hold a request for ever.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Failure texts are cut to this length in the log.</summary>
    public const int MaxErrorLength = 300;

    /// <summary>Requests sent but not yet handled or dropped.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Servers that took requests and never answered: asked again only after a growing pause.</summary>
    public SilentHosts Silent { get; } = new();

    /// <param name="maskForLog">Masks secrets (passwords, tokens) in a failure text before it is logged.</param>
    /// <param name="send">A form to POST or a bearer token to send; null for a plain GET.</param>
    public RequestTask Start(Behaviour owner, string url, Action<string> onAnswer, Func<string, string>? maskForLog = null, HttpSend? send = null)
    {
        var task = new RequestTask(owner, url);
        Interlocked.Increment(ref _inFlight);
        var host = HostOf(url);
        if (Silent.MaySend(host, _engine.Time.UnscaledSeconds, out var wait)) _ = RunAsync(task, host, send, owner.EndedToken, onAnswer, maskForLog);
        else Finish(task, host, onAnswer, "", $"{host} did not answer; not asked again for {wait.TotalSeconds:0.#} s", unanswered: true, sent: false, cut: false);
        return task;
    }

    private static string HostOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Authority : "";

    private async Task RunAsync(RequestTask task, string host, HttpSend? send, CancellationToken ownerEnded, Action<string> onAnswer, Func<string, string>? maskForLog)
    {
        string answer = "";
        string? error = null;
        var unanswered = false;
        var timeout = Timeout;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(ownerEnded);
        cancel.CancelAfter(timeout);
        try
        {
            // WaitAsync ends the wait even for a client that ignores its token.
            var exchange = send is null ? Http.GetStringAsync(task.Url, cancel.Token) : send.SendAsync(Http, task.Url, cancel.Token);
            answer = await exchange.WaitAsync(timeout, ownerEnded).ConfigureAwait(false);
        }
        catch (Exception) when (ownerEnded.IsCancellationRequested)
        {
            // the owner ended: the answer would be dropped anyway
        }
        catch (Exception e) when (e is TimeoutException || (e is OperationCanceledException && cancel.IsCancellationRequested))
        {
            error = $"The request timed out after {timeout.TotalSeconds:0.###} s";
            unanswered = true;
        }
        catch (Exception e)
        {
            // Whatever the client throws, the owner gets its answer ("") and the request stops counting as in flight.
            error = ForLog(e.Message, task.Url, maskForLog);
        }
        finally
        {
            cancel.Cancel(); // a client still working after a timeout stops here
        }
        Finish(task, host, onAnswer, answer, error, unanswered, sent: true, cut: ownerEnded.IsCancellationRequested);
    }

    private void Finish(RequestTask task, string host, Action<string> onAnswer, string answer, string? error, bool unanswered, bool sent, bool cut) =>
        _engine.MainThread.Post(() =>
        {
            Interlocked.Decrement(ref _inFlight);
            if (sent)
            {
                if (cut) Silent.Failed(host);
                else if (error is null) Silent.Answered(host);
                else if (unanswered) Silent.TimedOut(host, _engine.Time.UnscaledSeconds);
                else Silent.Failed(host);
            }
            task.Done = true;
            if (task.Owner.Destroyed)
            {
                task.Dropped = true;
                return;
            }
            task.Error = error;
            task.Unanswered = unanswered;
            task.Answer = error is null ? answer : "";
            if (error is not null) _engine.Log.Debug(error);
            onAnswer(task.Answer);
        });

    /// <summary>A failure text fit for the log: no query values (they may hold a password), secrets masked, and short.</summary>
    internal static string ForLog(string error, string url, Func<string, string>? maskForLog)
    {
        var query = url.IndexOf('?');
        if (query >= 0)
        {
            error = error.Replace(url, url[..query] + "?…", StringComparison.Ordinal);
            if (query + 1 < url.Length) error = error.Replace(url[(query + 1)..], "…", StringComparison.Ordinal);
        }
        if (maskForLog is not null) error = maskForLog(error);
        return error.Length <= MaxErrorLength ? error : error[..MaxErrorLength] + "…";
    }
}
