using OnsetRime.Engine.Time;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Deals a learn-mode board from a child's schedule: the rimes with the most to learn today, the
/// onsets that make their due and new words, and quiet tiles that make few other words, so most
/// words on the board are common words the child is learning. Every board has at least
/// <see cref="MinWords"/> such words. Holds its working tables, so a deal allocates nothing.
/// </summary>
public sealed class LearnDeal
{
    /// <summary>A board never has fewer words that the child is learning (or, at the widest, any common words).</summary>
    public const int MinWords = 4;

    /// <summary>At most this many of the twelve rimes come from the learning set; the rest are quiet.</summary>
    public const int MaxLearningRimes = 8;

    private const float DueRimeBonus = 500, OtherWordPenalty = 25, RimeJitter = 20, OnsetJitter = 10, QuietJitter = 3;
    private const int Widest = 2;

    private readonly RandomSource _random;
    private readonly float[] _rimeScore = new float[LearnVocabulary.RimeCount];
    private readonly float[] _onsetScore = new float[LearnVocabulary.OnsetCount];
    private readonly bool[] _rimeTaken = new bool[LearnVocabulary.RimeCount];
    private readonly bool[] _onsetTaken = new bool[LearnVocabulary.OnsetCount];
    private readonly float[] _top = new float[LearnBoard.Slots];

    public LearnDeal(RandomSource random) => _random = random;

    /// <summary>Fills <paramref name="board"/> for <paramref name="today"/>, widening the choice until the board is fair.</summary>
    public void Deal(Schedule schedule, int today, LearnBoard board)
    {
        for (var widen = 0; ; widen++)
        {
            DealOnce(schedule, today, widen, board);
            if (Wanted(schedule, today, widen, board) >= MinWords || widen == Widest) break;
        }
        Shuffle(board.Onsets);
        Shuffle(board.Rimes);
    }

    private void DealOnce(Schedule schedule, int today, int widen, LearnBoard board)
    {
        Array.Clear(_rimeTaken);
        Array.Clear(_onsetTaken);

        // Rimes: by the weight of the best twelve onsets each could take.
        for (var r = 0; r < LearnVocabulary.RimeCount; r++) _rimeScore[r] = BestOnsets(schedule, r, today, widen);
        var rimes = 0;
        while (rimes < MaxLearningRimes && Pick(_rimeScore, _rimeTaken, RimeJitter) is var r and >= 0)
            board.Rimes[rimes++] = r;

        // Onsets: what they make with those rimes, less the other words they make.
        for (var o = 0; o < LearnVocabulary.OnsetCount; o++)
        {
            float score = 0;
            for (var i = 0; i < rimes; i++)
            {
                var w = LearnWeights.Of(schedule, o, board.Rimes[i], today, widen);
                score += w > 0 ? w : LearnVocabulary.IsWord(o, board.Rimes[i]) ? -OtherWordPenalty : 0;
            }
            _onsetScore[o] = score;
        }
        var onsets = 0;
        while (onsets < LearnBoard.Slots && Pick(_onsetScore, _onsetTaken, OnsetJitter) is var o and >= 0)
            board.Onsets[onsets++] = o;
        for (; onsets < LearnBoard.Slots; onsets++)
            board.Onsets[onsets] = Quiet(_onsetScore, _onsetTaken);

        // The other rimes: ones that make the fewest words with those onsets; among those, the
        // familiar-looking ones a child will be taught (the first groups, the teaching order).
        for (var r = 0; r < LearnVocabulary.RimeCount; r++)
        {
            float score = (LearnVocabulary.RimeGroup[r] <= 3 ? QuietJitter : 0) + (LearnVocabulary.TeachingPlace[r] >= 0 ? QuietJitter : 0);
            for (var i = 0; i < LearnBoard.Slots; i++)
            {
                var o = board.Onsets[i];
                if (LearnWeights.Of(schedule, o, r, today, widen) > 0) score += OtherWordPenalty;
                else if (LearnVocabulary.IsWord(o, r)) score -= OtherWordPenalty;
            }
            _rimeScore[r] = score;
        }
        for (; rimes < LearnBoard.Slots; rimes++)
            board.Rimes[rimes] = Quiet(_rimeScore, _rimeTaken);
    }

    private int Wanted(Schedule schedule, int today, int widen, LearnBoard board)
    {
        var count = 0;
        foreach (var o in board.Onsets)
            foreach (var r in board.Rimes)
                if (LearnWeights.Of(schedule, o, r, today, widen) > 0) count++;
        return count;
    }

    // The sum of the twelve largest pair weights the rime has today; a rime with a due word goes first.
    private float BestOnsets(Schedule schedule, int rime, int today, int widen)
    {
        Array.Clear(_top);
        for (var o = 0; o < LearnVocabulary.OnsetCount; o++)
        {
            var w = LearnWeights.Of(schedule, o, rime, today, widen);
            if (w <= _top[^1]) continue;
            var i = _top.Length - 1;
            for (; i > 0 && _top[i - 1] < w; i--) _top[i] = _top[i - 1];
            _top[i] = w;
        }
        float sum = _top[0] >= LearnWeights.Due ? DueRimeBonus : 0;
        foreach (var w in _top) sum += w;
        return sum;
    }

    // The untaken entry of highest positive score (plus a little chance), or -1 when none is positive.
    private int Pick(float[] scores, bool[] taken, float jitter)
    {
        var best = -1;
        var bestScore = 0f;
        for (var i = 0; i < scores.Length; i++)
        {
            if (taken[i] || scores[i] <= 0) continue;
            var s = scores[i] + _random.Value() * jitter;
            if (s > bestScore) (best, bestScore) = (i, s);
        }
        if (best >= 0) taken[best] = true;
        return best;
    }

    // The untaken entry of highest score, positive or not; ties broken by chance.
    private int Quiet(float[] scores, bool[] taken)
    {
        var best = -1;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < scores.Length; i++)
        {
            if (taken[i]) continue;
            var s = scores[i] + _random.Value() * QuietJitter;
            if (s > bestScore) (best, bestScore) = (i, s);
        }
        taken[best] = true;
        return best;
    }

    private void Shuffle(int[] slots)
    {
        for (var i = slots.Length - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
    }
}
