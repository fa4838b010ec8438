/*
 * Builds the theme page and then the MenuThemes controller that skins the whole menu. The work is
 * split because the two halves need different moments: BuildThemesFrame only makes the page's
 * views, while BuildThemeSkin runs as the last builder, when the home, footer, logo, high-score
 * and sign-in views it collects are there. The theme page's arrows and buy button therefore get
 * their actions in the second method. Views travel between the two through look.Views, and labels
 * through the controller.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

// The theme page (preview, arrows, lock, price, buy and try buttons), the icons of the home buttons,
// and the theme controller that skins the whole menu.
public static partial class MainMenuScene
{
    private static void BuildThemesFrame(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, _) = v.themesPage = look.Page(canvas, "themes_page", MenuTexts.ThemesPageTitle[0], menu.HomeButtonPressed);
        v.themesJewelIcon = Ui.ImageView(page, "themes_jewel_icon", ThemeArt.Jewel);
        v.themesJewelIcon.GetRequired<Image>().PreserveAspect = true;
        // A second jewel counter beside the footer's. BuildThemeSkin hands it to the theme
        // controller as numJewelsText, and the footer's as jewelText.
        menu.jewelsTextThemes = look.Text(page, "themes_jewels_text", "0", 34, bold: true);
        menu.jewelsTextThemes.Align = TextAlign.Left;
        v.themesJewelsText = menu.jewelsTextThemes.View;

        v.themeName = look.Text(page, "theme_name", ThemeTable.For(look.Theme).Name, 48, bold: true).View;
        // Name and preview start on the current theme. Build passes the saved number through
        // ThemeArt.Clamp before it becomes look.Theme, the index used here.
        var preview = v.themePreview = Ui.ImageView(page, "theme_image", ThemeArt.Preview[look.Theme]);
        preview.GetRequired<Image>().PreserveAspect = true;
        // The lock is a child of the preview, so it moves and hides with the picture it covers.
        v.themeLock = Ui.ImageView(preview, "theme_lock", ThemeArt.Lock);
        v.themeLock.GetRequired<Image>().PreserveAspect = true;
        // The arrows are plain pictures at this point. BuildThemeSkin makes them clickable once
        // the MenuThemes object they call exists.
        v.themePrevious = Arrow(page, "prev_theme_btn", ThemeArt.ArrowPrevious);
        v.themeNext = Arrow(page, "next_theme_btn", ThemeArt.ArrowNext);

        v.themesPriceJewelIcon = Ui.ImageView(page, "themes_price_jewel_icon", ThemeArt.Jewel);
        v.themesPriceJewelIcon.GetRequired<Image>().PreserveAspect = true;
        var cost = look.Text(page, "theme_cost_text", "0", 40, bold: true);
        cost.Align = TextAlign.Left;
        v.themeCostText = cost.View;
        // The empty action gives the view its Button component. BuildThemeSkin fetches that
        // component and sets the real click, which needs the theme controller.
        v.themeBuyButton = look.BigButton(page, "theme_jewels_button", MenuTexts.Buy[0], () => { });
        v.themeTryButton = look.BigButton(page, "theme_preview_btn", MenuTexts.TryIt[0], menu.OneGamePreview);
        v.themeTryButton.GetRequired<Label>().FontSize = 32;
        menu.themesLoginText = look.Text(page, "themes_login_text", "", 24);
        v.themesLoginText = menu.themesLoginText.View;
    }

    private static View Arrow(View page, string name, Sprite sprite)
    {
        var arrow = Ui.ImageView(page, name, sprite);
        arrow.GetRequired<Image>().PreserveAspect = true;
        return arrow;
    }

    /// <summary>The theme controller, given every view it skins, and the icons of the home buttons.</summary>
    private static void BuildThemeSkin(View canvas, MainMenuController menu, Look look)
    {
        // Everything read below must have been assigned by the earlier builders. A new view that
        // should follow the theme has to be created before this method runs, or be marked with
        // ThemeColour.Mark on its own.
        var v = look.Views;
        // A view without an Image yields a new one attached to nothing: setting its sprite or
        // colour changes nothing on screen, and the skinning code needs no null checks. LabelOf is
        // strict instead, as it demands a label on the view.
        static Image ImageOf(View view) => view.GetComponent<Image>() ?? new Image();
        static Label LabelOf(View view) => view.GetRequired<Label>();
        static View Icon(View button)
        {
            // The icon has no sprite yet; the skin supplies one to suit the theme. It is named
            // after its button, so "play_button" gets "play_button_icon".
            var icon = Ui.ImageView(button, button.Name + "_icon", null);
            icon.GetRequired<Image>().PreserveAspect = true;
            return icon;
        }

        canvas.AddChild("ThemeManager").Add<ThemeManager>();
        var themes = canvas.AddChild("MenuThemes").Add<MenuThemes>();
        menu.menuThemes = themes;
        // The callback holds on to the canvas, so MenuThemes can recolour the whole menu for theme
        // t without knowing how the scene is built.
        themes.restyle = t => ThemeRestyle.Apply(canvas, t);
        // what the page builders coloured from the palette follows the theme too
        ThemeRestyle.MarkByColour(canvas, look.Palette);

        (v.playIcon, v.dailySoloIcon, v.highscoresIcon, v.themesIcon, v.loginIcon) =
            (Icon(v.playButton), Icon(v.dailySoloButton), Icon(v.highscoresButton), Icon(v.themesButton), Icon(v.loginButton));
        // the Apple mark rides on the sign-in button, whose fill the icon set is chosen for
        v.appleMark = Ui.ImageView(v.loginButton, "apple_mark", ThemeArt.AppleBlack);
        v.appleMark.GetRequired<Image>().PreserveAspect = true;
        // Only now is there a MenuThemes object for the arrows to call.
        Ui.Clickable(v.themePrevious, themes.ThemePrevious, speaks: true);
        Ui.Clickable(v.themeNext, themes.ThemeNext, speaks: true);
        // spending the jewels is for a grown-up to agree to
        v.themeBuyButton.GetRequired<Button>().OnClick(() => GrownUpsGate.Ask(v.themeBuyButton, themes.PurchaseThemeJewel));

        // AssignSound must have run before this, because it creates menu.Sound.
        themes.audioSource = menu.Sound.Player;
        // The components are looked up at once, while this object is being filled, so the icons
        // and the Apple mark have to be created above it. Fields that come straight from menu are
        // labels the controller already holds.
        themes.views = new MenuThemeViews
        {
            arrowPreviousImage = ImageOf(v.themePrevious),
            arrowNextImage = ImageOf(v.themeNext),
            themePreviewImage = ImageOf(v.themePreview),
            themeNameText = LabelOf(v.themeName),
            themeCostText = LabelOf(v.themeCostText),
            numJewelsText = menu.jewelsTextThemes,
            lockIcon = v.themeLock,
            themeJewelsButton = v.themeBuyButton,
            oneGamePreview = v.themeTryButton,

            menuButtonOfflinePracticeImage = ImageOf(v.playButton),
            menuButtonDailySoloImage = ImageOf(v.dailySoloButton),
            menuButtonHighScoresImage = ImageOf(v.highscoresButton),
            menuButtonThemesImage = ImageOf(v.themesButton),
            menuButtonProfileImage = ImageOf(v.loginButton),
            btnPlayIcon = ImageOf(v.playIcon),
            btnDailyIcon = ImageOf(v.dailySoloIcon),
            btnHighScoresIcon = ImageOf(v.highscoresIcon),
            btnThemesIcon = ImageOf(v.themesIcon),
            btnLoginIcon = ImageOf(v.loginIcon),
            appleImage = ImageOf(v.appleMark),
            menuButtonOfflinePracticeText = LabelOf(v.playCaption),
            menuButtonDailySoloText = LabelOf(v.dailySoloCaption),
            menuButtonHighScoresText = LabelOf(v.highscoresCaption),
            menuButtonThemesText = LabelOf(v.themesCaption),
            menuButtonProfileText = menu.loginBtnText,

            jewelText = menu.jewelsText,
            trophyText = menu.trophyText,
            loginText = LabelOf(v.loginText),

            themePageContainer = ImageOf(v.themesPage.panel),
            highScorePageContainer = ImageOf(v.highscorePage.panel),
            dailyPageContainer = ImageOf(v.dailyPage.panel),
            settingsPageContainer = ImageOf(v.settingsPage.panel),
            loginContainerImage = ImageOf(v.signinPage.panel),
            profileContainerImage = ImageOf(v.profilePage.panel),

            logoImage = ImageOf(v.logo),
            menuSubtitleImage = ImageOf(v.subtitle),
            bottomImage = ImageOf(v.footer),
            bgRenderer = ImageOf(v.background),
        };
        // The bottomImage field is the footer's own Image, so this replaces the ThemeArt.Footer
        // picture that BuildFooter gave it.
        themes.views.bottomImage.Sprite = ThemeArt.Bottom[look.Theme];

        // the house advert behind the logo leads to the theme it shows off
        if (menu.adExample is HouseInterstitials house)
            house.ShowTheme = t =>
            {
                // The theme page is opened first, then theme t is selected and its sound played.
                // When the engine supplies another kind of IInterstitialAds, the type test fails
                // and no such link is made.
                menu.ThemesPressed();
                themes.SetTheme(t);
                themes.PlayThemeSound(t);
            };

        // views built with the palette's colours outside the page builders
        ThemeColour.Mark(v.settingsButton, text: PaletteRole.ButtonText, fill: PaletteRole.ButtonFill);
        // Only a fill is named, since the word on this switch belongs to the ModeTag inside it and
        // not to a label of its own.
        ThemeColour.Mark(v.proSwitch, fill: PaletteRole.BackgroundBottom);
    }
}
