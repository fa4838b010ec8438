using OnsetRime.Engine.Time;
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>
/// A child that plays learn mode for days on end: each board it reads the word the deal most
/// wants (a due word first) and makes it, or, when it is a word it misses, first taps a wrong
/// rime and then makes the word with the hint showing it.
/// Every board and every attempt is kept so tests can ask when a pair came back.
/// </summary>
public sealed class ScriptedLearner
{
    private readonly Func<string, int, bool> _misses;
    private readonly LearnDeal _deal;
    private readonly LearnBoard _board = new();
    private readonly DateTime _start = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);
    private int _minute;

    /// <param name="misses">Whether the child misses a word on its n-th meeting (from 1).</param>
    public ScriptedLearner(Func<string, int, bool> misses, int seed = 1)
    {
        _misses = misses;
        _deal = new LearnDeal(new RandomSource(seed));
    }

    public Schedule Schedule { get; } = new();

    /// <summary>For each word, the days it was on a board (once a day at most).</summary>
    public Dictionary<string, List<int>> DaysOnBoard { get; } = [];

    /// <summary>Every board dealt, as the words it could make and the words the deal wanted.</summary>
    public List<(int Day, int Words, int Learning, int Due)> Boards { get; } = [];

    public Dictionary<string, int> Meetings { get; } = [];

    /// <summary>For each word, the days the child made it while it was due (or new): the days the schedule brought it back.</summary>
    public Dictionary<string, List<int>> DaysDue { get; } = [];

    /// <summary>For each word, the day it became known.</summary>
    public Dictionary<string, int> KnownOn { get; } = [];

    public int Misses { get; private set; }

    public void PlayDays(int days, int roundsPerDay = 2, int startDay = 0)
    {
        for (var day = startDay; day < startDay + days; day++)
            for (var round = 0; round < roundsPerDay * ScheduleRules.RoundWords; round++)
                PlayBoard(day);
    }

    /// <summary>One board: the child tries words until one is made.</summary>
    public void PlayBoard(int day)
    {
        var today = Today(day);
        _deal.Deal(Schedule, today, _board);
        Boards.Add((day, _board.Words(), _board.LearningWords(Schedule), _board.DueWords(Schedule, today)));
        foreach (var o in _board.Onsets)
            foreach (var r in _board.Rimes)
                if (LearnVocabulary.IsWord(o, r))
                {
                    var days = DaysOnBoard.TryGetValue(Word(o, r), out var d) ? d : DaysOnBoard[Word(o, r)] = [];
                    if (days.Count == 0 || days[^1] != day) days.Add(day);
                }

        var (onset, rime) = Wanted(today);
        var word = Word(onset, rime);
        var meeting = Meetings[word] = Meetings.GetValueOrDefault(word) + 1;
        if (Schedule.Box(onset, rime) == ScheduleRules.NewBox || Schedule.IsDue(onset, rime, today))
        {
            var days = DaysDue.TryGetValue(word, out var d) ? d : DaysDue[word] = [];
            if (days.Count == 0 || days[^1] != day) days.Add(day);
        }
        if (_misses(word, meeting))
        {
            // A wrong rime first, then the word made with the hint showing it.
            Misses++;
            Attempt(day, onset, NoWordRime(onset), LearnOutcome.Failed);
            Attempt(day, onset, rime, LearnOutcome.Hinted);
        }
        else
        {
            Attempt(day, onset, rime, LearnOutcome.Made);
        }
        if (Schedule.Box(onset, rime) == ScheduleRules.KnownBox) KnownOn.TryAdd(word, day);
    }

    public int Today(int day) => DateOnly.FromDateTime(_start).DayNumber + day;

    private (int, int) Wanted(int today)
    {
        var best = (o: -1, r: -1, w: -1f);
        foreach (var o in _board.Onsets)
            foreach (var r in _board.Rimes)
            {
                var w = LearnWeights.Of(Schedule, o, r, today, widen: 2);
                if (w > best.w) best = (o, r, w);
            }
        return (best.o, best.r);
    }

    private void Attempt(int day, int onset, int rime, LearnOutcome outcome) =>
        Schedule.Apply(new LearnAttempt(LearnVocabulary.Onsets[onset], LearnVocabulary.Rimes[rime], outcome,
            _start.AddDays(day).AddMinutes(_minute++ % 600), InLearnMode: true));

    private int NoWordRime(int onset)
    {
        foreach (var r in _board.Rimes)
            if (!LearnVocabulary.IsWord(onset, r)) return r;
        return LearnVocabulary.FindRime("altz");
    }

    private static string Word(int o, int r) => LearnVocabulary.Onsets[o] + LearnVocabulary.Rimes[r];
}
