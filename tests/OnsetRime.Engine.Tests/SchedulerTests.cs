/*
 * Checks the engine's delayed calls and its clock: due order, cancelling, rescheduling, time scale
 * and frame counts. The constructor loads a scene with one probe, through which the calls are
 * scheduled. Tests then move time either with Advance, in ordinary frames, or with a single long
 * Step that makes several calls due at once. Results are read from the journal, which Calls strips
 * of the probe's own lifecycle entries.
 */
using OnsetRime.Engine.Hosting;

namespace OnsetRime.Engine.Tests;

public sealed class SchedulerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private Probe _probe = null!;

    public SchedulerTests()
    {
        _host.Engine.Register("A", s => _probe = s.AddRoot("root").AddComponent(new Probe("p", _journal)));
        _host.Load("A");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The probe's id is "p", so its Awake, Start and Update entries begin with "p." and are
    /// dropped, which leaves the entries written by delayed calls.
    /// </summary>
    private List<string> Calls() => _journal.Where(e => !e.StartsWith("p.", StringComparison.Ordinal)).ToList();

    [Fact]
    public void DelayedCalls_RunOnceInDueOrder_TiesInScheduleOrder()
    {
        // Loading has already moved the clock, so times are taken relative to this point.
        var start = _host.Engine.Time.SecondsSinceStart;
        _probe.Invoke(() => _journal.Add($"two@{_host.Engine.Time.SecondsSinceStart - start:0.00}"), 2f);
        _probe.Invoke(() => _journal.Add($"oneA@{_host.Engine.Time.SecondsSinceStart - start:0.00}"), 1f);
        _probe.Invoke(() => _journal.Add($"oneB@{_host.Engine.Time.SecondsSinceStart - start:0.00}"), 1f);

        _host.Advance(5);

        Assert.Equal(["oneA@1.00", "oneB@1.00", "two@2.00"], Calls());
    }

    [Fact]
    public void DelayedCalls_DueInTheSameLongFrame_RunByDueTimeNotScheduleOrder()
    {
        _probe.Invoke(_probe.Pong, 0.5f);
        _probe.Invoke(_probe.Ping, 0.25f);

        // One step of a second passes both due times. Ping, due at 0.25, must run before Pong, due
        // at 0.5, although it was scheduled second.
        _host.Engine.Step(1.0);

        Assert.Equal(["Ping", "Pong"], Calls().Select(c => c[..4]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    public void Tick_ThatSchedulesItselfAgain_RunsOncePerSecond(int seconds)
    {
        var ticks = 0;
        void Tick()
        {
            ticks++;
            _probe.Invoke(Tick, 1f);
        }
        _probe.Invoke(Tick, 1f);

        // For 5 seconds this stops at 4.5 with 4 ticks done, and the last half second brings the
        // fifth. At 30 seconds a slip of one frame per tick would add up to nearly half a second
        // and lose the last tick.
        _host.Advance(seconds - 0.5);
        var beforeLast = ticks;
        _host.Advance(0.5);

        Assert.Equal(seconds - 1, beforeLast);
        Assert.Equal(seconds, ticks);
    }

    [Fact]
    public void CancelInvoke_RemovesEveryPendingCallOfThatName()
    {
        _probe.Invoke(_probe.Ping, 1f);
        _probe.Invoke(_probe.Ping, 2f);
        _probe.Invoke(_probe.Pong, 1f);

        _probe.CancelInvoke("Ping");
        _host.Advance(3);

        // This would also hold if the calls had simply run, so the journal check below is what
        // proves they were removed.
        Assert.False(_probe.IsInvoking("Ping"));
        Assert.Equal(["Pong"], Calls().Select(c => c[..4]));
    }

    [Fact]
    public void CancelInvoke_FromACallDueInTheSameFrame_StopsTheOther()
    {
        // Both calls share a due time and ties run in schedule order, so the cancelling call goes
        // first, when Pong is already due but has not run.
        _probe.Invoke(() => _probe.CancelInvoke("Pong"), 0.1f);
        _probe.Invoke(_probe.Pong, 0.1f);

        _host.Engine.Step(0.5);

        Assert.Empty(Calls());
        Assert.Equal(0, _host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void CancelledEntryReusedInTheSameFrame_RunsOnlyAsTheNewCall()
    {
        // Entries are pooled: the first call cancels the second and schedules a third, which takes the
        // freed entry. The second must not run, and the third waits for its own time.
        _probe.Invoke(() =>
        {
            _probe.CancelInvoke("Pong");
            _probe.Invoke(_probe.Ping, 1f);
        }, 0.1f);
        _probe.Invoke(_probe.Pong, 0.1f);

        _host.Engine.Step(0.5);
        var inTheFrame = Calls();
        // Ping was scheduled during the first step with a delay of 1 second, so it is not due at
        // 0.5 but is by 1.5.
        _host.Engine.Step(1.0);

        Assert.Empty(inTheFrame);
        Assert.Equal(["Ping"], Calls().Select(c => c[..4]));
        Assert.Equal(0, _host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void CallScheduledWithNoDelayFromACall_WaitsForTheNextFrame()
    {
        // If the inner call ran in the same frame, a call that keeps rescheduling itself with no
        // delay would never let the frame end.
        _probe.Invoke(() => _probe.Invoke(_probe.Ping, 0f), 0f);

        _host.Frame();
        var afterFirst = Calls().Count;
        _host.Frame();

        Assert.Equal(0, afterFirst);
        Assert.Single(Calls());
    }

    // time scale, seconds of frames run, whether a 1-second call has run
    [Theory]
    [InlineData(1f, 0.9, false)]
    [InlineData(1f, 1.05, true)]
    [InlineData(0f, 10.0, false)]
    [InlineData(2f, 0.45, false)]
    [InlineData(2f, 0.55, true)]
    [InlineData(0.5f, 1.9, false)]
    [InlineData(0.5f, 2.1, true)]
    public void TimeScale_StretchesDelayedCalls(float scale, double realSeconds, bool ran)
    {
        _host.Engine.Time.TimeScale = scale;
        _probe.Invoke(_probe.Ping, 1f);

        // Delays count scaled seconds: at scale 2, 0.45 real seconds make 0.9 and the call still
        // waits, while 0.55 make 1.1 and it runs. At scale 0 no amount of real time brings it due.
        _host.Advance(realSeconds);

        Assert.Equal(ran, Calls().Count == 1);
        Assert.Equal(!ran, _probe.IsInvoking("Ping"));
    }

    [Fact]
    public void Time_CountsFramesScaledAndUnscaledSeconds()
    {
        var time = _host.Engine.Time;
        // The time object is live, so its values are copied out before any frame runs.
        var (frames, seconds, local) = (time.FrameCount, time.SecondsSinceStart, time.LocalNow);

        _host.Advance(1);
        time.TimeScale = 0;
        _host.Advance(1);

        Assert.Equal(frames + 120, time.FrameCount);
        Assert.Equal(seconds + 1, time.SecondsSinceStart, 6);
        // Only the first second counted as scaled time, while frames, unscaled seconds and the
        // local clock went on through both.
        Assert.Equal(time.SecondsSinceStart + 1, time.UnscaledSeconds, 6);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(local.AddSeconds(2), time.LocalNow, TimeSpan.FromMilliseconds(1));
    }
}
