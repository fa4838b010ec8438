/*
 * Plays scripted children through many days of learn mode and judges the schedule from what
 * ScriptedLearner recorded. Each test passes in a miss rule, a function of the word and its
 * meeting number, lets PlayDays run, and then reads the day lists, the known words or the miss
 * count. No real clock is involved, so a day is just a counter starting at 0.
 */
using Xunit.Abstractions;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>
/// Scripted children playing learn mode for days: missed words come back at growing intervals,
/// known words stop filling boards, and a child who struggles meets fewer new rimes.
/// </summary>
public class ScriptedLearnerTests(ITestOutputHelper output)
{
    [Theory]
    // words missed, on which meetings, days played
    [InlineData("map lip rip", 1, 20)]
    [InlineData("map lip rip", 2, 24)] // missed again when it first came back
    [InlineData("tap hip", 1, 20)]
    public void MissedWords_ComeBackTheNextDay_ThenAtGrowingIntervals(string words, int missedMeetings, int days)
    {
        var missed = words.Split(' ');
        var learner = new ScriptedLearner((w, n) => n <= missedMeetings && missed.Contains(w));

        learner.PlayDays(days, roundsPerDay: 1);

        foreach (var word in missed)
        {
            var back = learner.DaysDue[word];
            Assert.True(back.Count >= missedMeetings + 3, $"{word}: {string.Join(",", back)}");
            // Gaps start at the last missed return, since earlier ones are not expected to grow.
            // With two misses and days 0, 1, 2, 4, 7 the gaps are 1, 2, 3. The count check above
            // leaves at least three gaps, so growth is compared at least twice.
            var gaps = back.Skip(missedMeetings - 1).Zip(back.Skip(missedMeetings), (a, b) => b - a).ToList();
            Assert.Equal(1, gaps[0]);
            Assert.True(gaps.Zip(gaps.Skip(1)).All(g => g.Second > g.First), $"{word} came back after {string.Join(",", gaps)} days");
        }
    }

    [Fact]
    public void KnownWords_StopFillingBoards()
    {
        var learner = new ScriptedLearner((_, _) => false);
        const int days = 40;

        learner.PlayDays(days, roundsPerDay: 1);

        Assert.True(learner.KnownOn.Count >= 20, $"{learner.KnownOn.Count} words known");
        double before = 0, after = 0, daysBefore = 0, daysAfter = 0;
        // Only words known by day 36 of 0 to 39 count, which gives each at least three later days
        // to be measured on.
        foreach (var (word, known) in learner.KnownOn.Where(k => k.Value < days - 3))
        {
            var firstMet = learner.DaysDue[word][0];
            // The day a word became known falls in neither span: learning covers firstMet to known
            // - 1, and afterwards covers known + 1 to the last day.
            before += learner.DaysOnBoard[word].Count(d => d >= firstMet && d < known);
            daysBefore += known - firstMet;
            after += learner.DaysOnBoard[word].Count(d => d > known);
            daysAfter += days - 1 - known;
        }
        Assert.True(after / daysAfter * 2 <= before / daysBefore,
            $"on boards on {before / daysBefore:P0} of the days while learnt, {after / daysAfter:P0} once known");
    }

    [Fact]
    public void AChildWhoStruggles_MeetsFewerNewRimes()
    {
        var learners = new (string Name, Func<string, int, bool> Misses)[]
        {
            ("gets all right", (_, _) => false),
            ("slips now and then", (w, n) => n == 1 && w.Length % 3 == 0),
            ("struggles", (w, n) => n <= 2 && w.Length % 2 == 0),
        };

        var met = learners.Select(l =>
        {
            // Every child gets the same default seed, so only the miss rule differs between them.
            var learner = new ScriptedLearner(l.Misses);
            learner.PlayDays(7);
            return (l.Name, Rimes: learner.Schedule.LearningRimes, Misses: learner.Misses);
        }).ToList();

        var report = string.Join("; ", met.Select(m => $"{m.Name}: {m.Rimes} rimes, {m.Misses} misses"));
        output.WriteLine(report);
        Assert.True(met[0].Rimes > met[1].Rimes && met[1].Rimes > met[2].Rimes, report);
        // Integer division rounds down: with 9 rimes for the first child, the struggling one may
        // have at most 4.
        Assert.True(met[2].Rimes <= met[0].Rimes / 2, report);
        Assert.True(met[1].Misses > 0 && met[2].Misses > 0, report);
    }
}
