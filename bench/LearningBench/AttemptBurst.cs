using System.Globalization;
using OnsetRime.Game.Learning;

namespace OnsetRime.LearningBench;

/// <summary>
/// The child process of the kill run: records an attempt every few milliseconds, numbered by its time, and
/// prints "ack N" as each is handed to the record (the moment the screen would show it), until it is killed.
/// </summary>
public static class AttemptBurst
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public static int Run(string path, TextWriter output)
    {
        using var record = LearningRecord.Open(path);
        var n = record.Reader.Attempts(DateTime.MinValue).Count;
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            n++;
            record.Record(new PairAttempt(At(n), AttemptMode.Timed, "c", "at", true, AttemptOutcome.Made, n));
            output.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
            Thread.Sleep(5);
        }
    }

    /// <summary>The time of attempt n: one a second, so every attempt has its own (and a day holds 86,400).</summary>
    public static DateTime At(int n) => Start.AddSeconds(n);
}
