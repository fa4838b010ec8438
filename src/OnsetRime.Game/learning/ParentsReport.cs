namespace OnsetRime.Game.Learning;

/// <summary>
/// What the parents' page shows, read from one child's record: the grid of the onsets and rimes met most,
/// coloured by mastery; minutes per day; the words read; the pairs and sounds missed most.
/// </summary>
public sealed class ParentsReport
{
    public const int GridOnsets = 10, GridRimes = 12, DaysShown = 28, MissedShown = 6, SoundsShown = 6;

    public required DateOnly Today { get; init; }
    public required IReadOnlyList<string> Onsets { get; init; }
    public required IReadOnlyList<string> Rimes { get; init; }

    /// <summary>[onset, rime]: the mastery of the pair, or null where the pair makes no word.</summary>
    public required RecordMastery?[,] Grid { get; init; }

    /// <summary>Minutes played on each of the last <see cref="DaysShown"/> days, the oldest first, today last.</summary>
    public required int[] Minutes { get; init; }

    public required IReadOnlyList<RecordWord> Words { get; init; }
    public required IReadOnlyList<RecordPair> MissedPairs { get; init; }

    /// <summary>Onsets ("bl-") and rimes ("-ick") by the number of misses they were part of, most first.</summary>
    public required IReadOnlyList<(string Sound, int Misses)> MissedSounds { get; init; }

    /// <summary>The words met in learn mode these four weeks: those the child knows now, and those still being learnt.</summary>
    public IReadOnlyList<string> LearnKnown { get; init; } = [];
    public IReadOnlyList<string> LearnLearning { get; init; } = [];

    public required int Known { get; init; }
    public required int Learning { get; init; }

    public bool NothingPlayed => Onsets.Count == 0;

    public static ParentsReport Empty(DateOnly today) => new()
    {
        Today = today, Onsets = [], Rimes = [], Grid = new RecordMastery?[0, 0], Minutes = new int[DaysShown],
        Words = [], MissedPairs = [], MissedSounds = [], Known = 0, Learning = 0,
    };

    public static ParentsReport From(RecordReader reader, DateOnly today, Func<string, bool> isWord)
    {
        var pairs = reader.Pairs();
        var byPair = pairs.ToDictionary(p => (p.Onset, p.Rime));
        var onsets = Busiest(pairs, p => p.Onset, GridOnsets);
        var rimes = Busiest(pairs, p => p.Rime, GridRimes);
        var grid = new RecordMastery?[onsets.Count, rimes.Count];
        for (var o = 0; o < onsets.Count; o++)
            for (var r = 0; r < rimes.Count; r++)
            {
                if (byPair.TryGetValue((onsets[o], rimes[r]), out var met))
                    grid[o, r] = met.IsWord ? RecordMasteryRule.Of(met) : null;
                else grid[o, r] = isWord(onsets[o] + rimes[r]) ? RecordMastery.New : null;
            }

        var from = today.AddDays(1 - DaysShown);
        var minutes = new int[DaysShown];
        foreach (var d in reader.Days(from, today)) minutes[d.Day.DayNumber - from.DayNumber] = d.Minutes;

        var missed = pairs.Where(p => p.Missed > 0).OrderByDescending(p => p.Missed)
            // by the day, not the moment: another computer's play is known to the day, and both pages list the same
            .ThenByDescending(p => p.LastSeen.Date).ThenBy(p => p.Word, StringComparer.Ordinal).ToList();
        var sounds = missed.Select(p => (Sound: p.Onset + "-", p.Missed)).Concat(missed.Select(p => (Sound: "-" + p.Rime, p.Missed)))
            .GroupBy(s => s.Sound, StringComparer.Ordinal)
            .Select(g => (g.Key, g.Sum(s => s.Missed))).OrderByDescending(s => s.Item2).ThenBy(s => s.Key, StringComparer.Ordinal)
            .Take(SoundsShown).ToList();
        var words = pairs.Where(p => p.IsWord).Select(p => RecordMasteryRule.Of(p)).ToList();
        var learnt = reader.LearnModePairs().Where(byPair.ContainsKey).Select(p => byPair[p])
            .OrderByDescending(p => p.LastSeen).Select(p => (p.Word, Mastery: RecordMasteryRule.Of(p))).ToList();

        return new ParentsReport
        {
            Today = today,
            Onsets = onsets,
            Rimes = rimes,
            Grid = grid,
            Minutes = minutes,
            Words = reader.WordsRead(),
            MissedPairs = missed.Take(MissedShown).ToList(),
            MissedSounds = sounds,
            LearnKnown = learnt.Where(w => w.Mastery == RecordMastery.Known).Select(w => w.Word).ToList(),
            LearnLearning = learnt.Where(w => w.Mastery != RecordMastery.Known).Select(w => w.Word).ToList(),
            Known = words.Count(m => m == RecordMastery.Known),
            Learning = words.Count(m => m == RecordMastery.Learning),
        };
    }

    private static List<string> Busiest(IReadOnlyList<RecordPair> pairs, Func<RecordPair, string> key, int count) =>
        pairs.GroupBy(key, StringComparer.Ordinal).OrderByDescending(g => g.Sum(p => p.Attempts)).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Take(count).Select(g => g.Key).OrderBy(k => k, StringComparer.Ordinal).ToList();
}
