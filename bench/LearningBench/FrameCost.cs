using System.Diagnostics;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.LearningBench;

/// <summary>
/// A practice game on the headless host, a word tapped every 30 frames, with and without the record as the
/// game's attempt sink: the managed bytes of the game thread on frames without taps and on the frames of a
/// tap, the game thread's own CPU time in its frames, and the process's CPU time (the writer thread
/// included). Headless frames pass in microseconds, so the writer is made to commit each attempt on its own,
/// as it does when the frames take their real 16.7 ms; the record is warm (opened and written once) before.
/// </summary>
public static class FrameCost
{
    private const int FramesBetweenWords = 30;
    // the words the game takes with its child-safe switch on, as it is by default
    private static readonly HashSet<string> Words = new(WordData.Words.Where(w => !ChildSafeWords.Contains(w)), StringComparer.Ordinal);

    public sealed record Figures(bool WithRecord, int Frames, int Attempts, long QuietBytes, int QuietFrames, long TapBytes, int TapFrames,
        double CpuMs, double FrameMs, long Recorded);

    public static Figures Play(string? recordFolder, int frames)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.Practice, 1);
        prefs.Set(Keys.ProMode, 0);
        prefs.Set(Keys.Volume, 1);
        using var host = new HeadlessHost(prefs, 7, captureLog: false);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        using var profiles = recordFolder is null ? null : ProfileStore.Open(recordFolder);
        profiles?.Provide(host.Engine);
        host.Load(SceneNames.Game);
        host.Advance(4); // past the intro's count
        var record = profiles?.Record;
        record?.Record(new PairAttempt(host.Clock.LocalNow.AddDays(-1), AttemptMode.Practice, "c", "at", true, AttemptOutcome.Made, 0));
        record?.Flush(TimeSpan.FromSeconds(10));
        var committed = record?.Committed ?? 0;
        var frameCpu = 0L;

        long quietBytes = 0, tapBytes = 0;
        int quietFrames = 0, tapFrames = 0, attempts = 0, sinceWord = 0;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (var f = 0; f < frames; f++)
        {
            if (++sinceWord >= FramesBetweenWords && FindWord(host.Scene) is { } pair)
            {
                sinceWord = 0;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t0 = ThreadCpu.Nanoseconds();
                host.Tap(SlotNames.Onset[pair.onset]);
                host.Tap(SlotNames.Rime[pair.rime]);
                frameCpu += ThreadCpu.Nanoseconds() - t0;
                tapBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                record?.Flush(TimeSpan.FromSeconds(10)); // its own commit, as at the real pace
                tapFrames += 2;
                attempts++;
                f++;
                continue;
            }
            var start = GC.GetAllocatedBytesForCurrentThread();
            var t1 = ThreadCpu.Nanoseconds();
            host.Frame();
            frameCpu += ThreadCpu.Nanoseconds() - t1;
            quietBytes += GC.GetAllocatedBytesForCurrentThread() - start;
            quietFrames++;
        }
        record?.Flush(TimeSpan.FromSeconds(10));
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        return new Figures(recordFolder is not null, frames, attempts, quietBytes, quietFrames, tapBytes, tapFrames, cpuMs,
            frameCpu / 1e6, (record?.Committed ?? 0) - committed);
    }

    private static (int onset, int rime)? FindWord(Scene scene)
    {
        for (var o = 1; o <= SlotNames.Count; o++)
        {
            var onset = scene.Get(SlotNames.OnsetText[o]).GetRequired<Label>().Text;
            for (var r = 1; r <= SlotNames.Count; r++)
                if (Words.Contains(onset + scene.Get(SlotNames.RimeText[r]).GetRequired<Label>().Text)) return (o, r);
        }
        return null;
    }
}
