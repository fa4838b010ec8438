/*
 * Times learn-mode deals against schedules of four simulated children, then runs two headless
 * games for comparison, and turns the results into an exit code. Run drives it all:
 * SimulatedChild.Play makes each schedule, Deals measures it, SteadyFrameMs gives the time of an
 * ordinary frame and LearnGameFrames counts the bytes of learn-mode frames. Each helper builds its
 * own deal or host, so the measurements share no game state.
 */
using System.Diagnostics;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.LearnBench;

/// <summary>The benchmark's whole run, callable from the test suite with a tiny setting.</summary>
public static class LearnBenchRun
{
    /// <summary>The goal for one learn-mode deal.</summary>
    public const double GoalMs = 2.0;

    /// <summary>
    /// Returns 0 only if the worst p99 is under GoalMs and neither the deals nor the learn-mode
    /// frames allocated a byte; otherwise 1. The anchor frame is printed but does not affect the
    /// result. Needs deals of at least 1.
    /// </summary>
    public static int Run(int deals, TextWriter output)
    {
        var children = new (string Name, int Days, int MissEvery)[]
        {
            ("new child", 0, 0), ("a week, all right", 7, 0), ("a week, one miss in four", 7, 4), ("a month, all right", 30, 0),
        };
        var worstMs = 0.0;
        long bytes = 0;
        foreach (var child in children)
        {
            var schedule = SimulatedChild.Play(child.Days, child.MissEvery, seed: 3);
            var (median, p99, max, allocated) = Deals(schedule, SimulatedChild.Today(child.Days), deals);
            // The verdict rests on the slowest child's p99, not on the maximum, so a lone slow
            // deal among thousands does not fail the run.
            worstMs = Math.Max(worstMs, p99);
            bytes += allocated;
            output.WriteLine($"{child.Name} ({schedule.LearningRimes} rimes): deal median {median:F3} ms, p99 {p99:F3} ms, " +
                             $"max {max:F3} ms, allocated {allocated} B over {deals} deals");
        }
        // The floors keep a tiny run meaningful: 2000 deals give 500 frames here and 1000 in the
        // learn-mode game, while 10 deals still give 60 and 120.
        var frame = SteadyFrameMs(frames: Math.Max(60, deals / 4));
        output.WriteLine($"anchor: a steady frame of a timed game on the headless engine, median {frame:F3} ms");
        var (learnFrames, learnBytes, allocating) = LearnGameFrames(Math.Max(120, deals / 2));
        output.WriteLine($"learn-mode game: {learnFrames} steady frames, {learnBytes} B in all, {allocating} frames allocating");
        output.WriteLine($"goal: a deal under {GoalMs:F1} ms (p99 worst {worstMs:F3} ms) and 0 B per deal ({bytes} B in all)");
        return worstMs < GoalMs && bytes == 0 && learnBytes == 0 ? 0 : 1;
    }

    private static (double Median, double P99, double Max, long Bytes) Deals(Schedule schedule, int today, int deals)
    {
        var deal = new LearnDeal(new RandomSource(17));
        var board = new LearnBoard();
        // The warm-up uses the same deal and board as the measured loop, so first-use costs of
        // either object are left out.
        for (var i = 0; i < 200; i++) deal.Deal(schedule, today, board); // warm up
        var times = new double[deals];
        // The counter is read after the times array is created and again before the sort, so only
        // the loop itself is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < deals; i++)
        {
            var start = Stopwatch.GetTimestamp();
            deal.Deal(schedule, today, board);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 2000 deals the median is the sorted entry 1000 and p99 is entry 1980. An empty
        // array would throw here.
        return (times[deals / 2], times[Math.Min(deals - 1, deals * 99 / 100)], times[^1], bytes);
    }

    // A learn-mode game on the headless host, past its intro and first word: the managed bytes of
    // frames in which nothing is tapped (the clock and the hint search still run).
    private static (int Frames, long Bytes, int Allocating) LearnGameFrames(int frames)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.LearnMode, 1);
        using var host = new HeadlessHost(prefs, 1, captureLog: false);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        host.Load(SceneNames.Game);
        for (var i = 0; i < 300; i++) host.Frame();
        long bytes = 0;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            // Reading the counter around each frame, not once around the loop, is what lets the
            // frames that allocate be counted apart from the total.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += used;
            if (used > 0) allocating++;
        }
        return (frames, bytes, allocating);
    }

    private static double SteadyFrameMs(int frames)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.Practice, 1);
        using var host = new HeadlessHost(prefs, 1, captureLog: false);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        host.Load(SceneNames.Game);
        // These 300 frames run untimed, so loading and the start of the game do not weigh on the
        // median.
        for (var i = 0; i < 300; i++) host.Frame();
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }
}
