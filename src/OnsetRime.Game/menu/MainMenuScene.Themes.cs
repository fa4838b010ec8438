/*
 * Builds the theme page, then creates the MenuThemes controller and hands it the views, sprites
 * and sounds it swaps when the theme changes. The two steps are joined by view names:
 * BuildThemeSkin finds most views with FindInChildren, so a renamed view has to be renamed in both
 * places. It also copies labels, the audio source and the advert service from the menu controller,
 * so it has to run after the page builders and after those fields are set. The arrows and the buy
 * button call MenuThemes, while the try button calls the menu controller.
 */
using OnsetRime.Engine;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

// The theme page (preview, arrows, lock, price, buy and try buttons), the icons of the home buttons,
// and the theme controller that skins the whole menu.
public static partial class MainMenuScene
{
    /// <summary>
    /// The name, cost, arrows, lock and buy button are not stored in look.Views or in the
    /// controller; their names are the only way to reach them later.
    /// </summary>
    private static void BuildThemesFrame(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, title) = v.themesPage = look.Page(canvas, "themes_page", MenuTexts.ThemesPageTitle[0], menu.HomeButtonPressed);
        menu.themesPageObject = page;
        menu.themesPageTitleText = title;
        v.themesJewelIcon = Ui.ImageView(page, "themes_jewel_icon", ThemeArt.Jewel);
        // This jewel stands by the player's balance and jewelThemesImage2 by the price, so a
        // change of jewel sprite has to reach both.
        menu.jewelThemesImage = v.themesJewelIcon.GetRequired<Image>();
        menu.jewelThemesImage.PreserveAspect = true;
        menu.jewelsTextThemes = look.Text(page, "themes_jewels_text", "0", 34, bold: true);
        menu.jewelsTextThemes.Align = TextAlign.Left;
        v.themesJewelsText = menu.jewelsTextThemes.View;

        look.Text(page, "theme_name", ThemeTable.For(look.Theme).Name, 48, bold: true);
        var preview = Ui.ImageView(page, "theme_image", ThemeArt.Preview[look.Theme]);
        preview.GetRequired<Image>().PreserveAspect = true;
        // The lock is a child of the preview, so it moves and hides with the picture.
        var lockIcon = Ui.ImageView(preview, "theme_lock", ThemeArt.Lock);
        lockIcon.GetRequired<Image>().PreserveAspect = true;
        Arrow(page, "prev_theme_btn", ThemeArt.ArrowPrevious);
        Arrow(page, "next_theme_btn", ThemeArt.ArrowNext);

