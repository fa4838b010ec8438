using System.Globalization;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>
/// What a game earns: the score, the level, the jewels and trophies, the words made and the bonus
/// pair; and, at the end, the result written for the game-over page and added to the stored totals.
/// </summary>
public sealed class GameRewards(GameGen gen)
{
    public const int MaxLevel = 20;
    public const int PointsPerLevel = 50;
    public const int FailPenalty = 2;
    public const int BonusPoints = 24;
    public const int SecondsPerLevel = 30;
    public const int HardJewelsPerLevel = 3;
    public const int EasyJewelsPerLevel = 2;
    public const int PracticeJewelsPerLevel = 1;
    public const string BonusFirst = "quick", BonusSecond = "quill";

    public int score;
    public int curLevel;
    public int numJewels;
    public int trophies;
    public string wordsMade = "";
    public string tempWord = "";
    public int tempScoreVal;
    public bool quickMade;
    public bool quickQuillMade;

    /// <summary>The score that reaches level <paramref name="level"/> (1..20).</summary>
    public static int LevelThreshold(int level) => PointsPerLevel * level;

    internal void Reset()
    {
        curLevel = 0;
        score = 0;
        tempWord = "";
        wordsMade = "";
    }

    /// <summary>A made word's points, its place in the history, a level it reaches, and the bonus pair.</summary>
    internal void Made(string word, int points)
    {
        tempScoreVal = points;
        score += points;
        ShowScore();
        gen.rewardEffects.MadeWord(word + " +" + points.ToString(CultureInfo.InvariantCulture));
        LevelCheck();
        gen.Log.Debug("Word Made: " + word);
        wordsMade = wordsMade + word + ", ";

        if (word == BonusFirst) quickMade = true;
        if (quickMade && wordsMade.Contains(BonusSecond, StringComparison.Ordinal) && !quickQuillMade)
        {
            gen.rewardEffects.Bonus();
            score += BonusPoints;
            ShowScore();
            quickQuillMade = true;
        }
    }

    /// <summary>A failed word costs points, except in practice and calm play, where nothing is taken and no penalty is shown.</summary>
    internal void Failed()
    {
        if (gen.IsPracticeGame || gen.IsCalmGame) return;
        score -= FailPenalty;
        ShowScore();
        gen.rewardEffects.Failed();
    }

    /// <summary>At most one level per made word, and never past the last.</summary>
    private void LevelCheck()
    {
        var next = curLevel + 1;
        if (next > MaxLevel || score < LevelThreshold(next)) return;
        curLevel = next;
        gen.rewardEffects.LevelUp(next);
        gen.clock.AddSeconds(SecondsPerLevel);
        AddJewels();
        AwardTrophy();
        if (next == 1) gen.Log.Debug("score 10");
    }

    public void AddJewels()
    {
        if (gen.IsHardGame) numJewels += HardJewelsPerLevel;
        else numJewels += gen.IsPracticeGame ? PracticeJewelsPerLevel : EasyJewelsPerLevel;
        gen.views.jewelsCount.Text = numJewels.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A trophy per level, in daily games of the hard difficulty only.</summary>
    internal void AwardTrophy()
    {
        if (gen.IsPracticeGame || !gen.IsHardGame || !gen.IsDailyGame) return;
        trophies += 1;
        gen.views.trophiesCount.Text = trophies.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the result for the game-over page and adds what was earned to the stored total. A stored
    /// count that is not a number is logged and counted from 0, so what this game earned is still kept.
    /// </summary>
    internal void Store()
    {
        var prefs = gen.Prefs;
        var log = gen.Log;
        prefs.Set(Keys.TempScore, score.ToString(CultureInfo.InvariantCulture));
        prefs.Set(Keys.TempScoreInt, score);
        prefs.Set(Keys.WordsMade, wordsMade);

        if (gen.IsDailyGame)
        {
            prefs.SetCount(Keys.CurTrophies, trophies);
            var stored = prefs.GetCount(Keys.Trophies, log);
            prefs.SetCount(Keys.Trophies, AddCounts(stored, trophies));
        }
        else
        {
            prefs.Set(Keys.NumJewels, numJewels);
            log.Debug(" first jewels: " + prefs.GetText(Keys.Jewels));
            var stored = prefs.GetCount(Keys.Jewels, log);
            log.Debug("curJewels: " + stored.ToString(CultureInfo.InvariantCulture));
            log.Debug("numJewels: " + numJewels.ToString(CultureInfo.InvariantCulture));
            prefs.SetCount(Keys.Jewels, AddCounts(stored, numJewels));
        }
    }

    private void ShowScore() => gen.views.scoreText.Text = score.ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored total plus what was earned, held at the largest count rather than wrapping.</summary>
    private static int AddCounts(int stored, int earned) => (int)Math.Clamp((long)stored + earned, int.MinValue, int.MaxValue);
}
