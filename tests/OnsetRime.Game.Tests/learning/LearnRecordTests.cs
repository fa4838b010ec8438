using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>Learn mode reads the chosen child's record: a word missed anywhere comes back in the next day's learn round.</summary>
public sealed class LearnRecordTests : IDisposable
{
    private readonly RecordFolder _folder = new();
    private readonly ProfileStore _profiles;

    public LearnRecordTests() => _profiles = ProfileStore.Open(_folder.Path);

    public void Dispose()
    {
        _profiles.Dispose();
        _folder.Dispose();
    }

    private HeadlessHost LearnRound(DateTime now)
    {
        var prefs = _profiles.OpenPreferences(_profiles.CurrentId);
        prefs.Set(Keys.LearnMode, 1);
        var host = GameHost.Create(prefs, 3, now);
        _profiles.Provide(host.Engine);
        host.Load(SceneNames.Game);
        host.RunThroughTick(1);
        return host;
    }

    private static bool OnBoard(HeadlessHost host, string onset, string rime) =>
        Enumerable.Range(1, 12).Any(n => host.Text($"onset_{n}_text") == onset) && Enumerable.Range(1, 12).Any(n => host.Text($"rime_{n}_text") == rime);

    [Theory]
    // a word needing a hint, or a hint left to fade, in any game; and a learn round cut off before its schedule was saved
    [InlineData(AttemptOutcome.Hinted, AttemptMode.Timed)]
    [InlineData(AttemptOutcome.Expired, AttemptMode.Practice)]
    [InlineData(AttemptOutcome.Hinted, AttemptMode.Learn)]
    public void AMissInTheRecord_IsDueTheNextDay_AndOnTheLearnBoard(AttemptOutcome outcome, AttemptMode mode)
    {
        // "dog": a common word whose rime is no starting rime, so only the record can bring it to the board
        var monday = RecordFolder.Monday;
        _profiles.Record!.Record(RecordFolder.Attempt(monday, "d", "og", AttemptOutcome.Made, mode));
        _profiles.Record.Record(RecordFolder.Attempt(monday.AddMinutes(1), "d", "og", outcome, mode));
        Assert.True(_profiles.Record.Flush(TimeSpan.FromSeconds(5)));

        using var host = LearnRound(monday.AddDays(1));

        var schedule = host.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>().Round!.Schedule;
        var (o, r) = (LearnVocabulary.FindOnset("d"), LearnVocabulary.FindRime("og"));
        Assert.Equal((ScheduleRules.FirstBox, DateOnly.FromDateTime(monday.AddDays(1)).DayNumber), (schedule.Box(o, r), schedule.DueDay(o, r)));
        Assert.True(OnBoard(host, "d", "og"), host.Board());
        Assert.Equal(mode == AttemptMode.Learn ? 2 : 0, schedule.RoundMissed + schedule.RoundRight);
    }

    [Theory]
    // a word outside the rimes being learnt comes back only if it was missed; one read well in a timed game waits its turn
    [InlineData("M", ScheduleRules.FirstBox + 1, false)]
    [InlineData("MH", ScheduleRules.FirstBox, true)]
    [InlineData("ME", ScheduleRules.FirstBox, true)]
    public void OutsideTheLearningSet_OnlyMissedWordsAreWantedWhenDue(string outcomes, int box, bool wanted)
    {
        var schedule = new Schedule();
        var at = RecordFolder.Monday;
        foreach (var c in outcomes)
            schedule.Apply(OnsetRime.Game.Learning.LearnRound.ToLearn(RecordFolder.Attempt(at = at.AddMinutes(1), "d", "og",
                c == 'M' ? AttemptOutcome.Made : c == 'H' ? AttemptOutcome.Hinted : AttemptOutcome.Expired)));
        var (o, r) = (LearnVocabulary.FindOnset("d"), LearnVocabulary.FindRime("og"));
        Assert.False(schedule.IsLearning(r));
        Assert.Equal(box, schedule.Box(o, r));
        var later = DateOnly.FromDateTime(RecordFolder.Monday).DayNumber + 2;
        Assert.Equal(wanted, LearnWeights.Of(schedule, o, r, later, widen: 0) >= LearnWeights.Due);
    }

    [Fact]
    public void ALearnRoundsAttempts_GoToTheRecordAsLearnMode_AndAreNotReadTwice()
    {
        var monday = RecordFolder.Monday;
        using (var host = LearnRound(monday))
        {
            var (onset, rime) = FirstWord(host);
            host.Attempt(onset, rime);
            host.Frame();
            host.Tap("home_button");
            host.Frames(2);
        }
        Assert.True(_profiles.Record!.Flush(TimeSpan.FromSeconds(5)));
        var made = Assert.Single(_profiles.Record.Reader.Attempts(DateTime.MinValue));
        Assert.Equal((AttemptMode.Learn, AttemptOutcome.Made), (made.Mode, made.Outcome));

        // the next round's schedule has the word once: one word of the round made, one right
        using var next = LearnRound(monday.AddMinutes(10));
        var schedule = next.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>().Round!.Schedule;
        Assert.Equal((1, 1, 0), (schedule.RoundMade, schedule.RoundRight, schedule.RoundMissed));
    }

    private static (int Onset, int Rime) FirstWord(HeadlessHost host)
    {
        for (var o = 1; o <= 12; o++)
            for (var r = 1; r <= 12; r++)
            {
                var (onset, rime) = (LearnVocabulary.FindOnset(host.Text($"onset_{o}_text")), LearnVocabulary.FindRime(host.Text($"rime_{r}_text")));
                if (onset >= 0 && rime >= 0 && LearnVocabulary.IsCommon(onset, rime)) return (o, r);
            }
        throw new InvalidOperationException("no common word on the board: " + host.Board());
    }
}
