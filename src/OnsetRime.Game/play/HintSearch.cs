using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Play;

/// <summary>
/// The hints of the easy difficulty: a search for a partner of the held tile on the clock tick, and
/// the shown hint's timer on each frame. Where the hinted tiles are marked, <see cref="PairAttempts"/>
/// hears of the pair.
/// </summary>
public sealed class HintSearch(GameGen gen)
{
    private const int MaxProbe = 10;

    /// <summary>Clock ticks from the start, or from any word attempt, to the next search.</summary>
    public const int HintWaitTicks = 5;

    /// <summary>Ticks a shown hint stays up after the tick that found it.</summary>
    public const int HintShowTicks = 5;

    /// <summary>Ticks without a hint after one has been shown, the next search on the last of them.</summary>
    public const int HintRestTicks = 3;

    // The shown-hint timer between hints; the next waiting tick sets it to HintShowTicks anyway.
    private const int HintTimerIdle = 3;

    public bool hintShown;
    public int hintCountdown = HintWaitTicks;
    public int hintShownTimer = HintTimerIdle;
    public int hasWordCheck;
    public string tmpOnsetStr = "", tmpRimeStr = "", curWord = "";

    /// <summary>The hint part of every clock tick while the difficulty is easy.</summary>
    internal void Step()
    {
        if (!hintShown)
        {
            hintShownTimer = HintShowTicks;
            hintCountdown -= 1;
            if (hintCountdown <= 0)
            {
                hintCountdown = HintWaitTicks;
                hasWordCheck = 0;
                gen.onsets.ResetTries();
                gen.rimes.ResetTries();
                FindMatch();
            }
            if (!hintShown) return;
        }
        if (hintShownTimer != 0) hintShownTimer -= 1;
        else gen.Log.Debug("hintShown 0 ");
    }

    /// <summary>
    /// Looks for a partner of the held tile, going on from the slot the last search probed.
    /// Counts as a shown hint whether or not a word turns up.
    /// </summary>
    public void FindMatch()
    {
        ProbeFor(gen.onsets);
        if (hasWordCheck == 0) ProbeFor(gen.rimes);
        hintShown = true;
    }

    /// <summary>Steps through the other side's slots for a word with the tile <paramref name="side"/> holds.</summary>
    private void ProbeFor(BoardSide side)
    {
        var other = side.Other;
        // Common words first: another word is hinted only when the held tile makes no common one here.
        var commonOnly = side.held && MakesCommonWord(side);
        while (hasWordCheck == 0 && side.held && side.tries <= MaxProbe)
        {
            if (!hintShown) ClearMarks();
            side.CountTry();
            var probe = other.ProbeNext();
            var held = LabelText(side.curTextObj);
            var partner = other.Texts[probe].Text;
            tmpOnsetStr = side.IsOnset ? held : partner;
            tmpRimeStr = side.IsOnset ? partner : held;
            curWord = tmpOnsetStr + tmpRimeStr;
            var heldTile = side.heldObj?.GetComponent<TileObject>();
            if (gen.wordList.IsWord(curWord) && (!commonOnly || LearnVocabulary.IsCommon(tmpOnsetStr, tmpRimeStr)))
            {
                hasWordCheck = 1;
                heldTile?.MarkHint(true);
                other.Tiles[probe].MarkHint(true);
                gen.attempts.Decide(PairOutcome.Hinted, curWord, tmpOnsetStr, tmpRimeStr);
            }
            else
            {
                heldTile?.MarkHint(false);
            }
        }
    }

    private static bool MakesCommonWord(BoardSide side)
    {
        var held = LabelText(side.curTextObj);
        for (var n = 1; n <= SlotNames.Count; n++)
        {
            var partner = side.Other.Texts[n].Text;
            if (side.IsOnset ? LearnVocabulary.IsCommon(held, partner) : LearnVocabulary.IsCommon(partner, held)) return true;
        }
        return false;
    }

    /// <summary>The timer part of the per-frame step: a hint whose time is up goes, and the glow follows.</summary>
    internal void Frame()
    {
        if (hintShownTimer == 0 && hintShown)
        {
            if (hasWordCheck == 1) gen.attempts.Decide(PairOutcome.HintFaded, curWord, tmpOnsetStr, tmpRimeStr);
            ClearMarks();
            hintShown = false;
            hintCountdown = HintRestTicks;
            hintShownTimer = HintTimerIdle;
            gen.glow.FadeOut();
        }
        else if (hintShownTimer != 0 && hintShown)
        {
            gen.glow.FadeIn();
        }
        else
        {
            gen.glow.FadeOut();
        }
    }

    /// <summary>A side released after an attempt ends the shown hint.</summary>
    internal void Ended() => hintShown = false;

    /// <summary>After any word attempt the next search is a full wait away, unless a hint is shown.</summary>
    internal void AfterAttempt()
    {
        if (!hintShown) hintCountdown = HintWaitTicks;
    }

    /// <summary>Clears the hint mark of every onset and rime tile.</summary>
    internal void ClearMarks()
    {
        gen.onsets.ClearHintMarks();
        gen.rimes.ClearHintMarks();
    }

    private static string LabelText(View? labelView) => labelView?.GetComponent<Label>()?.Text ?? "";
}
