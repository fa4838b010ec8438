using static OnsetRime.Game.Learning.ScheduleRules;

namespace OnsetRime.Game.Learning;

/// <summary>
/// One child's learning schedule: a Leitner box and a due day for every (onset, rime) pair, and how
/// many rimes of the teaching order the child is learning. Fed with attempts; read by the deal.
/// </summary>
public sealed partial class Schedule
{
    private readonly byte[] _box = new byte[LearnVocabulary.OnsetCount * LearnVocabulary.RimeCount];
    private readonly int[] _due = new int[LearnVocabulary.OnsetCount * LearnVocabulary.RimeCount];
    // the day each pair was last tried, and when it last changed (ms since 1970, UTC), for another computer's copy
    private readonly int[] _lastDay = new int[LearnVocabulary.OnsetCount * LearnVocabulary.RimeCount];
    private readonly long[] _stamp = new long[LearnVocabulary.OnsetCount * LearnVocabulary.RimeCount];

    /// <summary>How many rimes of the teaching order are in the learning set (always its first ones).</summary>
    public int LearningRimes { get; private set; } = StartRimes;

    /// <summary>How many rimes the next round that goes well adds.</summary>
    public int NewAtOnce { get; private set; } = 1;

    /// <summary>In learn mode since the last round closed: words made (with a hint or not), attempts right (made unaided) and attempts missed.</summary>
    public int RoundMade { get; private set; }
    public int RoundRight { get; private set; }
    public int RoundMissed { get; private set; }

    /// <summary>The time of the latest attempt read; <see cref="CatchUp"/> skips attempts up to it.</summary>
    public DateTime LastRead { get; private set; } = DateTime.MinValue;

    /// <summary>Rounds closed so far.</summary>
    public int Rounds { get; private set; }

    public int Box(int onset, int rime) => _box[LearnVocabulary.Pair(onset, rime)];
    public int DueDay(int onset, int rime) => _due[LearnVocabulary.Pair(onset, rime)];
    public int LastDay(int onset, int rime) => _lastDay[LearnVocabulary.Pair(onset, rime)];

    /// <summary>When the pair last changed, in milliseconds since 1970 (UTC); 0 for a pair never met here.</summary>
    public long Stamp(int onset, int rime) => _stamp[LearnVocabulary.Pair(onset, rime)];

    /// <summary>
    /// Takes a pair as another computer's copy of the schedule has it, when that copy changed it later than this
    /// one did. A known pair's rime, or one past the learning set, widens the set so the two carry on alike.
    /// </summary>
    public bool Merge(int onset, int rime, int box, int dueDay, int lastDay, long stamp)
    {
        var pair = LearnVocabulary.Pair(onset, rime);
        if (stamp <= _stamp[pair] || box is < NewBox or > KnownBox || !LearnVocabulary.IsWord(onset, rime)) return false;
        _box[pair] = (byte)box;
        _due[pair] = box == KnownBox ? int.MaxValue : dueDay;
        _lastDay[pair] = lastDay;
        _stamp[pair] = stamp;
        var place = LearnVocabulary.TeachingPlace[rime];
        if (box > FirstBox + 1 && place >= LearningRimes) LearningRimes = Math.Min(LearnVocabulary.TeachingOrder.Length, place + 1);
        return true;
    }

