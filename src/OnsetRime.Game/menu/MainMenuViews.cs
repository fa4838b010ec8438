using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>The views of the menu scene that <see cref="MainMenuLayout"/> places, as the builders made them.</summary>
public sealed class MainMenuViews : SceneViews
{
    public View canvas = null!, background = null!;

    // Logo
    public View logo = null!, logoPro = null!, logoTopImage = null!, subtitle = null!;

    // Home page, corner controls and footer
    public View menuPage = null!, playButton = null!, dailySoloButton = null!, highscoresButton = null!, themesButton = null!;
    public View learnButton = null!, learnCaption = null!, learnIcon = null!;
    public View volumeButton = null!, volumeIcon = null!, settingsButton = null!, loginButton = null!, loginButtonText = null!;
    public View playCaption = null!, dailySoloCaption = null!, highscoresCaption = null!, themesCaption = null!;
    public View playIcon = null!, dailySoloIcon = null!, highscoresIcon = null!, themesIcon = null!, loginIcon = null!, appleMark = null!;
    public View grownUpsButton = null!, grownUpsIcon = null!;
    public View footer = null!, footerJewelIcon = null!, footerJewelsText = null!;
    public View footerTrophy = null!, footerTrophyIcon = null!, footerTrophiesText = null!, loginText = null!;

    // Settings page
    public View difficultyCaption = null!, proSwitch = null!, settingsHardImage = null!;
    public View languageCaption = null!, languageButton = null!, resetCaption = null!, resetButton = null!;
    public View youngCaption = null!, voiceSwitch = null!, childSafeSwitch = null!, childrenButton = null!;

    // Language page
    public View langFlag = null!, langPrompt = null!, langPromptShadow = null!, langEn = null!, langFr = null!, langCn = null!;

    // Daily page
    public View dailyIcon = null!, dailyRules = null!, dailyLoginText = null!, dailyPlayButton = null!;

    // Frames of the theme, high-score and profile pages
    public View themesJewelIcon = null!, themesJewelsText = null!, themesPriceJewelIcon = null!, themesLoginText = null!;
    public View themeName = null!, themePreview = null!, themeLock = null!, themePrevious = null!, themeNext = null!;
    public View themeCostText = null!, themeBuyButton = null!, themeTryButton = null!;
    public View highscoresGcText = null!, profileUsername = null!;

    // Pages under the logo, and pages centred on the canvas
    public PageViews settingsPage = null!, themesPage = null!, highscorePage = null!;
    public PageViews langPage = null!, dailyPage = null!, signinPage = null!, emailPage = null!, profilePage = null!;

    /// <summary>The help page, which sits over the whole canvas.</summary>
    public PageViews helpPage = null!;

    /// <summary>The help page's own controls.</summary>
    public HelpPageViews help = new();

    /// <summary>The controls of the sign-in, e-mail and profile pages and the online lists.</summary>
    public OnlinePageViews online = new();

    public PageViews[] PagesUnderLogo => [settingsPage, themesPage, highscorePage];
    public PageViews[] CentredPages => [langPage, dailyPage, signinPage, emailPage, profilePage];
}

/// <summary>A menu page: its panel, its title and its round back control with the icon on it.</summary>
public sealed class PageViews : SceneViews
{
    public View panel = null!, title = null!, back = null!, backIcon = null!;

    public View Page => panel;
    public Label Title => title.GetRequired<Label>();

    public void Deconstruct(out View page, out Label titleLabel)
    {
        page = panel;
        titleLabel = Title;
    }
}
