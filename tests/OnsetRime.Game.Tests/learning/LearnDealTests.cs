/*
 * Deals learn boards from a schedule and checks what lands on them: different tiles on each side,
 * enough words to learn, and due pairs shown on their day. The schedules come from a scripted
 * learner that has played some days, or from a text built here that lists the common pairs as
 * known. Deals use fixed seeds, so a failing board can be dealt again by rerunning the test.
 */
using OnsetRime.Engine.Time;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The learn-mode deal: fair, focused on the words the child is learning, and bringing due words back.</summary>
public class LearnDealTests
{
    /// <summary>
    /// A fixed day number, so these deals do not depend on the clock.
    /// </summary>
    private static readonly int Today = DateOnly.FromDateTime(new DateTime(2027, 3, 1)).DayNumber;

    public static TheoryData<string, int> Learners => new()
    {
        // a learner after some days of play, and the days played
        { "new child", 0 },
        { "all right", 2 },
        { "all right", 6 },
        { "slips", 4 },
        { "struggles", 6 },
    };

    private static ScriptedLearner Learner(string kind, int days, int seed = 1)
    {
        // A "slips" learner misses "cat" (3 letters) when n is 1 but not when it is 2; a
        // "struggles" learner misses "ship" (4 letters) both times. The other kinds fall to the
        // last case and miss nothing.
        Func<string, int, bool> misses = kind switch
        {
            "slips" => (w, n) => n == 1 && w.Length % 3 == 0,
            "struggles" => (w, n) => n <= 2 && w.Length % 2 == 0,
            _ => (_, _) => false,
        };
        var learner = new ScriptedLearner(misses, seed);
        learner.PlayDays(days);
        return learner;
    }

    [Theory]
    [MemberData(nameof(Learners))]
    public void EveryBoard_HasTwelveDifferentTilesEachSide_WithTheirGroupPoints_AndMostlyWordsBeingLearnt(string kind, int days)
    {
        var learner = Learner(kind, days);
        var deal = new LearnDeal(new RandomSource(7));
        var board = new LearnBoard();
        var today = learner.Today(days);

        for (var i = 0; i < 50; i++)
        {
            // One board is dealt into fifty times, so a deal must replace what the one before left
            // there.
            deal.Deal(learner.Schedule, today, board);

            Assert.Equal(LearnBoard.Slots, board.Onsets.Distinct().Count());
            Assert.Equal(LearnBoard.Slots, board.Rimes.Distinct().Count());
            for (var s = 0; s < LearnBoard.Slots; s++)
            {
                // Group values count from 1 and the group tables from 0, so value 1 is looked up
                // at index 0.
                Assert.Contains(board.OnsetText(s), WordData.OnsetGroups[board.OnsetValue(s) - 1]);
                Assert.Contains(board.RimeText(s), WordData.RimeGroups[board.RimeValue(s) - 1]);
            }
            var learning = board.LearningWords(learner.Schedule);
            Assert.True(learning >= LearnDeal.MinWords, $"{learning} words to learn");
            // Two thirds, kept in whole numbers: of 30 words, 20 to learn pass (60 >= 60) and 19
            // fail (57 < 60).
            Assert.True(learning * 3 >= board.Words() * 2, $"{learning} of {board.Words()} words to learn");
        }
    }

    [Theory]
    [InlineData("all right", 3)]
    [InlineData("slips", 5)]
    public void PairsDueAtTheStartOfADay_AreOnTheBoardsOfThatDay(string kind, int days)
    {
        var learner = Learner(kind, days);
        var today = learner.Today(days);
        // ToList fixes the due pairs before the day is played. Left lazy, the query would run
        // again afterwards, on a schedule the play may have changed.
        var due = Enumerable.Range(0, LearnVocabulary.OnsetCount)
            .SelectMany(o => Enumerable.Range(0, LearnVocabulary.RimeCount).Select(r => (o, r)))
            .Where(p => learner.Schedule.IsDue(p.o, p.r, today))
            .Select(p => LearnVocabulary.Onsets[p.o] + LearnVocabulary.Rimes[p.r]).ToList();
        // Without a lower bound an empty list would pass the share below as 0 >= 0.
        Assert.InRange(due.Count, 5, 200);

        learner.PlayDays(1, startDay: days);

        var shown = due.Count(w => learner.DaysOnBoard[w].Contains(days));
        // Nine tenths of the due pairs: of 20, 18 shown pass and 17 fail (170 < 180).
        Assert.True(shown * 10 >= due.Count * 9, $"{shown} of {due.Count} due pairs shown on day {days}");
    }

    [Fact]
    public void EverythingKnown_StillDealsAFairBoardOfCommonWords()
    {
        var schedule = Schedule.Read(new StringReader(KnownEverything()));
        var deal = new LearnDeal(new RandomSource(5));
        var board = new LearnBoard();

        deal.Deal(schedule, Today, board);

        var common = 0;
        foreach (var o in board.Onsets)
            foreach (var r in board.Rimes)
                if (LearnVocabulary.IsCommon(o, r)) common++;
        Assert.True(common >= LearnDeal.MinWords, $"{common} common words");
    }

    [Fact]
    public void SameSeed_DealsTheSameBoard()
    {
        var schedule = Learner("slips", 2).Schedule;
        var (a, b) = (new LearnBoard(), new LearnBoard());

        // Each deal gets its own source, since a shared one would go on from where the first deal
        // stopped. Both use one schedule, so the test also relies on the first deal leaving it fit
        // to give the same board.
        new LearnDeal(new RandomSource(11)).Deal(schedule, Today, a);
        new LearnDeal(new RandomSource(11)).Deal(schedule, Today, b);

        Assert.Equal(a.Onsets, b.Onsets);
        Assert.Equal(a.Rimes, b.Rimes);
    }

    /// <summary>
    /// Builds the text that Schedule.Read takes: a header, a learning line with the length of the
    /// teaching order, then a line for each common pair. Other pairs get no line.
    /// </summary>
    private static string KnownEverything()
    {
        var lines = new List<string> { "onsetrime-schedule 1", $"learning {LearnVocabulary.TeachingOrder.Length} 3 0" };
        for (var o = 0; o < LearnVocabulary.OnsetCount; o++)
            for (var r = 0; r < LearnVocabulary.RimeCount; r++)
                if (LearnVocabulary.IsCommon(o, r)) lines.Add($"pair {LearnVocabulary.Onsets[o]} {LearnVocabulary.Rimes[r]} 6 0");
        return string.Join('\n', lines);
    }
}
