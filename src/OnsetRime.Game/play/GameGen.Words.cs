using System.Globalization;
using OnsetRime.Engine;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

// The word check: scoring, the footer, the level check, the bonus pair and the sounds.
public sealed partial class GameGen
{
    public const int MaxLevel = 20;
    public const int PointsPerLevel = 50;
    public const int FailPenalty = 2;
    public const int BonusPoints = 24;
    public const int SecondsPerLevel = 30;

    /// <summary>The footer after a failed attempt: the penalty taken.</summary>
    public static readonly string FailFooter = "-" + FailPenalty.ToString(CultureInfo.InvariantCulture);

    private Label? _footerLabel;
    private Label FooterLabel => _footerLabel ??= wordMadeFooterObj.GetRequired<Label>();

    /// <summary>The score that reaches level <paramref name="level"/> (1..20).</summary>
    public static int LevelThreshold(int level) => PointsPerLevel * level;

    public void WordMade()
    {
        tempWord = topOnsetText.Text + topRimeText.Text;
        var isWord = wordList.IsWord(tempWord);
        var hinted = HintShows(topOnsetText.Text, topRimeText.Text);
        // a word kept out of play is never written anywhere, the record included
        if (!wordList.IsBlocked(tempWord))
            attempts?.Report(topOnsetText.Text, topRimeText.Text, isWord,
                !isWord ? AttemptOutcome.Failed : hinted ? AttemptOutcome.Hinted : AttemptOutcome.Made);
        hintRead |= hinted;
        if (isWord) Made(tempWord);
        else if (wordList.IsBlocked(tempWord)) Blocked();
        else Failed(tempWord);

        ReleaseUnheld(onsets);
        ClearHintMarks();
        ReleaseUnheld(rimes);
        if (!hintShown) hintCountdown = HintWaitTicks;
    }

    /// <summary>After an attempt a side that holds no tile is cleared for the next pick.</summary>
    private void ReleaseUnheld(BoardSide side)
    {
        if (side.held) return;
        side.pressed = false;
        Undim(side);
        hintShown = false;
    }

    private void Made(string word)
    {
        var points = Points(topOnsetValText.Text) + Points(topRimeValText.Text);
        tempScoreVal = points;
        score += points;
        CreateJewelEffect();
        ShowScore();
        ShowFooter(word + " +" + points.ToString(CultureInfo.InvariantCulture));
        LevelCheck();
        Log.Debug("Word Made: " + word);
        wordsMade = wordsMade + word + ", ";

        if (word == "quick") quickMade = true;
        if (quickMade && wordsMade.Contains("quill", StringComparison.Ordinal) && !quickQuillMade)
        {
            ShowBanner(BonusBanner);
            showVFX();
            PlayThemed(levelSound, LevelUpClips);
            score += BonusPoints;
            ShowScore();
            quickQuillMade = true;
        }

        Invoke(HideTop, 1f);
        PlayThemed(gameSound, WordMadeClips);
        Say(VoiceClips.Word(word));
        effects?.WordMade(word);
        if (!onsetHeld) RotateOnset();
        if (!rimeHeld) RotateRime();
    }

    private void Failed(string word)
    {
        if (!IsPractice) score -= FailPenalty;
        ShowScore();
        onsetHeld = rimeHeld = false;
        onsetHeldObj = rimeHeldObj = null;
        Invoke(HideTop, 1f);
        PlayThemed(gameSound, WordNotMadeClips);
        ShowFooter(FailFooter);
        Log.Debug("Word Failed: " + word);
        effects?.WordFailed(word);
        if (onsetPickedObj?.GetComponent<TileObject>() is { } onset) onset.hasError = true;
        if (rimePickedObj?.GetComponent<TileObject>() is { } rime) rime.hasError = true;
    }

    /// <summary>
    /// A blocked word is no word (the failed sound and highlight), but the child did nothing wrong:
    /// no penalty, no footer, and the letters are never written out, not even to the log.
    /// </summary>
    private void Blocked()
    {
        onsetHeld = rimeHeld = false;
        onsetHeldObj = rimeHeldObj = null;
        Invoke(HideTop, 1f);
        PlayThemed(gameSound, WordNotMadeClips);
        Log.Debug("Word Blocked");
        if (onsetPickedObj?.GetComponent<TileObject>() is { } onset) onset.hasError = true;
        if (rimePickedObj?.GetComponent<TileObject>() is { } rime) rime.hasError = true;
    }

    /// <summary>At most one level per made word, and never past the last.</summary>
    private void LevelCheck()
    {
        var next = curLevel + 1;
        if (next > MaxLevel || score < LevelThreshold(next)) return;
        LevelUp(next);
    }

    private void LevelUp(int level)
    {
        ShowLevelBanner(level);
        showVFX();
        curLevel = level;
        timeLeft += SecondsPerLevel;
        timeText.Text = timeLeft.ToString(CultureInfo.InvariantCulture);
        PlayThemed(levelSound, LevelUpClips);
        AddJewels();
        AwardTrophy();
        if (level == 1) Log.Debug("score 10");
    }

    public void HideTop()
    {
        if (!onsetPressed) onsetTopObj.SetActive(false);
        if (!rimePressed) rimeTopObj.SetActive(false);
    }

    public void HideWordMadeFooter() => wordMadeFooterObj.SetActive(false);

    private void ShowFooter(string text)
    {
        FooterLabel.Text = text;
        wordMadeFooterObj.SetActive(true);
        Invoke(HideWordMadeFooter, 1f);
    }

    private void ShowScore() => scoreText.Text = score.ToString(CultureInfo.InvariantCulture);

    private static int Points(string valueText) => PrefsExtensions.TryParseCount(valueText, out var v) ? v : 0;

    /// <summary>
    /// Plays a clip of the sound set: the theme in "cur_sound", or the current theme when that is
    /// no theme; when neither is, Classic's.
    /// </summary>
    private void PlayThemed(AudioSource source, AudioClip[] clips)
    {
        var sound = Prefs.Get(Keys.CurSound);
        source.Clip = clips[ThemeTable.IsTheme(sound) ? sound : ThemeTable.Valid(curTheme)];
        if (volume_on) source.Play();
    }
}
