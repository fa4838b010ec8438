namespace OnsetRime.Engine.Net;

/// <summary>
/// Hosts that accepted a request and never answered it. While a host is silent its requests fail at once
/// without a connection, except one trial request after each pause; the pause doubles with each unanswered
/// trial (up to <see cref="MaxPause"/>) and any answer from the host ends it. Used on the main thread only.
/// </summary>
public sealed class SilentHosts
{
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan MaxPause = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, Silence> _silent = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>True when a request to the host may go out now; a trial request counts as in flight until <see cref="Answered"/> or <see cref="TimedOut"/>.</summary>
    public bool MaySend(string host, double now, out TimeSpan wait)
    {
        wait = TimeSpan.Zero;
        if (!_silent.TryGetValue(host, out var silence)) return true;
        if (silence.TrialInFlight || now < silence.RetryAt)
        {
            wait = TimeSpan.FromSeconds(Math.Max(0, silence.RetryAt - now));
            return false;
        }
        silence.TrialInFlight = true;
        return true;
    }

    public void Answered(string host) => _silent.Remove(host);

    public void TimedOut(string host, double now)
    {
        if (!_silent.TryGetValue(host, out var silence)) _silent[host] = silence = new Silence { Pause = FirstPause };
        else if (silence.TrialInFlight) silence.Pause = TimeSpan.FromTicks(Math.Min(silence.Pause.Ticks * 2, MaxPause.Ticks));
        silence.TrialInFlight = false;
        silence.RetryAt = now + silence.Pause.TotalSeconds;
    }

    /// <summary>A request that failed otherwise (refused, cut off): a trial ends without changing the pause.</summary>
    public void Failed(string host)
    {
        if (_silent.TryGetValue(host, out var silence)) silence.TrialInFlight = false;
    }

    /// <summary>The current pause of a silent host; zero when it is not silent.</summary>
    public TimeSpan PauseOf(string host) => _silent.TryGetValue(host, out var s) ? s.Pause : TimeSpan.Zero;

    private sealed class Silence
    {
        public TimeSpan Pause;
        public double RetryAt;
        public bool TrialInFlight;
    }
}
