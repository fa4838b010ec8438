using System.Diagnostics;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.GameBench;

/// <summary>
/// One timed easy game played to its end, a word made every three seconds. The game-over page that follows
/// reports to a game server that is not there (nothing listens on the discard port), as an offline game does.
/// A calm game (no clock) is played as long, with every third pair one that makes no word (blended aloud,
/// then "try another one"), and ended with its finish button.
/// </summary>
public static class TimedGame
{
    private const int FramesBetweenWords = 180;
    private const int CalmFrames = 3600;
    private static readonly Uri OfflineServer = new("http://127.0.0.1:9/");
    /// <summary>
    /// Ordinal comparison: the joined label texts must match the list exactly, letter case
    /// included.
    /// </summary>
    private static readonly HashSet<string> Words = new(WordData.Words, StringComparer.Ordinal);

    public static GameFigures Play(int seed, bool measure, bool calm = false)
    {
        var prefs = new PreferenceStore();
        if (calm) prefs.Set(Keys.CalmPlay, 1);
        prefs.Set(Keys.ProMode, 0);
        prefs.Set(Keys.Practice, 0);
        prefs.Set(Keys.DailyGameMode, 0);
        prefs.Set(Keys.Jewels, "0");
        prefs.Set(Keys.Volume, 1);
        using var host = new HeadlessHost(prefs, seed, captureLog: false);
        host.Engine.Provide(new GameServerEndpoint(OfflineServer));
        OnsetRimeApp.Register(host.Engine);
        host.Load(SceneNames.Game);
        var gen = host.Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
        var labels = AllLabels(host.Scene);

        var timeText = host.Scene.Get("time_text").GetRequired<Label>();
        int frames = 0, words = 0, quiet = 0, quietAllocating = 0, textFrames = 0, tickFrames = 0;
        long quietBytes = 0, quietMax = 0, textBytes = 0, tickBytes = 0;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var sinceWord = 0;
        int pairs = 0, misses = 0;

        while (host.Engine.ActiveScene?.Name == SceneNames.Game)
        {
            if (calm && frames >= CalmFrames)
            {
                host.Tap("finish_button");
                frames++;
                continue;
            }
            // Between words the player only looks; a pair is two taps on consecutive frames.
            if (++sinceWord >= FramesBetweenWords && gen.clock.introCount == 0)
            {
                var miss = calm && ++pairs % 3 == 0;
                if ((miss ? FindNonWord(host.Scene) : FindWord(host.Scene)) is { } pair)
                {
                    sinceWord = 0;
                    host.Tap(SlotNames.Onset[pair.onset]);
                    host.Tap(SlotNames.Rime[pair.rime]);
                    frames += 2;
                    if (miss) misses++;
                    else words++;
                    continue;
                }
            }

            var versions = measure ? Versions(labels) : 0;
            var shownTime = timeText.Text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (!measure || host.Engine.ActiveScene?.Name != SceneNames.Game) continue;
            if (!ReferenceEquals(shownTime, timeText.Text) && Versions(labels) == versions + 1)
            {
                // a clock tick and nothing else: the frame that must stay as quiet as the others
                tickFrames++;
                tickBytes += bytes;
                quietAllocating += bytes > 0 ? 1 : 0;
                quietMax = Math.Max(quietMax, bytes);
            }
            else if (Versions(labels) == versions)
            {
                quiet++;
                quietBytes += bytes;
                if (bytes > 0) quietAllocating++;
                quietMax = Math.Max(quietMax, bytes);
            }
            else
            {
                textFrames++;
                textBytes += bytes;
            }
        }

        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        return new GameFigures(seed, frames, words, misses, gen.rewards.curLevel, cpuMs, wall.Elapsed.TotalMilliseconds,
            quiet, quietBytes, quietAllocating, quietMax, tickFrames, tickBytes, textFrames, textBytes,
            host.Engine.ActiveScene?.Name == SceneNames.GameOver);
    }

    /// <summary>
    /// Tries the onsets in slots 1 to 12 with each rime and returns the first pair whose joined
    /// text is a word, such as "qu" + "ick"; null means the board holds none.
    /// </summary>
    private static (int onset, int rime)? FindWord(Scene scene)
    {
        for (var o = 1; o <= 12; o++)
        {
            var onset = scene.Get(SlotNames.OnsetText[o]).GetRequired<Label>().Text;
            for (var r = 1; r <= 12; r++)
                if (Words.Contains(onset + scene.Get(SlotNames.RimeText[r]).GetRequired<Label>().Text)) return (o, r);
        }
        return null;
    }

    /// <summary>A pair that is neither a word nor a word kept out of play.</summary>
    private static (int onset, int rime)? FindNonWord(Scene scene)
    {
        for (var o = 1; o <= 12; o++)
        {
            var onset = scene.Get(SlotNames.OnsetText[o]).GetRequired<Label>().Text;
            for (var r = 1; r <= 12; r++)
            {
                var letters = onset + scene.Get(SlotNames.RimeText[r]).GetRequired<Label>().Text;
                if (onset.Length > 0 && !Words.Contains(letters) && !ChildSafeWords.Contains(letters)) return (o, r);
            }
        }
        return null;
    }

    private static Label[] AllLabels(Scene scene)
    {
        var labels = new List<Label>();
        scene.Walk(v =>
        {
            foreach (var c in v.Components)
                if (c is Label l) labels.Add(l);
        });
        return [.. labels];
    }

    /// <summary>
    /// One sum stands for all labels: as long as versions only rise, an equal sum means that no
    /// label changed.
    /// </summary>
    private static long Versions(Label[] labels)
    {
        long sum = 0;
        foreach (var l in labels) sum += l.Version;
        return sum;
    }
}
