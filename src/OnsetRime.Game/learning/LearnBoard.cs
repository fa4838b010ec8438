namespace OnsetRime.Game.Learning;

/// <summary>
/// One learn-mode board: the twelve onset and twelve rime tiles (vocabulary numbers, in slot
/// order) of the game's board. Reused from deal to deal, so dealing allocates nothing.
/// </summary>
public sealed class LearnBoard
{
    public const int Slots = 12;

    public readonly int[] Onsets = new int[Slots];
    public readonly int[] Rimes = new int[Slots];

    public string OnsetText(int slot) => LearnVocabulary.Onsets[Onsets[slot]];
    public string RimeText(int slot) => LearnVocabulary.Rimes[Rimes[slot]];

    /// <summary>The tile's points: the number of the group its letters come from.</summary>
    public int OnsetValue(int slot) => LearnVocabulary.OnsetGroup[Onsets[slot]];
    public int RimeValue(int slot) => LearnVocabulary.RimeGroup[Rimes[slot]];

    /// <summary>How many onset and rime tiles make a word of the full list (tiles on the board are all different).</summary>
    public int Words() => Count(static (o, r, _, _) => LearnVocabulary.IsWord(o, r), null, 0);

    /// <summary>How many make a common word whose rime the child is learning and that is not yet known.</summary>
    public int LearningWords(Schedule schedule) =>
        Count(static (o, r, s, _) => IsLearningPair(s!, o, r), schedule, 0);

    /// <summary>How many make a word that the schedule has due on <paramref name="today"/>.</summary>
    public int DueWords(Schedule schedule, int today) =>
        Count(static (o, r, s, day) => LearnVocabulary.IsWord(o, r) && s!.IsDue(o, r, day), schedule, today);

    public bool Has(int onset, int rime) => Array.IndexOf(Onsets, onset) >= 0 && Array.IndexOf(Rimes, rime) >= 0;

    internal static bool IsLearningPair(Schedule schedule, int onset, int rime) =>
        LearnVocabulary.IsCommon(onset, rime) && schedule.IsLearning(rime) && schedule.Box(onset, rime) != ScheduleRules.KnownBox;

    private int Count(Func<int, int, Schedule?, int, bool> test, Schedule? schedule, int day)
    {
        var count = 0;
        foreach (var o in Onsets)
            foreach (var r in Rimes)
                if (test(o, r, schedule, day)) count++;
        return count;
    }
}
