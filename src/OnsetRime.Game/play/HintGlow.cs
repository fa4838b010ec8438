using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Play;

/// <summary>
/// The fade of the two hint highlights: in to a strong alpha while a hint is shown, out to a faint
/// one after, a step a frame; both highlights always share the alpha.
/// </summary>
public sealed class HintGlow(BoardSide onsets, BoardSide rimes)
{
    private const float HintAlphaShown = 0.8f;
    private const float HintAlphaFaded = 0.1f;
    private const float HintFadeStep = 0.05f;

    public bool rainbowFadeIn, rainbowFadeOut;
    public float rainbowAlpha;

    private Image _onsetImage = null!, _rimeImage = null!;

    /// <summary>Both highlights take the onset highlight's colour at alpha 0 and the size of slot 1.</summary>
    internal void Start()
    {
        _onsetImage = onsets.rainbow.GetRequired<Image>();
        _rimeImage = rimes.rainbow.GetRequired<Image>();
        var colour = _onsetImage.Color.WithAlpha(0f);
        _onsetImage.Color = colour;
        _rimeImage.Color = colour;
        onsets.rainbow.SetSize(onsets.Views[1].Width, onsets.Views[1].Height);
        rimes.rainbow.SetSize(rimes.Views[1].Width, rimes.Views[1].Height);
    }

    /// <summary>A hint is shown: the highlights are up and fade in.</summary>
    internal void FadeIn()
    {
        rainbowFadeIn = true;
        rainbowFadeOut = false;
        onsets.rainbow.SetActive(true);
        rimes.rainbow.SetActive(true);
    }

    internal void FadeOut()
    {
        rainbowFadeIn = false;
        rainbowFadeOut = true;
    }

    /// <summary>The fade step of a frame, before the hint timer decides the direction.</summary>
    internal void Frame()
    {
        if (rainbowFadeIn && !rainbowFadeOut)
        {
            if (rainbowAlpha < HintAlphaShown) Apply(rainbowAlpha + HintFadeStep);
            else rainbowFadeIn = false;
        }
        if (rainbowFadeOut && !rainbowFadeIn)
        {
            if (rainbowAlpha > HintAlphaFaded) Apply(rainbowAlpha - HintFadeStep);
            else rainbowFadeOut = false;
        }
    }

    private void Apply(float alpha)
    {
        rainbowAlpha = alpha;
        _onsetImage.Color = _onsetImage.Color.WithAlpha(alpha);
        _rimeImage.Color = _rimeImage.Color.WithAlpha(alpha);
    }
}
