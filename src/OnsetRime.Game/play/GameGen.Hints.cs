using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// Hints of the easy difficulty: a search on the clock tick, the fade and the timer per frame.
public sealed partial class GameGen
{
    private const float HintAlphaShown = 0.8f;
    private const float HintAlphaFaded = 0.1f;
    private const float HintFadeStep = 0.05f;
    private const int MaxProbe = 10;

    private Image? _rainbowOnsetImage, _rainbowRimeImage;

    /// <summary>The hint part of every clock tick while the difficulty is easy.</summary>
    private void HintStep()
    {
        if (!hintShown)
        {
            hintShownTimer = 5;
            hintCountdown -= 1;
            if (hintCountdown <= 0)
            {
                hintCountdown = 5;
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
        while (hasWordCheck == 0 && onsetHeld && onsetTries <= MaxProbe)
        {
            if (!hintShown) ClearHintMarks();
            onsetTries += 1;
            curRimeNum = curRimeNum >= SlotNames.Count ? 1 : curRimeNum + 1;
            tmpOnsetStr = LabelText(curOnsetTextObj);
            tmpRimeStr = Slots.RimeText[curRimeNum].Text;
            curWord = tmpOnsetStr + tmpRimeStr;
            var heldTile = onsetHeldObj?.GetComponent<OnsetObject>();
            if (wordList.IsWord(curWord))
            {
                hasWordCheck = 1;
                if (heldTile is not null) heldTile.isHint = true;
                Slots.RimeTile[curRimeNum].isHint = true;
            }
            else if (heldTile is not null)
            {
                heldTile.isHint = false;
            }
        }

        if (hasWordCheck == 0)
        {
            while (hasWordCheck == 0 && rimeHeld && rimeTries <= MaxProbe)
            {
                if (!hintShown) ClearHintMarks();
                rimeTries += 1;
                curOnsetNum = curOnsetNum >= SlotNames.Count ? 1 : curOnsetNum + 1;
                tmpOnsetStr = Slots.OnsetText[curOnsetNum].Text;
                tmpRimeStr = LabelText(curRimeTextObj);
                curWord = tmpOnsetStr + tmpRimeStr;
                var heldTile = rimeHeldObj?.GetComponent<RimeObject>();
                if (wordList.IsWord(curWord))
                {
                    hasWordCheck = 1;
                    if (heldTile is not null) heldTile.isHint = true;
                    Slots.OnsetTile[curOnsetNum].isHint = true;
                }
                else if (heldTile is not null)
                {
                    heldTile.isHint = false;
                }
            }
        }

        hintShown = true;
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
            ClearHintMarks();
            hintShown = false;
            hintCountdown = 3;
            hintShownTimer = 3;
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
            Slots.OnsetTile[i].isHint = false;
            Slots.RimeTile[i].isHint = false;
        }
    }

    private static string LabelText(View? labelView) => labelView?.GetComponent<Label>()?.Text ?? "";
}
