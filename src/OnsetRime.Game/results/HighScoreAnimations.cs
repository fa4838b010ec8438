/*
 * Works as a small state machine driven by public flags: each Update runs one FadeStep, which
 * moves curAlpha towards 1 or 0 and has updateColor copy it to the views that FadedViews lists.
 * This class only ever clears fadeIn, so a fade-in begins when other code sets it, while
 * backToMenu starts the fade-out. The manager's pageEnabled turns true only after the page is
 * fully opaque, and false as soon as the way back begins.
 */
using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Results;

/// <summary>
/// Fades the high-score page in and out by giving all of its views one opacity, a quarter step per
/// frame: four frames from hidden to shown, four back. Fields left unassigned are skipped.
/// </summary>
public sealed class HighScoreAnimations : Behaviour
{
    /// <summary>
    /// A quarter is exact in binary floating point, so repeated steps land on exactly 0 and 1 and
    /// the comparisons in FadeStep need no tolerance.
    /// </summary>
    public const float Step = 0.25f;

    /// <summary>
    /// Unlike the views this must be assigned: the end of a fade-in and backToMenu both dereference
    /// it.
    /// </summary>
    public HighScoresManager highScoresManager = null!;
    public bool fadeIn, fadeOut, goBack;
    public float curAlpha;

    // The faded views, in the order they are faded.
    public Image? logoImage, pageContainerImage;
    public Label? titleText, titleShadowText;
    public Image? onlineBtnImage, offlineBtnImage, mainMenuBtnImage, newGameBtnImage;
    public Label? onlineBtnText, offlineBtnText;
    public Image? footerBtnImage;
    public Label? footerBtnText, loginTitleText, loginTitleShadowText;
    public Image? stayLoggedInToggleBG;
    public Label? stayLoggedInText, stayLoggedInTextShadow;
    public Image? stayLoggedInToggleCheck, registerButtonImage;
    public Label? registerButtonText;
    public Image? loginButtonImage;
    public Label? loginButtonText;
    public Image? usernameInputImage;
    public Label? usernameInputText, usernameInputPlaceholder;
    public Image? passwordInputImage;
    public Label? passwordInputText, passwordInputPlaceholder;
    public Image? facebookLoginImage;
    public Label? registerTitleText, registerTitleTextShadow, backButtonText;
    public Image? backButtonImage;
    public Label? registerPageButtonText;
    public Image? registerPageButtonImage, registerUsernameBG;
    public Label? registerUsernameText, registerUsernamePlaceholder;
    public Image? registerEmailBG;
    public Label? registerEmailText, registerEmailPlaceholder;
    public Image? registerPasswordBG;
    public Label? registerPasswordText, registerPasswordPlaceholder;

    // Part of the page, but never faded.
    public Image? twitterLoginImage, instagramLoginImage, scoreBGImage;

    /// <summary>
    /// Applies the starting curAlpha, 0 unless set beforehand, so the page begins hidden.
    /// </summary>
    public override void Start() => updateColor();

    public override void Update() => FadeStep();

    /// <summary>One frame of the fade.</summary>
    public void FadeStep()
    {
        if (fadeIn)
        {
            if (curAlpha < 1)
            {
                curAlpha += Step;
                updateColor();
                return;
            }
            // Reached one frame after the last step: from 0, frames one to four give 0.25, 0.5,
            // 0.75 and 1, and the fifth enables the page.
            if (!fadeOut)
            {
                fadeIn = false;
                highScoresManager.pageEnabled = true;
                return;
            }
        }
        if (!fadeIn && !fadeOut) return;

        if (curAlpha > 0)
        {
            curAlpha -= Step;
            updateColor();
            return;
        }
        fadeOut = false;
        if (goBack)
        {
            goBack = false;
            fadeIn = false;
            curAlpha = 0;
        }
    }

    /// <summary>The page's back button: fades the page out.</summary>
    public void backToMenu()
    {
        // Disabled before the first fading frame, so the page does not count as shown while it
        // disappears.
        highScoresManager.pageEnabled = false;
        // FadeStep tests fadeIn first, so leaving it set would raise the opacity again. Pressed
        // halfway through a fade-in, at 0.5, the page fades from there and reaches 0 in two
        // frames.
        fadeIn = false;
        fadeOut = true;
        goBack = true;
    }

    /// <summary>Every faded view keeps its colour and takes the current opacity.</summary>
    public void updateColor()
    {
        foreach (var part in FadedViews())
        {
            // An unassigned field is null and matches neither case, which is how it is skipped.
            switch (part)
            {
                case Image image: image.Color = image.Color.WithAlpha(curAlpha); break;
                case Label label: label.Color = label.Color.WithAlpha(curAlpha); break;
            }
        }
    }

    /// <summary>
    /// Built anew on each call, so a field assigned later joins at the next updateColor. A new view
    /// must be listed here to fade.
    /// </summary>
    public Component?[] FadedViews() =>
    [
        logoImage, pageContainerImage, titleText, titleShadowText, onlineBtnImage, offlineBtnImage, mainMenuBtnImage,
        newGameBtnImage, onlineBtnText, offlineBtnText, footerBtnImage, footerBtnText, loginTitleText, loginTitleShadowText,
        stayLoggedInToggleBG, stayLoggedInText, stayLoggedInTextShadow, stayLoggedInToggleCheck, registerButtonImage,
        registerButtonText, loginButtonImage, loginButtonText, usernameInputImage, usernameInputText, usernameInputPlaceholder,
        passwordInputImage, passwordInputText, passwordInputPlaceholder, facebookLoginImage, registerTitleText,
        registerTitleTextShadow, backButtonText, backButtonImage, registerPageButtonText, registerPageButtonImage,
        registerUsernameBG, registerUsernameText, registerUsernamePlaceholder, registerEmailBG, registerEmailText,
        registerEmailPlaceholder, registerPasswordBG, registerPasswordText, registerPasswordPlaceholder,
    ];
}
