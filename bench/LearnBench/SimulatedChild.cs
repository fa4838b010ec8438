/*
 * Plays a number of days of learn mode without a host: each turn deals a board, picks its heaviest
 * pair through Wanted and applies the attempt to the schedule, which shapes the next deal.
 */
using OnsetRime.Engine.Time;
using OnsetRime.Game.Learning;

namespace OnsetRime.LearnBench;

/// <summary>A child who plays learn mode for some days, making the word each board most wants, to give the deal a real schedule.</summary>
public static class SimulatedChild
{
    public static readonly DateTime Start = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Day 0 is Start's own date. Play covers days 0 to days - 1, so Today(days) is the day after
    /// the last one played.
    /// </summary>
    public static int Today(int day) => DateOnly.FromDateTime(Start).DayNumber + day;

    public static Schedule Play(int days, int missEvery, int seed)
    {
        var schedule = new Schedule();
        var deal = new LearnDeal(new RandomSource(seed));
        var board = new LearnBoard();
        var attempt = 0;
        for (var day = 0; day < days; day++)
            for (var i = 0; i < 2 * ScheduleRules.RoundWords; i++)
            {
                deal.Deal(schedule, Today(day), board);
                var (o, r) = Wanted(schedule, board, Today(day));
                var time = Start.AddDays(day).AddMinutes(i);
                var (onset, rime) = (LearnVocabulary.Onsets[o], LearnVocabulary.Rimes[r]);
                // The count runs on across days: with missEvery 4, attempts 4, 8 and 12 are
                // hinted. Zero means no misses.
                var missed = missEvery > 0 && ++attempt % missEvery == 0;
                schedule.Apply(new LearnAttempt(onset, rime, missed ? LearnOutcome.Hinted : LearnOutcome.Made, time, true));
            }
        return schedule;
    }

    private static (int, int) Wanted(Schedule schedule, LearnBoard board, int today)
    {
        var best = (o: board.Onsets[0], r: board.Rimes[0], w: -1f);
        // Only a strictly greater weight replaces the best, so the first of equal pairs wins.
        foreach (var o in board.Onsets)
            foreach (var r in board.Rimes)
                if (LearnWeights.Of(schedule, o, r, today, 2) is var w && w > best.w) best = (o, r, w);
        return (best.o, best.r);
    }
}
