using OnsetRime.Game.Learning;

namespace OnsetRime.LearningBench;

/// <summary>What one attempt costs the game thread: its CPU and managed bytes for handing attempts to a live record.</summary>
public static class SinkCost
{
    public static (double Nanoseconds, long Bytes) PerAttempt(string folder, int attempts)
    {
        using var record = LearningRecord.Open(Path.Combine(folder, LearningRecord.FileName));
        var at = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local);
        var warm = new PairAttempt(at, AttemptMode.Timed, "c", "at", true, AttemptOutcome.Made, 100);
        record.Record(warm);
        record.Flush(TimeSpan.FromSeconds(10));
        long spent = 0, bytes = 0;
        for (var i = 0; i < attempts; i++)
        {
            var a = warm with { At = at.AddSeconds(i) };
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = ThreadCpu.Nanoseconds();
            record.Record(a);
            spent += ThreadCpu.Nanoseconds() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            // one attempt at a time reaches the writer, as at the real pace
            if (i % 16 == 15) record.Flush(TimeSpan.FromSeconds(10));
        }
        record.Flush(TimeSpan.FromSeconds(10));
        return (spent / (double)attempts, bytes);
    }
}
