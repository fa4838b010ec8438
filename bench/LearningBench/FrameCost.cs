using System.Diagnostics;
using OnsetRime.Engine;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.LearningBench;

/// <summary>
/// A practice game on the headless host, a word tapped every 30 frames, with and without the record as the
/// game's attempt sink: the managed bytes of the game thread on frames without taps and on the frames of a
/// tap, and the process's CPU time (the writer thread included).
/// </summary>
public static class FrameCost
{
    private const int FramesBetweenWords = 30;
    private static readonly HashSet<string> Words = new(WordData.Words, StringComparer.Ordinal);

    public sealed record Figures(bool WithRecord, int Frames, int Attempts, long QuietBytes, int QuietFrames, long TapBytes, int TapFrames, double CpuMs, long Recorded);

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
        var gen = host.Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
        host.RunUntil(() => gen.introCount == 0, 10, "the intro");

        long quietBytes = 0, tapBytes = 0;
        int quietFrames = 0, tapFrames = 0, attempts = 0, sinceWord = 0;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (++sinceWord >= FramesBetweenWords && FindWord(host.Scene) is { } pair)
            {
                sinceWord = 0;
                host.Tap(SlotNames.Onset[pair.onset]);
                host.Tap(SlotNames.Rime[pair.rime]);
                tapBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                tapFrames += 2;
                attempts++;
                f++;
                continue;
            }
            host.Frame();
            quietBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            quietFrames++;
        }
        profiles?.Record?.Flush(TimeSpan.FromSeconds(10));
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        return new Figures(recordFolder is not null, frames, attempts, quietBytes, quietFrames, tapBytes, tapFrames, cpuMs, profiles?.Record?.Committed ?? 0);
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
