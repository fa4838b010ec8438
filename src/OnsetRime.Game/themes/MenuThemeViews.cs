using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Themes;

/// <summary>
/// Everything <see cref="MenuThemes"/> skins or drives, handed over once by the menu's builder: the
/// theme page's own controls, and the menu's buttons, panels, counters and backdrop that follow the theme.
/// </summary>
public sealed class MenuThemeViews
{
    // The theme page
    public Image arrowPreviousImage = null!, arrowNextImage = null!, themePreviewImage = null!;
    public Label themeNameText = null!, themeCostText = null!, numJewelsText = null!;
    public View lockIcon = null!, themeJewelsButton = null!, oneGamePreview = null!;

    // The home buttons: the picture behind each, its icon and its caption
    public Image menuButtonOfflinePracticeImage = null!, menuButtonDailySoloImage = null!, menuButtonHighScoresImage = null!, menuButtonThemesImage = null!, menuButtonProfileImage = null!;
    public Image btnPlayIcon = null!, btnDailyIcon = null!, btnThemesIcon = null!, btnHighScoresIcon = null!, btnLoginIcon = null!, appleImage = null!;
    public Label menuButtonOfflinePracticeText = null!, menuButtonDailySoloText = null!, menuButtonHighScoresText = null!, menuButtonThemesText = null!, menuButtonProfileText = null!;

    // The counters and the sign-in line in the footer
    public Label jewelText = null!, trophyText = null!, loginText = null!;

    // The panels of the pages
    public Image themePageContainer = null!, highScorePageContainer = null!, dailyPageContainer = null!, settingsPageContainer = null!, loginContainerImage = null!, profileContainerImage = null!;

    // The logo, the subtitle under it, the footer band and the background
    public Image logoImage = null!, menuSubtitleImage = null!, bottomImage = null!, bgRenderer = null!;

    public ReadOnlySpan<Image> Panels => new[] { themePageContainer, highScorePageContainer, dailyPageContainer, settingsPageContainer, loginContainerImage, profileContainerImage };
    public ReadOnlySpan<Image> Buttons => new[] { menuButtonOfflinePracticeImage, menuButtonDailySoloImage, menuButtonHighScoresImage, menuButtonThemesImage, menuButtonProfileImage };
    public ReadOnlySpan<Label> Captions => new[] { menuButtonOfflinePracticeText, menuButtonDailySoloText, menuButtonHighScoresText, menuButtonThemesText, menuButtonProfileText };
}
