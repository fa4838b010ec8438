using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The "MainMenu" scene: the home page with its four stacked buttons, the corner controls and the
/// footer counters, the settings, language and daily pages, and the frames of the theme,
/// high-score and sign-in pages. It assigns every view, picture and sound the controller uses.
/// </summary>
public static partial class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var theme = ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);
        var look = new Look(theme, palette);

        var canvas = scene.AddRoot("canvas");
        var views = look.Views;
        views.canvas = canvas;
        views.background = Ui.Backdrop(canvas, "background", ThemeArt.Background[theme]);
        // the moving background: a layer of soft motes drifting across the window in two minutes, slow
        // enough to calm and to step a whole pixel only about ten times a second
        Ui.Backdrop(canvas, "background_drift", ThemeArt.Drift[theme]).Add<Scroll>().speed = 1f / 120;

        var controllerView = canvas.AddChild("MainMenuController", tag: "MainMenuController");
        var menu = controllerView.Add<MainMenuController>();
        var keys = controllerView.Add<MenuKeys>();
        keys.menu = menu;

        var ads = engine.TryService<IInterstitialAds>() ?? new HouseInterstitials(engine);
        menu.adsInit = ads;
        menu.adExample = ads;
        menu.dialogs = engine.TryService<IDialogService>() ?? new SceneDialogService(engine);
        AssignOnlineServices(engine, menu);

        BuildHome(canvas, menu, look);
        BuildFooter(canvas, menu, look);
        BuildSettingsPage(canvas, menu, look);
        BuildLanguagePage(canvas, menu, look);
        BuildDailyPage(canvas, menu, look);
        BuildThemesFrame(canvas, menu, look);
        BuildHighScoresFrame(canvas, menu, look);
        BuildSignInFrames(canvas, menu, look);
        BuildHelpPage(canvas, menu, look);
        BuildLogo(canvas, menu, look);
        AssignSound(engine, menu, views, theme);
        BuildThemeSkin(canvas, menu, look);

        views.Check(scene.Name);
        menu.views = views;
        menu.Pages = new MenuPages(engine.Prefs, views);
        menu.Language = new MenuLanguage(engine.Prefs, views);
        menu.Difficulty = new MenuDifficulty(engine.Prefs, views, menu.Language);
        controllerView.Add<PageFade>().pages = [views.menuPage, .. views.PagesUnderLogo.Select(p => p.panel), .. views.CentredPages.Select(p => p.panel)];
        scene.Relayout = (w, h) => MainMenuLayout.Apply(views, w, h);
    }

    private static void BuildHome(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var home = v.menuPage = canvas.AddChild("menu_page");
        menu.menuPageObject = home;

        v.playButton = look.IconButton(home, "play_button", MenuTexts.Play[0], menu.OfflinePracticePressed);
        v.learnButton = look.IconButton(home, "learn_button", LearnTexts.Learn[0], menu.LearnPressed);
        v.learnCaption = v.learnButton.Children[0];
        v.learnIcon = LearnIcon.Build(v.learnButton, "learn_button_icon", look.Palette.ButtonText).View;
        var second = v.dailySoloButton = look.IconButton(home, "daily_solo_button", MenuTexts.Practice[0], menu.DailySoloPressed);
        menu.dailySoloButton = second.GetRequired<Button>();
        menu.dailySoloImg = second.GetRequired<Image>();
        v.highscoresButton = look.IconButton(home, "highscores_button", MenuTexts.HighScores[0], menu.HighScoresPressed);
        v.themesButton = look.IconButton(home, "themes_button", MenuTexts.Themes[0], menu.ThemesPressed);
        (v.playCaption, v.dailySoloCaption, v.highscoresCaption, v.themesCaption) =
            (v.playButton.Children[0], second.Children[0], v.highscoresButton.Children[0], v.themesButton.Children[0]);

        v.volumeIcon = look.DiscButton(home, "volume_button", ThemeArt.VolumeOn, menu.ChangeVolume).View;
        v.volumeButton = v.volumeIcon.Parent!;

        var settings = v.settingsButton = Ui.Rect(home, "settings_button", look.Palette.ButtonFill, 36);
        settings.AddComponent(new Label { Text = "•••", FontSize = 30, Bold = true, Color = look.Palette.ButtonText });
        Ui.Clickable(settings, menu.SettingsPressed, speaks: true);
        MenuSpeech.Say(settings, "settings");

        var login = v.loginButton = Ui.ImageView(home, "login_button", ThemeArt.Button[look.Theme]);
        // On a child inset from the edges: signed in, it holds "Logged in as:" and the name on two lines.
        var loginText = v.loginButtonText = login.AddChild("login_button_text");
        menu.loginBtnText = loginText.AddComponent(new Label { Text = "login", FontSize = 24, Bold = true, Color = look.Palette.ButtonText });
        loginText.Add<LoginButtonCaption>().Wire(menu.loginBtnText);
        Ui.Clickable(login, menu.LoginPressed, speaks: true);

        // for grown-ups, in the corner over the footer: the settings that change what a child meets
        v.grownUpsIcon = look.DiscButton(home, "grownups_button", ThemeArt.GrownUps, menu.GrownUpsPressed).View;
        v.grownUpsButton = v.grownUpsIcon.Parent!;
        MenuSpeech.Say(v.grownUpsButton, GateTexts.ForGrownUps[0]);
    }

    private static void BuildFooter(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var footer = v.footer = Ui.ImageView(canvas, "menu_footer", ThemeArt.Footer[look.Theme]);
        menu.menuFooterObject = footer;
        var ink = look.Palette.PanelText;

        menu.jewelImageObj = v.footerJewelIcon = Ui.ImageView(footer, "footer_jewel_icon", ThemeArt.Jewel);
        menu.jewelImageObj.GetRequired<Image>().PreserveAspect = true;
        menu.jewelsText = Ui.Text(footer, "footer_jewels_text", "0", 40, ink, bold: true, align: TextAlign.Left);
        menu.jewelTextObj = v.footerJewelsText = menu.jewelsText.View;

        var trophy = v.footerTrophy = footer.AddChild("footer_trophy");
        menu.trophyImageObj = v.footerTrophyIcon = Ui.ImageView(trophy, "footer_trophy_icon", ThemeArt.Trophy);
        menu.trophyImageObj.GetRequired<Image>().PreserveAspect = true;
        menu.trophyText = Ui.Text(trophy, "footer_trophies_text", "0", 40, ink, bold: true, align: TextAlign.Left);
        menu.trophyTextObj = v.footerTrophiesText = menu.trophyText.View;

        footer.AddComponent(new FooterCounters { jewelIcon = menu.jewelImageObj, jewelText = menu.jewelTextObj, trophyGroup = trophy });

        // The sign-in line sits on a pill of the opposite shade to its text: the pill is added first, as
        // components draw in order, and shows only while there is a line to carry.
        var line = menu.loginTextObj = v.loginText = footer.AddChild("login_text");
        var pill = line.AddComponent(new Image { Color = Color.White, CornerRadius = 14 });
        menu.loginText = line.AddComponent(new Label { Text = "", FontSize = 22, Color = ink, Align = TextAlign.Left });
        line.Add<SignInLine>().Wire(pill, menu.loginText);
        line.SetActive(false);
    }

    private static void BuildLogo(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var logo = v.logo = Ui.ImageView(canvas, "logo", ThemeArt.Logo[look.Theme]);
        logo.GetRequired<Image>().PreserveAspect = true;
        Ui.Clickable(logo, menu.LogoClicked, speaks: true);
        MenuSpeech.Say(logo, ""); // a picture of the name: the tag's word on it is not what a tap on it does
        menu.logoObject = logo;

        // The difficulty tag on the logo, its word in the menu's language.
        v.logoPro = logo.AddChild("logo_pro");
        v.logoTopImage = ModeTag.Build(v.logoPro, "logo_top_image");

        v.subtitle = Ui.ImageView(canvas, "menu_subtitle", ThemeArt.Logo[look.Theme]);
        v.subtitle.GetRequired<Image>().PreserveAspect = true;
    }

    /// <summary>The jingle's player, which the theme page's previews share, and the sound switch.</summary>
    private static void AssignSound(SceneEngine engine, MainMenuController menu, MainMenuViews views, int theme)
    {
        var jingle = menu.View.Add<AudioSource>();
        jingle.Clip = ThemeArt.Jingle[theme];
        menu.Sound = new MenuSound(engine.Prefs, menu.adsInit, views.volumeIcon.GetRequired<Image>(), jingle);
    }
}