        v.themesPriceJewelIcon = Ui.ImageView(page, "themes_price_jewel_icon", ThemeArt.Jewel);
        menu.jewelThemesImage2 = v.themesPriceJewelIcon.GetRequired<Image>();
        menu.jewelThemesImage2.PreserveAspect = true;
        look.Text(page, "theme_cost_text", "0", 40, bold: true).Align = TextAlign.Left;
        // The empty action is there because MenuThemes does not exist yet; BuildThemeSkin attaches
        // the purchase to this button afterwards.
        look.BigButton(page, "theme_jewels_button", "buy", () => { });
        look.BigButton(page, "theme_preview_btn", "try it for a game", menu.OneGamePreview).GetRequired<Label>().FontSize = 32;
        menu.themesLoginText = look.Text(page, "themes_login_text", "", 24);
        v.themesLoginText = menu.themesLoginText.View;
    }

    /// <summary>
    /// Only draws the arrow. BuildThemeSkin makes it clickable once there is a MenuThemes to call.
    /// </summary>
    private static void Arrow(View page, string name, Sprite sprite)
    {
        var arrow = Ui.ImageView(page, name, sprite);
        arrow.GetRequired<Image>().PreserveAspect = true;
    }

    /// <summary>The theme controller, given every view it skins, and the icons of the home buttons.</summary>
    private static void BuildThemeSkin(View canvas, MainMenuController menu, Look look)
    {
        // Views of the theme page are required; those other page builders make are skinned when they
        // are there, and a view that is not there gets a stand-in that nothing draws.
        View Get(string name) => canvas.FindInChildren(name) ?? throw new InvalidOperationException(name);
        // The fallback Image belongs to no view, so MenuThemes can set its sprite or colour
        // without a null check and nothing shows.
        Image ImageOf(string name) => canvas.FindInChildren(name)?.GetComponent<Image>() ?? new Image();
        // Adds an empty child image, "play_button_icon" for "play_button", whose sprite comes
        // later from the white and black sets below. Each call adds another child, so running
        // BuildThemeSkin twice on one canvas would double the icons.
        Image Icon(string button)
        {
            if (canvas.FindInChildren(button) is not { } parent) return new Image();
            var image = Ui.ImageView(parent, button + "_icon", null).GetRequired<Image>();
            image.PreserveAspect = true;
            return image;
        }

        canvas.AddChild("ThemeManager").Add<ThemeManager>();
        var themes = canvas.AddChild("MenuThemes").Add<MenuThemes>();
        // Until this is set, the menu's SetTheme returns without doing anything, so a stored theme
        // can be applied only after this point.
        menu.menuThemes = themes;
        themes.mainMenuController = menu;
        // The closure holds the canvas, so MenuThemes can restyle the whole menu knowing only the
        // theme number.
        themes.restyle = t => ThemeRestyle.Apply(canvas, t);
        // what the page builders coloured from the palette follows the theme too
        ThemeRestyle.MarkByColour(canvas, look.Palette);

        themes.btnPlayIcon = Icon("play_button");
        themes.btnDailyIcon = Icon("daily_solo_button");
        themes.btnHighScoresIcon = Icon("highscores_button");
        themes.btnThemesIcon = Icon("themes_button");
        themes.btnLoginIcon = Icon("login_button");
        (themes.btnPlayWhite, themes.btnPlayBlack) = (ThemeArt.PlayWhite, ThemeArt.PlayBlack);
        (themes.btnDailyWhite, themes.btnDailyBlack) = (ThemeArt.DailyWhite, ThemeArt.DailyBlack);
        (themes.btnThemesWhite, themes.btnThemesBlack) = (ThemeArt.ThemesWhite, ThemeArt.ThemesBlack);
        (themes.btnHighScoresWhite, themes.btnHighScoresBlack) = (ThemeArt.HighScoresWhite, ThemeArt.HighScoresBlack);
        (themes.btnLoginWhite, themes.btnLoginBlack) = (ThemeArt.LoginWhite, ThemeArt.LoginBlack);

        // These are the menu's own label objects, not copies. If a menu field is given another
        // label later, MenuThemes goes on changing the old one.
        themes.jewelText = menu.jewelsText;
        themes.trophyText = menu.trophyText;
        themes.loginText = menu.loginText;
        (themes.appleWhite, themes.appleBlack) = (ThemeArt.AppleWhite, ThemeArt.AppleBlack);
        // the Apple mark rides on the sign-in button, whose fill the icon set is chosen for
        var apple = canvas.FindInChildren("apple_mark")
            ?? (canvas.FindInChildren("login_button") is { } login ? Ui.ImageView(login, "apple_mark", ThemeArt.AppleBlack) : null);
        // Unlike the images from ImageOf, this one stays null when there is neither an Apple mark
        // nor a login button to put it on, so its users have to check.
        themes.appleImage = apple?.GetComponent<Image>();
        if (themes.appleImage is not null) themes.appleImage.PreserveAspect = true;

        themes.arrowPreviousImage = ImageOf("prev_theme_btn");
        themes.arrowNextImage = ImageOf("next_theme_btn");
        // Get throws with the view's name as the message when the arrow is missing, so a misspelt
        // name stops the build here and not at the first click.
        Ui.Clickable(Get("prev_theme_btn"), themes.ThemePrevious);
        Ui.Clickable(Get("next_theme_btn"), themes.ThemeNext);
        themes.themePreviewImage = ImageOf("theme_image");
        // The whole array is handed over, not the current theme's entry, so that MenuThemes can
        // pick another later. Preview, Button, Logo, Bottom and Background are all indexed by
        // theme number, so a new theme needs an entry in each.
        themes.themePreviewImages = ThemeArt.Preview;
        themes.themeNameText = Get("theme_name").GetRequired<Label>();

        themes.themePageContainer = ImageOf("themes_page");
        themes.highScorePageContainer = ImageOf("highscore_page");
        themes.dailyPageContainer = ImageOf("daily_page");
        themes.settingsPageContainer = ImageOf("settings_page");
        themes.loginContainerImage = ImageOf("signin_page");
        themes.profileContainerImage = ImageOf("profile_page");
        themes.containerSprite = ThemeArt.Panel;

        themes.menuButtonOfflinePracticeImage = ImageOf("play_button");
        themes.menuButtonDailySoloImage = ImageOf("daily_solo_button");
        themes.menuButtonHighScoresImage = ImageOf("highscores_button");
        themes.menuButtonThemesImage = ImageOf("themes_button");
        themes.menuButtonProfileImage = ImageOf("login_button");
        themes.menuButtonSprite = ThemeArt.Button;
        themes.menuButtonOfflinePracticeText = menu.menuButtonOfflinePracticeText;
        themes.menuButtonDailySoloText = menu.menuButtonDailySoloText;
        themes.menuButtonHighScoresText = menu.menuButtonHighScoresText;
        themes.menuButtonThemesText = menu.menuButtonThemesText;
        themes.menuButtonProfileText = menu.loginBtnText;

        themes.logoImage = ImageOf("logo");
        themes.menuSubtitleImage = ImageOf("menu_subtitle");
        themes.logoSprite = ThemeArt.Logo;
        themes.bottomImage = ImageOf("menu_footer");
        // Gives the footer its picture for the current theme now, before any call to SetTheme.
        themes.bottomImage.Sprite = ThemeArt.Bottom[look.Theme];
        themes.bottomSprite = ThemeArt.Bottom;
        themes.bgRenderer = ImageOf("background");
        themes.bgMaterial = ThemeArt.Background;

        themes.audioSource = menu.jingleSoundSource;
        themes.jingleSound = ThemeArt.Jingle;
        themes.themePreviewSounds = ThemeArt.PreviewSound;

        themes.themeCostText = Get("theme_cost_text").GetRequired<Label>();
        themes.numJewelsText = menu.jewelsTextThemes;
        themes.lockIcon = Get("theme_lock");
        themes.themeJewelsButton = Get("theme_jewels_button");
        Get("theme_jewels_button").GetRequired<Button>().OnClick(themes.PurchaseThemeJewel);
        themes.oneGamePreview = Get("theme_preview_btn");

        // the house advert behind the logo leads to the theme it shows off
        if (menu.adExample is HouseInterstitials house)
            house.ShowTheme = t =>
            {
                menu.ThemesPressed();
                // Goes to MenuThemes directly, because the menu's own SetTheme would also load the
                // jingle, while here the theme's sound is played at once.
                themes.SetTheme(t);
                themes.PlayThemeSound(t);
            };

        // the sign-in line sits on a pill of the opposite shade to its text
        if (themes.loginText.View.GetComponent<Image>() is null) themes.loginText.View.AddComponent(new Image { Color = Color.White, CornerRadius = 14 });

        // views built with the palette's colours outside the page builders
        if (canvas.FindInChildren("settings_button") is { } settings) ThemeColour.Mark(settings, text: PaletteRole.ButtonText, fill: PaletteRole.ButtonFill);
        // BackgroundBottom is the colour BuildSettingsPage gave this switch, so the two have to
        // change together. No text role is passed, as the switch shows an image and has no label.
        if (canvas.FindInChildren("pro_switch_button") is { } pro) ThemeColour.Mark(pro, fill: PaletteRole.BackgroundBottom);
    }
}
