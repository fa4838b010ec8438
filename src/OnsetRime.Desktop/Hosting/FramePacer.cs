using System.Diagnostics;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// Keeps the loop at 60 steps a second whether or not a frame is drawn, and measures each step's time.
/// A loop that fell behind starts again from now rather than racing to catch up.
/// </summary>
internal sealed class FramePacer
{
    public const double Period = 1.0 / 60;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _deadline;
    private double _last;

    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Seconds since the previous step began, at most a tenth of a second.</summary>
    public double BeginStep()
    {
        var now = Seconds;
        var dt = _last == 0 ? Period : now - _last;
        _last = now;
        return Math.Min(dt, 0.1);
    }

    /// <summary>Waits for the next step's time.</summary>
    public void WaitForNext()
    {
        var now = Seconds;
        _deadline += Period;
        if (_deadline < now - Period) _deadline = now;
        var wait = _deadline - now;
#pragma warning disable RS0030 // the frame loop's own pause between steps: nothing else runs on this thread meanwhile
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
#pragma warning restore RS0030
    }
}
