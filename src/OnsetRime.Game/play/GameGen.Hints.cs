using OnsetRime.Engine;
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Play;

// Hints of the easy difficulty: a search on the clock tick, the fade and the timer per frame.
public sealed partial class GameGen
{
    private const float HintAlphaShown = 0.8f;
    private const float HintAlphaFaded = 0.1f;
    private const float HintFadeStep = 0.05f;
    private const int MaxProbe = 10;

    /// <summary>Clock ticks from the start, or from any word attempt, to the next search.</summary>
    public const int HintWaitTicks = 5;

    /// <summary>Ticks a shown hint stays up after the tick that found it.</summary>
    public const int HintShowTicks = 5;

    /// <summary>Ticks without a hint after one has been shown, the next search on the last of them.</summary>
    public const int HintRestTicks = 3;

    // The shown-hint timer between hints; the next waiting tick sets it to HintShowTicks anyway.
    private const int HintTimerIdle = 3;

    private Image? _rainbowOnsetImage, _rainbowRimeImage;

    /// <summary>The word the hint shows has been made: its fading is no miss.</summary>
    private bool hintRead;

    /// <summary>The hint part of every clock tick while the difficulty is easy.</summary>
    private void HintStep()
    {
        if (!hintShown)
        {
            hintShownTimer = HintShowTicks;
            hintCountdown -= 1;
            if (hintCountdown <= 0)
            {
                hintCountdown = HintWaitTicks;
                hasWordCheck = 0;
                onsetTries = rimeTries = 0;
                FindMatch();
            }
            if (!hintShown) return;
        }
        if (hintShownTimer != 0) hintShownTimer -= 1;
        else Log.Debug("hintShown 0 ");
    }

    /// <summary>
    /// Looks for a partner of the held tile, going on from the slot the last search probed.
    /// Counts as a shown hint whether or not a word turns up.
    /// </summary>
    public void FindMatch()
    {
        hintRead = false;
        ProbeFor(onsets);
        if (hasWordCheck == 0) ProbeFor(rimes);
        hintShown = true;
    }

    /// <summary>Steps through the other side's slots for a word with the tile <paramref name="side"/> holds.</summary>
    private void ProbeFor(BoardSide side)
    {
        var other = side.Other;
        while (hasWordCheck == 0 && side.held && side.tries <= MaxProbe)
        {
            if (!hintShown) ClearHintMarks();
            side.tries += 1;
            other.probeNum = other.probeNum >= SlotNames.Count ? 1 : other.probeNum + 1;
            var held = LabelText(side.curTextObj);
            var partner = other.Texts[other.probeNum].Text;
            tmpOnsetStr = side.IsOnset ? held : partner;
            tmpRimeStr = side.IsOnset ? partner : held;
            curWord = tmpOnsetStr + tmpRimeStr;
            var heldTile = side.heldObj?.GetComponent<TileObject>();
            if (wordList.IsWord(curWord))
            {
                hasWordCheck = 1;
                if (heldTile is not null) heldTile.isHint = true;
                other.Tiles[other.probeNum].isHint = true;
            }
            else if (heldTile is not null)
            {
                heldTile.isHint = false;
            }
        }
    }

    /// <summary>The hint part of the per-frame step: the fade, then the timer.</summary>
    private void HintFrame()
    {
        if (rainbowFadeIn && !rainbowFadeOut)
        {
            if (rainbowAlpha < HintAlphaShown)
            {
                rainbowAlpha += HintFadeStep;
                ApplyHintAlpha();
            }
            else
            {
                rainbowFadeIn = false;
            }
        }
        if (rainbowFadeOut && !rainbowFadeIn)
        {
            if (rainbowAlpha > HintAlphaFaded)
            {
                rainbowAlpha -= HintFadeStep;
                ApplyHintAlpha();
            }
            else
            {
                rainbowFadeOut = false;
            }
        }

        if (hintShownTimer == 0 && hintShown)
        {
            // the hint showed a word and it went unread
            if (hasWordCheck == 1 && !hintRead) attempts?.Report(tmpOnsetStr, tmpRimeStr, true, AttemptOutcome.Expired);
            ClearHintMarks();
            hintShown = false;
            hintCountdown = HintRestTicks;
            hintShownTimer = HintTimerIdle;
            FadeHintOut();
        }
        else if (hintShownTimer == 0)
        {
            FadeHintOut();
        }
        else if (hintShown)
        {
            rainbowFadeIn = true;
            rainbowFadeOut = false;
            rainbowOnset.SetActive(true);
            rainbowRime.SetActive(true);
        }
        else
        {
            FadeHintOut();
        }
    }

    private void FadeHintOut()
    {
        rainbowFadeIn = false;
        rainbowFadeOut = true;
    }

    private void ApplyHintAlpha()
    {
        _rainbowOnsetImage ??= rainbowOnset.GetRequired<Image>();
        _rainbowRimeImage ??= rainbowRime.GetRequired<Image>();
        _rainbowOnsetImage.Color = _rainbowOnsetImage.Color.WithAlpha(rainbowAlpha);
        _rainbowRimeImage.Color = _rainbowRimeImage.Color.WithAlpha(rainbowAlpha);
    }

    /// <summary>Clears the hint mark of every onset and rime tile.</summary>
    private void ClearHintMarks()
    {
        for (var i = 1; i <= SlotNames.Count; i++)
        {
            onsets.Tiles[i].isHint = false;
            rimes.Tiles[i].isHint = false;
        }
    }

    /// <summary>True while the hint shows exactly this pair.</summary>
    private bool HintShows(string onset, string rime) =>
        hintShown && hasWordCheck == 1 && onset == tmpOnsetStr && rime == tmpRimeStr;

    private static string LabelText(View? labelView) => labelView?.GetComponent<Label>()?.Text ?? "";
}
