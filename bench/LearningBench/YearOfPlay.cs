using System.Diagnostics;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Play;

namespace OnsetRime.LearningBench;

/// <summary>
/// A child who plays every day: the given number of attempts a day over common onsets and rimes, most made,
/// some hinted, failed or left. Then the record's size on disk, and the parents' page opening (its query and
/// the scene built on the headless host).
/// </summary>
public static class YearOfPlay
{
    private static readonly DateTime FirstDay = new(2026, 1, 5, 17, 0, 0, DateTimeKind.Local);

    public static (long Bytes, double FirstOpenMs, double OpenMedianMs, double OpenMaxMs, int Pairs, int Words) Run(string dataFolder, int days, int perDay, int opens)
    {
        var words = new HashSet<string>(WordData.Words, StringComparer.Ordinal);
        string[] onsets = [.. WordData.OnsetList1, .. WordData.OnsetList2, .. WordData.OnsetList3];
        string[] rimes = [.. WordData.RimeList1, .. WordData.RimeList2];
        var random = new Random(2026);
        using (var profiles = ProfileStore.Open(dataFolder))
        {
            var record = profiles.Record!;
            for (var d = 0; d < days; d++)
            {
                var t = FirstDay.AddDays(d);
                for (var i = 0; i < perDay; i++)
                {
                    var onset = onsets[random.Next(onsets.Length)];
                    var rime = rimes[random.Next(rimes.Length)];
                    var isWord = words.Contains(onset + rime);
                    var roll = random.Next(100);
                    var outcome = !isWord ? AttemptOutcome.Failed : roll < 80 ? AttemptOutcome.Made : roll < 92 ? AttemptOutcome.Hinted : AttemptOutcome.Expired;
                    record.Record(new PairAttempt(t.AddSeconds(i * 6), AttemptMode.Timed, onset, rime, isWord, outcome, random.Next(500, 9000)));
                }
                record.Flush(TimeSpan.FromSeconds(30));
            }
        }

        var bytes = Directory.GetFiles(dataFolder, LearningRecord.FileName + "*").Sum(f => new FileInfo(f).Length);
        // the first opening in the process pays for compiling the page's code and loading its culture
        var first = OpenParentsPage(dataFolder, FirstDay.AddDays(days - 1));
        var times = new List<double>();
        for (var i = 0; i < opens; i++) times.Add(OpenParentsPage(dataFolder, FirstDay.AddDays(days - 1)));
        times.Sort();
        using var check = ProfileStore.Open(dataFolder);
        return (bytes, first, times[times.Count / 2], times[^1], check.Record!.Reader.Pairs().Count, check.Record.Reader.WordsRead().Count);
    }

    /// <summary>The time from asking for the page to its first frame: the record's query, the report and every view.</summary>
    private static double OpenParentsPage(string dataFolder, DateTime today)
    {
        using var profiles = ProfileStore.Open(dataFolder);
        using var host = new HeadlessHost(new PreferenceStore(), 1, today, captureLog: false);
        OnsetRimeApp.Register(host.Engine);
        profiles.Provide(host.Engine);
        var watch = Stopwatch.StartNew();
        host.Load(ParentsScene.Name);
        return watch.Elapsed.TotalMilliseconds;
    }
}
