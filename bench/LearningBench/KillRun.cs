/*
 * Repeats a cycle on one record file: start a child process that writes attempts, kill it, then
 * read the file back and compare it with the acknowledgements seen on the child's output.
 * RunAndKill returns those acknowledgements and the kill time on one clock, and Run does the
 * comparing and the totals.
 */
using System.Diagnostics;
using System.Globalization;
using OnsetRime.Game.Learning;

namespace OnsetRime.LearningBench;

/// <summary>
/// Starts the burst child, lets it record for one to two and a half seconds, kills it, and checks that every
/// attempt it acknowledged more than a second before the kill is in the record. Reports the longest window of
/// acknowledged attempts a kill took away.
/// </summary>
public static class KillRun
{
    public sealed record Figures(int Kills, int Checked, int Lost, double WorstLostWindowMs, int Acknowledged);

    public static async Task<Figures> Run(string folder, int kills, int seed = 1)
    {
        var path = Path.Combine(folder, LearningRecord.FileName);
        var random = new Random(seed);
        int checkedCount = 0, lost = 0, acknowledged = 0;
        var worst = 0.0;
        for (var k = 0; k < kills; k++)
        {
            var (acks, killedAt) = await RunAndKill(path, 1100 + random.Next(1400));
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // AttemptBurst stores each attempt's number in SinceBoardChangeMs, so that field
            // matches the acks. The check must come before the next child starts, because a child
            // numbers on from the count of stored attempts and could reuse a lost number.
            var present = new RecordReader(path).Attempts(DateTime.MinValue).Select(a => a.SinceBoardChangeMs).ToHashSet();
            acknowledged += acks.Count;
            foreach (var (n, at) in acks)
            {
                var beforeKill = killedAt - at;
                // The window takes in missing attempts of any age, but only those at least 1000 ms
                // old can count as lost. With a kill at 1500 ms, a missing ack from 400 ms is
                // lost, while one from 900 ms only makes the window 600 ms.
                if (!present.Contains(n)) worst = Math.Max(worst, beforeKill);
                if (beforeKill < 1000) continue;
                checkedCount++;
                if (!present.Contains(n)) lost++;
            }
        }
        return new Figures(kills, checkedCount, lost, worst, acknowledged);
    }

    private static async Task<(List<(int N, double AtMs)> Acks, double KilledAtMs)> RunAndKill(string path, int runMs)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(AttemptBurst).Assembly.Location);
        info.ArgumentList.Add("--burst");
        info.ArgumentList.Add(path);
        using var child = Process.Start(info)!;
        // Draining the error stream keeps the child from blocking on a full pipe.
        _ = child.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        var acks = new List<(int, double)>();
        var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (ready != "ready") throw new InvalidOperationException($"the burst child did not start: {ready}");
        var reading = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line)
                if (line.StartsWith("ack ", StringComparison.Ordinal))
                    lock (acks) acks.Add((int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture), clock.Elapsed.TotalMilliseconds));
        });
        await Task.Delay(runMs);
        double killedAt;
        // Holding the lock keeps the reader from adding an ack between the time stamp and the
        // kill. Lines still in the pipe are stamped later and filtered out below.
        lock (acks)
        {
            killedAt = clock.Elapsed.TotalMilliseconds;
            child.Kill(entireProcessTree: true);
        }
        await child.WaitForExitAsync();
        await reading;
        lock (acks) return (acks.Where(a => a.Item2 <= killedAt).ToList(), killedAt);
    }
}
