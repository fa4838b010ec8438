/*
 * Plays seven simulated days of learn mode, then checks what they left behind in three places: the
 * schedule file, the child's record and the parents' page. The order matters, since each stage
 * reads what the play before it stored. The list of hinted words, each with its day, ties the
 * stages together. Schedule and record are kept per onset and rime, so Split turns each word back
 * into its pair first.
 */
using OnsetRime.Game.Learning;
using OnsetRime.Game.Tests.Play;
using Xunit.Abstractions;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>A child plays learn mode for a simulated week through the game's own scenes and taps, as a chosen profile.</summary>
public sealed class LearnWeekTests(ITestOutputHelper output) : IDisposable
{
    private readonly RecordFolder _folder = new();
    private ProfileStore? _profiles;

    public void Dispose()
    {
        _profiles?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void WordsNeedingAHint_ComeBackOnLaterDays_AreReadLater_AndTheParentsPageShowsThemLearnt()
    {
        _profiles = ProfileStore.Open(_folder.Path);
        var child = new LearnModeChild(_profiles, "h", "m", "s", "t", "r");

        for (var day = 0; day < 7; day++) child.PlayDay(day);

        output.WriteLine("hinted: " + string.Join(", ", child.Hinted.Select(h => $"{h.Word} (day {h.Day})")));
        Assert.InRange(child.Hinted.Count, 3, 5);
        var schedule = Schedule.Load(_folder.Path);
        // The loop above plays days 0 to 6, so a word hinted on day 6 has no next day on which to
        // come back.
        foreach (var (word, day) in child.Hinted.Where(h => h.Day < 6))
        {
            var (o, r) = Split(word);
            output.WriteLine($"{word}: box {schedule.Box(o, r)}, on boards on days {string.Join(",", child.DaysOnBoard[word])}, read on {string.Join(",", child.Read.Where(x => x.Word == word).Select(x => x.Day))}");
            Assert.True(child.DaysOnBoard[word].Contains(day + 1), $"{word}, hinted on day {day}, was on boards on days {string.Join(",", child.DaysOnBoard[word])}");
        }
        // A hint leaves a pair in box 1 and only a reading on a later day lifts it to box 2, so
        // box 2 or more means read alone since. Doubling the count avoids integer division: of 5
        // hinted words, 3 are enough (6 >= 5) and 2 are not.
        var readAgain = child.Hinted.Count(h => Split(h.Word) is var (o, r) && schedule.Box(o, r) >= 2);
        Assert.True(readAgain * 2 >= child.Hinted.Count, $"only {readAgain} of the hinted words were read alone later");
        Assert.True(schedule.Rounds >= 13, $"{schedule.Rounds} rounds");
        Assert.True(schedule.LearningRimes > ScheduleRules.StartRimes, "a week of play moved on to new rimes");

        // Every attempt is in the child's record as learn mode's, hints and all.
        var record = _profiles.Record!;
        // The reader sees only committed attempts, so the flush has to succeed before anything is
        // read.
        Assert.True(record.Flush(TimeSpan.FromSeconds(5)));
        var attempts = record.Reader.Attempts(DateTime.MinValue);
        Assert.All(attempts, a => Assert.Equal(AttemptMode.Learn, a.Mode));
        foreach (var (word, _) in child.Hinted) Assert.Contains(attempts, a => a.Word == word && a.Outcome == AttemptOutcome.Hinted);
        Assert.Equal(child.Read.Count, attempts.Count(a => a.Outcome == AttemptOutcome.Made));

        // The parents' page, a day later: the words first read with a hint early in the week are known now.
        using var page = GameHost.Create(new OnsetRime.Engine.Storage.PreferenceStore(), 1, LearnModeChild.Monday.AddDays(7));
        _profiles.Provide(page.Engine);
        page.Load(ParentsScene.Name);
        var words = page.Text("words_text");
        var onGrid = 0;
        foreach (var (word, day) in child.Hinted.Where(h => h.Day < 6))
        {
            Assert.Contains(word, words);
            var (o, r) = Split(word);
            var pair = record.Reader.Pair(LearnVocabulary.Onsets[o], LearnVocabulary.Rimes[r])!.Value;
            var shown = RecordMasteryRule.Of(pair);
            output.WriteLine($"{word}: read alone {pair.Made}, with a hint {pair.Hinted}: {shown}; grid cell {page.Scene.Find($"grid_cell_{pair.Onset}_{pair.Rime}")?.Tag ?? "(not on the grid)"}");
            // Words hinted on days 0 to 3 must be Known by now. For later ones the expected value
            // is the shown one itself, so only the next line, which rules out New, tests them.
            Assert.Equal(day <= 3 ? RecordMastery.Known : shown, shown);
            Assert.NotEqual(RecordMastery.New, shown);
            if (page.Scene.Find($"grid_cell_{pair.Onset}_{pair.Rime}") is { } cell)
            {
                Assert.Equal(shown.ToString(), cell.Tag);
                onGrid++;
            }
        }
        Assert.True(onGrid >= 1, "none of the words learnt is on the page's grid");
        // and its learn-mode line names them among the words known
        var learnLine = page.Text("learn_text");
        output.WriteLine(learnLine);
        // The line's parts are joined by " · " and the first lists the known words after "known:
        // ", separated by commas.
        var known = learnLine.Split(" · ")[0];
        Assert.StartsWith("known: ", known);
        foreach (var (word, _) in child.Hinted.Where(h => h.Day <= 3)) Assert.Contains(word, known.Split(": ")[1].Split(", "));
    }

    private static (int, int) Split(string word)
    {
        // Tries each cut that leaves both parts non-empty, shortest onset first: "cat" is cut into
        // "c" and "at" at i = 1. The lookups give a negative number for an unknown part, so IsWord
        // is asked only about valid indices.
        for (var i = 1; i < word.Length; i++)
            if (LearnVocabulary.FindOnset(word[..i]) is var o and >= 0 && LearnVocabulary.FindRime(word[i..]) is var r and >= 0 && LearnVocabulary.IsWord(o, r))
                return (o, r);
        throw new ArgumentException(word);
    }
}