    /// <summary>Milliseconds since 1970 (UTC) of a local time, as the schedule stamps its changes.</summary>
    public static long StampOf(DateTime local) =>
        new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local)).ToUnixTimeMilliseconds();

    /// <summary>A pair met before, not yet known, whose day has come.</summary>
    public bool IsDue(int onset, int rime, int today)
    {
        var pair = LearnVocabulary.Pair(onset, rime);
        return _box[pair] is >= FirstBox and <= LastBox && _due[pair] <= today;
    }

    /// <summary>The rime is one the child is learning (or has learnt).</summary>
    public bool IsLearning(int rime)
    {
        var place = LearnVocabulary.TeachingPlace[rime];
        return place >= 0 && place < LearningRimes;
    }

    /// <summary>Reads attempts later than the last one read, in order; attempts already read are skipped.</summary>
    public void CatchUp(IEnumerable<LearnAttempt> attempts)
    {
        foreach (var attempt in attempts)
            if (attempt.Time > LastRead) Apply(attempt);
    }

    /// <summary>
    /// A word made when due moves its pair up a box; made again before it is due it stays (no
    /// cramming). A word the child needed a hint for, or let go when hinted, goes back to box 1,
    /// due the next day. In learn mode, made words (hinted or not) count towards the round's
    /// length, and everything but a word made unaided counts as a miss.
    /// </summary>
    public void Apply(in LearnAttempt attempt)
    {
        if (attempt.Time > LastRead) LastRead = attempt.Time;
        var onset = LearnVocabulary.FindOnset(attempt.Onset);
        var rime = LearnVocabulary.FindRime(attempt.Rime);
        var isWord = onset >= 0 && rime >= 0 && LearnVocabulary.IsWord(onset, rime);
        var day = attempt.Day;
        if (isWord)
        {
            var pair = LearnVocabulary.Pair(onset, rime);
            if (attempt.Outcome == LearnOutcome.Made) Promote(pair, day);
            else if (attempt.Outcome is LearnOutcome.Hinted or LearnOutcome.Expired) Demote(pair, day);
            if (_box[pair] != NewBox)
            {
                _lastDay[pair] = day;
                _stamp[pair] = Math.Max(_stamp[pair] + 1, StampOf(attempt.Time));
            }
        }
        if (attempt.InLearnMode)
            Count(made: isWord && attempt.Outcome is LearnOutcome.Made or LearnOutcome.Hinted, right: isWord && attempt.Outcome == LearnOutcome.Made);
    }

    private void Promote(int pair, int day)
    {
        int box = _box[pair];
        if (box == KnownBox || (box != NewBox && _due[pair] > day)) return;
        box = box == NewBox ? FirstBox + 1 : box + 1;
        _box[pair] = (byte)box;
        _due[pair] = box == KnownBox ? int.MaxValue : day + Interval(box);
    }

    private void Demote(int pair, int day)
    {
        _box[pair] = FirstBox;
        _due[pair] = day + Interval(FirstBox);
    }

    private void Count(bool made, bool right)
    {
        if (made) RoundMade++;
        if (right) RoundRight++;
        else RoundMissed++;
        if (RoundMade >= RoundWords) CloseRound();
    }

    /// <summary>
    /// A round with every attempt right adds <see cref="NewAtOnce"/> rimes and lets the next add
    /// one more; a good round adds one; a struggling round adds none, lets the next add only one,
    /// and withdraws the newest rime if the child has not yet got any of its words past box 2.
    /// </summary>
    private void CloseRound()
    {
        var share = (double)RoundRight / (RoundRight + RoundMissed);
        if (RoundMissed == 0)
        {
            AddRimes(NewAtOnce);
            NewAtOnce = Math.Min(MaxNewAtOnce, NewAtOnce + 1);
        }
        else if (share >= GoodShare)
        {
            AddRimes(1);
        }
        else if (share < StruggleShare)
        {
            NewAtOnce = 1;
            if (LearningRimes > StartRimes && !Started(LearnVocabulary.TeachingOrder[LearningRimes - 1])) LearningRimes--;
        }
        RoundMade = RoundRight = RoundMissed = 0;
        Rounds++;
    }

    private void AddRimes(int count) =>
        LearningRimes = Math.Min(LearnVocabulary.TeachingOrder.Length, LearningRimes + count);

    private bool Started(int rime)
    {
        for (var o = 0; o < LearnVocabulary.OnsetCount; o++)
            if (_box[LearnVocabulary.Pair(o, rime)] > FirstBox + 1) return true;
        return false;
    }
}
