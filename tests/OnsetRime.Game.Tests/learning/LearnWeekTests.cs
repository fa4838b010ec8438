using OnsetRime.Game.Learning;
using Xunit.Abstractions;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>A child plays learn mode for a simulated week through the game's own scenes and taps.</summary>
public sealed class LearnWeekTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-week-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void WordsNeedingAHint_ComeBackTheNextDay_AndAreReadLater()
    {
        var child = new LearnModeChild(_folder, "h", "m", "s", "t", "r");

        for (var day = 0; day < 7; day++) child.PlayDay(day);

        output.WriteLine("hinted: " + string.Join(", ", child.Hinted.Select(h => $"{h.Word} (day {h.Day})")));
        Assert.InRange(child.Hinted.Count, 3, 5);
        var schedule = Schedule.Load(_folder);
        foreach (var (word, day) in child.Hinted.Where(h => h.Day < 6))
        {
            var (o, r) = Split(word);
            output.WriteLine($"{word}: box {schedule.Box(o, r)}, on boards on days {string.Join(",", child.DaysOnBoard[word])}, read on {string.Join(",", child.Read.Where(x => x.Word == word).Select(x => x.Day))}");
            Assert.True(child.DaysOnBoard[word].Contains(day + 1), $"{word}, hinted on day {day}, was on boards on days {string.Join(",", child.DaysOnBoard[word])}");
        }
        var readAgain = child.Hinted.Count(h => Split(h.Word) is var (o, r) && schedule.Box(o, r) >= 2);
        Assert.True(readAgain * 2 >= child.Hinted.Count, $"only {readAgain} of the hinted words were read alone later");
        Assert.True(schedule.Rounds >= 13, $"{schedule.Rounds} rounds");
        Assert.True(schedule.LearningRimes > ScheduleRules.StartRimes, "a week of play moved on to new rimes");
    }

    private static (int, int) Split(string word)
    {
        for (var i = 1; i < word.Length; i++)
            if (LearnVocabulary.FindOnset(word[..i]) is var o and >= 0 && LearnVocabulary.FindRime(word[i..]) is var r and >= 0 && LearnVocabulary.IsWord(o, r))
                return (o, r);
        throw new ArgumentException(word);
    }
}
