using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The Leitner rules per pair, reading from the record, and how rounds grow or shrink the learning set.</summary>
public class ScheduleTests
{
    private static readonly DateTime Monday = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);
    private static readonly int Day0 = DateOnly.FromDateTime(Monday).DayNumber;

    private static LearnAttempt At(int day, LearnOutcome outcome, string onset = "c", string rime = "at", int minute = 0, bool learn = true) =>
        new(onset, rime, outcome, Monday.AddDays(day).AddMinutes(minute), learn);

    private static (int Box, int Due) Pair(Schedule s, string onset = "c", string rime = "at")
    {
        var o = LearnVocabulary.FindOnset(onset);
        var r = LearnVocabulary.FindRime(rime);
        var due = s.DueDay(o, r);
        return (s.Box(o, r), due == int.MaxValue ? due : due - Day0);
    }

    [Theory]
    // attempts as day:outcome (M made, H hinted, E expired, F failed), then the box and the due day (from day 0)
    [InlineData("0M", 2, 2)] // a new word made goes to box 2
    [InlineData("0M 2M", 3, 6)]
    [InlineData("0M 2M 6M", 4, 14)]
    [InlineData("0M 2M 6M 14M", 5, 30)]
    [InlineData("0M 2M 6M 14M 30M", 6, int.MaxValue)] // known: never due again
    [InlineData("0M 0M 1M", 2, 2)] // made again before it is due: no cramming
    [InlineData("0M 5M", 3, 9)] // made late still moves one box
    [InlineData("0M 2M 6M 8H", 1, 9)] // a miss sends it back to box 1, due the next day
    [InlineData("0H", 1, 1)]
    [InlineData("0H 0M", 1, 1)] // made right after its hint: still box 1
    [InlineData("0H 1M", 2, 3)]
    [InlineData("0M 2E", 1, 3)]
    [InlineData("0M 2M 6M 14M 30M 31H", 1, 32)] // even a known pair comes back after a miss
    public void Attempts_MoveThePairThroughTheBoxes(string attempts, int box, int due)
    {
        var schedule = new Schedule();

        foreach (var a in attempts.Split(' '))
        {
            var outcome = a[^1] switch { 'M' => LearnOutcome.Made, 'H' => LearnOutcome.Hinted, 'E' => LearnOutcome.Expired, _ => LearnOutcome.Failed };
            schedule.Apply(At(int.Parse(a[..^1]), outcome));
        }

        Assert.Equal((box, due), Pair(schedule));
    }

    [Theory]
    // onset, rime: attempts that are not a word leave every pair alone
    [InlineData("c", "ick")] // not a word
    [InlineData("zz", "at")] // no such onset
    [InlineData("c", "")]
    public void NoWord_ChangesNoBox(string onset, string rime)
    {
        var schedule = new Schedule();

        schedule.Apply(At(0, LearnOutcome.Failed, onset, rime));
        schedule.Apply(At(0, LearnOutcome.Made, onset, rime));

        Assert.Equal(ScheduleRules.NewBox, Pair(schedule).Box);
        Assert.Equal((0, 2), (schedule.RoundMade, schedule.RoundMissed));
    }

    [Fact]
    public void CatchUp_ReadsEachAttemptOnce_WhenTheRecordIsReadAgain()
    {
        var record = new List<LearnAttempt> { At(0, LearnOutcome.Made, minute: 1), At(2, LearnOutcome.Made, minute: 2) };
        var schedule = new Schedule();

        schedule.CatchUp(record);
        schedule.CatchUp(record);
        record.Add(At(6, LearnOutcome.Made));
        schedule.CatchUp(record);

        Assert.Equal((4, 14), Pair(schedule));
        Assert.Equal(3, schedule.RoundMade);
    }

    [Theory]
    // rounds of 10 made words with this many misses each, then the learning rimes and how many the next good round adds
    [InlineData(new[] { 0 }, 3, 2)] // all right: one more rime, and two at once next
    [InlineData(new[] { 0, 0 }, 5, 3)]
    [InlineData(new[] { 0, 0, 0, 0 }, 11, 3)] // never more than three at once
    [InlineData(new[] { 2 }, 3, 1)] // 10 of 12 right: one more, no faster
    [InlineData(new[] { 4 }, 2, 1)] // 10 of 14: neither way
    [InlineData(new[] { 0, 0, 8 }, 4, 1)] // a struggle withdraws the newest rime not yet started and slows down
    [InlineData(new[] { 8, 8, 8 }, 2, 1)] // never below the rimes a child starts with
    public void Rounds_GrowTheLearningSetWhenAllIsRight_AndShrinkItWhenTheChildStruggles(int[] missesPerRound, int rimes, int atOnce)
    {
        var schedule = new Schedule();
        var minute = 0;

        foreach (var misses in missesPerRound)
        {
            for (var i = 0; i < misses; i++) schedule.Apply(At(0, LearnOutcome.Failed, "c", "ick", minute++));
            for (var i = 0; i < ScheduleRules.RoundWords; i++) schedule.Apply(At(0, LearnOutcome.Made, "b", "ig", minute++));
        }

        Assert.Equal((rimes, atOnce), (schedule.LearningRimes, schedule.NewAtOnce));
        Assert.Equal(missesPerRound.Length, schedule.Rounds);
    }

    [Fact]
    public void WordsMadeWithAHint_CountTowardsTheRound_AsMisses()
    {
        var schedule = new Schedule();
        for (var i = 0; i < 5; i++) schedule.Apply(At(0, LearnOutcome.Made, "b", "ig", i)); // 5 right
        for (var i = 0; i < 4; i++) schedule.Apply(At(0, LearnOutcome.Hinted, "p", "ig", 10 + i));

        Assert.Equal((9, 5, 4), (schedule.RoundMade, schedule.RoundRight, schedule.RoundMissed));
        schedule.Apply(At(0, LearnOutcome.Hinted, "d", "ig", 20)); // the tenth word: 5 of 10 right, a struggle

        Assert.Equal((1, 0), (schedule.Rounds, schedule.RoundMade));
        Assert.Equal(ScheduleRules.StartRimes, schedule.LearningRimes);
    }

    [Fact]
    public void AttemptsOutsideLearnMode_MoveBoxesButNotRounds()
    {
        var schedule = new Schedule();

        for (var i = 0; i < 12; i++) schedule.Apply(At(0, LearnOutcome.Made, minute: i, learn: false));

        Assert.Equal(2, Pair(schedule).Box);
        Assert.Equal((0, 0, ScheduleRules.StartRimes), (schedule.RoundMade, schedule.Rounds, schedule.LearningRimes));
    }

    [Theory]
    // another computer's pair, stamped minutes after (+) or before (-) this one's last change of it
    [InlineData(+5, 4, true)]
    [InlineData(-5, 4, false)] // older: this computer's own state stands
    [InlineData(0, 4, false)]
    [InlineData(+5, 9, false)] // no such box
    public void AnotherComputersPair_IsTakenOnlyWhenItChangedLater(int minutesLater, int box, bool taken)
    {
        var schedule = new Schedule();
        schedule.Apply(At(0, LearnOutcome.Hinted)); // c+at: box 1, due on day 1
        var (c, at) = (LearnVocabulary.FindOnset("c"), LearnVocabulary.FindRime("at"));
        var mine = schedule.Stamp(c, at);
        Assert.Equal(Schedule.StampOf(Monday), mine);

        var merged = schedule.Merge(c, at, box, Day0 + 8, Day0 + 3, mine + minutesLater * 60_000L);

        Assert.Equal(taken, merged);
        Assert.Equal(taken ? (box, 8) : (ScheduleRules.FirstBox, 1), Pair(schedule));
    }

    [Fact]
    public void APairAnotherComputerGotWellPastTheLearningSet_WidensItHere()
    {
        var schedule = new Schedule();
        var rime = LearnVocabulary.TeachingOrder[6];
        var onset = Enumerable.Range(0, LearnVocabulary.OnsetCount).First(o => LearnVocabulary.IsCommon(o, rime));

        Assert.True(schedule.Merge(onset, rime, 3, Day0 + 4, Day0, 1));

        Assert.Equal(7, schedule.LearningRimes);
        Assert.True(schedule.IsLearning(rime));
    }
}
