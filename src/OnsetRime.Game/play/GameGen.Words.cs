using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

// The word check: the outcome of a pair, decided once, and what each outcome does to the board.
public sealed partial class GameGen
{
    public void WordMade()
    {
        var word = onsets.topText.Text + rimes.topText.Text;
        rewards.tempWord = word;
        if (wordList.IsWord(word)) Made(word);
        else if (wordList.IsBlocked(word)) Blocked();
        else Failed(word);

        ReleaseUnheld(onsets);
        hints.ClearMarks();
        ReleaseUnheld(rimes);
        hints.AfterAttempt();
    }

    /// <summary>After an attempt a side that holds no tile is cleared for the next pick, which ends a shown hint.</summary>
    private void ReleaseUnheld(BoardSide side)
    {
        if (side.Ready(IsNight)) hints.Ended();
    }

    private void Made(string word)
    {
        attempts.Decide(PairOutcome.Made, word, onsets.topText.Text, rimes.topText.Text);
        var level = rewards.curLevel;
        rewards.Made(word, Points(onsets.topValText.Text) + Points(rimes.topValText.Text));
        Invoke(HideTop, 1f);
        rewardEffects.MadeSound();
        voice.Made(word, rewards.curLevel > level);
        effects?.WordMade(word);
        if (!onsets.held) deal.Rotate(onsets);
        if (!rimes.held) deal.Rotate(rimes);
    }

    private void Failed(string word)
    {
        attempts.Decide(PairOutcome.Failed, word, onsets.topText.Text, rimes.topText.Text);
        rewards.Failed();
        NotAWord();
        voice.Failed(onsets.topText.Text, rimes.topText.Text, blend: true);
        Log.Debug("Word Failed: " + word);
        effects?.WordFailed(onsets.topText.Text, rimes.topText.Text);
        MarkFailedPair();
    }

    /// <summary>
    /// A blocked word is no word (the failed sound and highlight), but the child did nothing wrong:
    /// no penalty, no footer, and the letters are never written out, not even to the log.
    /// </summary>
    private void Blocked()
    {
        attempts.Decide(PairOutcome.Blocked, "", "", "");
        NotAWord();
        voice.Failed("", "", blend: false);
        Log.Debug("Word Blocked");
        MarkFailedPair();
    }

    /// <summary>No word: both sides let go of a held tile and the previews go; the voice says what follows.</summary>
    private void NotAWord()
    {
        onsets.LetGo();
        rimes.LetGo();
        Invoke(HideTop, 1f);
    }

    private void MarkFailedPair()
    {
        onsets.pickedObj?.GetComponent<TileObject>()?.ShowFailed();
        rimes.pickedObj?.GetComponent<TileObject>()?.ShowFailed();
    }

    public void HideTop()
    {
        if (!onsets.pressed) onsets.topObj.SetActive(false);
        if (!rimes.pressed) rimes.topObj.SetActive(false);
    }

    private static int Points(string valueText) => PrefsExtensions.TryParseCount(valueText, out var v) ? v : 0;
}
