/*
 * Checks how a child's attempts are stored, summed, aged, exported and judged. Most tests open a
 * LearningRecord on a file in a fresh folder, hand it attempts and call Flush, because a writer
 * working in the background commits them in batches; only then does the reader see them. Disposing
 * the record commits what is still waiting. Times are built from RecordFolder.Monday, 17:00 on a
 * fixed day, so it is known which minute and day each attempt falls in. The mastery cases at the
 * end need no file.
 */
using OnsetRime.Game.Learning;
using static OnsetRime.Game.Tests.Learning.RecordFolder;

namespace OnsetRime.Game.Tests.Learning;

public sealed class LearningRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a folder.
    /// </summary>
    private readonly RecordFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A second opening or a bare RecordReader on this path sees what an earlier record in the same
    /// test committed.
    /// </summary>
    private string RecordPath => _folder.File(LearningRecord.FileName);

    [Fact]
    public void Attempts_AreSummedPerPair_WordAndDay()
    {
        using var record = LearningRecord.Open(RecordPath);

        record.Record(Attempt(Monday, "c", "at", AttemptOutcome.Made));
        record.Record(Attempt(Monday.AddSeconds(20), "c", "at", AttemptOutcome.Hinted));
        record.Record(Attempt(Monday.AddSeconds(40), "c", "at", AttemptOutcome.Expired));
        record.Record(Attempt(Monday.AddMinutes(1), "bl", "ick", AttemptOutcome.Failed, AttemptMode.Practice));
        record.Record(Attempt(Monday.AddDays(1), "c", "at", AttemptOutcome.Made));
        Assert.True(record.Flush(TimeSpan.FromSeconds(5)));

        var cat = record.Reader.Pair("c", "at")!.Value;
        // c+at was made on Monday and on Tuesday, hinted once and expired once: 4 attempts, 2 of
        // them made, none failed.
        Assert.Equal((4, 2, 0, 1, 1, true), (cat.Attempts, cat.Made, cat.Failed, cat.Hinted, cat.Expired, cat.IsWord));
        Assert.Equal(Monday, cat.FirstSeen);
        Assert.Equal(Monday.AddDays(1), cat.LastSeen);
        // A pair that was only failed has attempts but no reading, so LastRead stays null.
        var blick = record.Reader.Pair("bl", "ick")!.Value;
        Assert.Equal((1, 1, false, (DateTime?)null), (blick.Attempts, blick.Failed, blick.IsWord, blick.LastRead));
        Assert.Null(record.Reader.Pair("d", "og"));

        // The count of 3 is the two made and the one hinted; the expired attempt is no reading.
        // The date is that of the first reading, although the word was read again on Tuesday.
        Assert.Equal([new RecordWord("cat", DateOnly.FromDateTime(Monday), 3)], record.Reader.WordsRead());
        // The range spans seven days but only two come back: days without play get no entry.
        var days = record.Reader.Days(DateOnly.FromDateTime(Monday), DateOnly.FromDateTime(Monday).AddDays(6));
        // Monday: attempts in the minute of 17:00 and the minute of 17:01; Tuesday: one
        Assert.Equal([(2, 4), (1, 1)], days.Select(d => (d.Minutes, d.Attempts)));
        var kept = record.Reader.Attempts(Monday);
        Assert.Equal(5, kept.Count);
        // The attempt is compared whole, so its time, mode and outcome must all have survived
        // storage.
        Assert.Equal(Attempt(Monday.AddMinutes(1), "bl", "ick", AttemptOutcome.Failed, AttemptMode.Practice), kept[3]);
    }

    [Fact]
    public void MinutesPlayed_CountEachMinuteOnce_AcrossBatchesAndRestarts()
    {
        // each attempt in its own batch; the third file opening continues the same minute
        DateTime[] times = [Monday, Monday.AddSeconds(30), Monday.AddSeconds(50), Monday.AddMinutes(1), Monday.AddMinutes(5), Monday.AddMinutes(5.5)];
        for (var i = 0; i < times.Length; i++)
        {
            // Opening and disposing the record on each pass leaves nothing in memory between
            // attempts, so whether a minute was already counted has to come from the file.
            using var record = LearningRecord.Open(RecordPath);
            record.Record(Attempt(times[i], "c", "at", AttemptOutcome.Made));
            Assert.True(record.Flush(TimeSpan.FromSeconds(5)));
        }

        var day = Assert.Single(new RecordReader(RecordPath).Days(DateOnly.FromDateTime(Monday), DateOnly.FromDateTime(Monday)));

        Assert.Equal((3, 6), (day.Minutes, day.Attempts)); // 17:00, 17:01, 17:05
    }

    [Fact]
    public void OldAttempts_RollIntoDailyTotals_AndEveryTotalStaysTheSame()
    {
        var first = DateOnly.FromDateTime(Monday);
        // Both ends count, so days 0 to KeepDays + 10 make KeepDays + 11 days of play.
        var last = first.AddDays(LearningRecord.KeepDays + 10);
        using (var record = LearningRecord.Open(RecordPath))
        {
            for (var d = 0; d <= LearningRecord.KeepDays + 10; d++)
            {
                var day = Monday.AddDays(d);
                record.Record(Attempt(day, "c", "at", AttemptOutcome.Made));
                record.Record(Attempt(day.AddSeconds(5), "c", "at", AttemptOutcome.Made));
                // z+ip changes outcome from day to day, so the totals hold more than one outcome
                // while c+at stays at two made a day.
                record.Record(Attempt(day.AddSeconds(9), "z", "ip", d % 2 == 0 ? AttemptOutcome.Made : AttemptOutcome.Expired));
                // one flush per day, so the writer sees the days go by
                Assert.True(record.Flush(TimeSpan.FromSeconds(5)));
            }
        }

        using var reopened = LearningRecord.Open(RecordPath);
        var reader = reopened.Reader;

        // Single attempts remain for the last day and the KeepDays days before it; the ten oldest
        // days live on only as totals.
        Assert.Equal(LearningRecord.KeepDays + 1, reader.Attempts(DateTime.MinValue).Select(a => a.At.Date).Distinct().Count());
        var totals = reader.DailyTotals(first, last);
        // Daily totals cover rolled-up and kept days alike: two readings on each of KeepDays + 11
        // days, none lost or counted twice.
        Assert.Equal(2 * (LearningRecord.KeepDays + 11), totals.Where(t => t.Onset == "c").Sum(t => t.Count));
        Assert.All(totals.Where(t => t.Onset == "c"), t => Assert.Equal((2, AttemptOutcome.Made), (t.Count, t.Outcome)));
        Assert.Equal(LearningRecord.KeepDays + 11, totals.Select(t => t.Day).Distinct().Count());
        Assert.Equal(2 * (LearningRecord.KeepDays + 11), reader.Pair("c", "at")!.Value.Made);
        Assert.Equal(LearningRecord.KeepDays + 11, reader.Days(first, last).Count);
    }

    [Fact]
    public void Dispose_WhileTheWriterGathersABatch_CommitsItAndEndsTheWriter()
    {
        // No using here: Dispose is the step under test, and WriterEnded is read after it.
        var record = LearningRecord.Open(RecordPath);
        record.Record(Attempt(Monday, "c", "at", AttemptOutcome.Made));

        record.Dispose(); // the writer is inside its gathering wait now

        Assert.True(record.WriterEnded);
        Assert.Single(new RecordReader(RecordPath).Pairs());
        // The -wal file is SQLite's write-ahead log. One with content would mean changes not yet
        // carried into the main file; a missing or empty one passes.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path, "*-wal"), f => new FileInfo(f).Length > 0);
    }

    [Fact]
    public void FileThatIsNoRecord_IsKeptAside_AndANewRecordBegins()
    {
        // SQLite refuses a file without its own header, so this text makes the opening fail.
        File.WriteAllText(RecordPath, "not a database at all, but a child's drawing");
        using var log = new Engine.Diagnostics.Logger { Capture = true };

        using var record = LearningRecord.Open(RecordPath, log);
        record.Record(Attempt(Monday, "c", "at", AttemptOutcome.Made));
        Assert.True(record.Flush(TimeSpan.FromSeconds(5)));

        Assert.Single(record.Reader.Pairs());
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        // The child's file must keep its content under the new name, not merely be moved out of
        // the way.
        Assert.Equal("not a database at all, but a child's drawing", File.ReadAllText(aside));
        Assert.Contains(log.ErrorLines, l => l.Contains("could not be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void Csv_HoldsEveryDayPairAndOutcome_WithFieldsDefused()
    {
        // The exports folder does not exist yet, as File only joins the path, so WriteCsv has to
        // create it.
        var csv = _folder.File("exports/mia.csv");
        using (var record = LearningRecord.Open(RecordPath))
        {
            record.Record(Attempt(Monday, "c", "at", AttemptOutcome.Made));
            record.Record(Attempt(Monday.AddSeconds(3), "c", "at", AttemptOutcome.Made));
            record.Record(Attempt(Monday.AddDays(1), "bl", "ick", AttemptOutcome.Failed));
            Assert.True(record.Flush(TimeSpan.FromSeconds(5)));

            // The day passed is that of the last attempt, and its row is expected below, so that
            // day is included.
            RecordExport.WriteCsv(record.Reader, csv, DateOnly.FromDateTime(Monday).AddDays(1));
        }

        // The two readings of Monday share one row with count 2. The word column joins onset and
        // rime even where they make no word, and the next column tells which it is.
        Assert.Equal(
            [RecordExport.Header, "2026-03-16,c,at,cat,yes,made,2", "2026-03-17,bl,ick,blick,no,failed,1"],
            File.ReadAllLines(csv));
        // A cell with a comma or quote is put in quotes and its own quotes are doubled.
        Assert.Equal("\"a,\"\"b\"", RecordExport.Cell("a,\"b"));
        // A leading equals sign gets an apostrophe in front, so that a spreadsheet shows the text
        // and does not run it as a formula.
        Assert.Equal("'=1+1", RecordExport.Cell("=1+1"));
    }

    /// <summary>
    /// The cases fit a rule of at least three readings alone and three for each miss: 5 against 2
    /// misses falls short of 6, while 6 against 2 reaches it. Misses without a reading leave the
    /// pair New.
    /// </summary>
    [Theory]
    // read alone, missed, mastery
    [InlineData(0, 0, RecordMastery.New)]
    [InlineData(0, 5, RecordMastery.New)]
    [InlineData(1, 0, RecordMastery.Learning)]
    [InlineData(2, 0, RecordMastery.Learning)]
    [InlineData(3, 0, RecordMastery.Known)]
    [InlineData(3, 1, RecordMastery.Known)]
    [InlineData(5, 2, RecordMastery.Learning)]
    [InlineData(6, 2, RecordMastery.Known)]
    public void Mastery_FollowsReadsAloneAgainstMisses(int readAlone, int missed, RecordMastery expected) =>
        Assert.Equal(expected, RecordMasteryRule.Of(readAlone, missed));
}
