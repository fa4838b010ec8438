using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Results;

/// <summary>
/// The "Game Over" scene: the panel with the title, the large score, the line for the previous online
/// best, the words made, the two counts with their icons and the name entry; the band at the bottom
/// with the menu and new-game buttons. It assigns every view and picture of <see cref="GameOverPage"/>.
/// </summary>
public static class GameOverScene
{
    public static void Build(Scene scene)
    {
        var theme = ThemeTable.Current(scene.Engine.Prefs).Index;
        var palette = ThemePalette.For(theme);
        var ink = palette.PanelText;

        var canvas = scene.AddRoot("canvas");
        // Classic's pictures until the theme skin puts the current theme's on; the backdrop fills the whole window
        var views = new GameOverViews { canvas = canvas, background = Ui.Backdrop(canvas, "bg_tile", ThemeArt.Background[ThemeTable.Classic]) };
        var page = canvas.AddChild("GameOverPage", tag: "GameOverPage").Add<GameOverPage>();
        page.highScoreManager = canvas.AddChild(HighScoreManager.ObjectName).Add<HighScoreManager>();

        var panel = views.panel = Ui.ImageView(canvas, "gameover_panel", ThemeArt.Panel[ThemeTable.Classic]);
        page.titleText = Ui.Text(panel, "title_text", "", 40, ink);
        page.scoreText = Ui.Text(panel, "score_text", "", 180, ink, bold: true);
        page.scoreSubText = Ui.Text(panel, "score_sub_text", "", 28, palette.Accent.Lerp(ink, 0.35f), bold: true);
        (views.title, views.score, views.scoreSub) = (page.titleText.View, page.scoreText.View, page.scoreSubText.View);

        views.wordsCaption = Ui.Text(panel, "words_caption", "words made", 28, ink.WithAlpha(0.7f)).View;
        page.wordsText = Ui.Text(panel, "words_text", "", 32, ink);
        views.words = page.wordsText.View;
        page.wordsText.Wrap = true;
        page.wordsText.Reading = true;
        page.wordsText.AlignTop = true;
        page.wordsText.ShrinkToFit = false;

        (page.iconLeft, page.gameJewelsText, page.textLeft) = Count(panel, "left", ink, views.left);
        (page.iconRight, page.jewelsText, page.textRight) = Count(panel, "right", ink, views.right);
        page.jewelSprite = ThemeArt.Jewel;
        page.trophySprite = ThemeArt.Trophy;

        page.inputObject = views.inputObject = panel.AddChild("input_object");
        var name = views.nameInput = page.inputObject.AddChild("name_input");
        // The field draws its own background, which carries the tints of the save.
        page.nameInput = name.AddComponent(new InputField { Placeholder = "your name", CharacterLimit = PlayerNames.MaxLength });
        // The field draws its own text; this label mirrors it for whoever reads the typed name.
        page.nameInputText = name.AddChild("name_input_text").AddComponent(new Label { Enabled = false });
        page.nameInput.TextLabel = page.nameInputText;
        views.nameInputText = page.nameInputText.View;
        var save = views.saveButton = Ui.ImageView(page.inputObject, "save_offline_button", ThemeArt.Button[theme]);
        save.AddComponent(new Label { Text = "save", FontSize = 34, Bold = true, Color = palette.ButtonText });
        page.saveOfflineButton = Ui.Clickable(save, page.SaveScoreOffline, speaks: true);

        var bottom = views.bottomBand = Ui.ImageView(canvas, "bottom_image", ThemeArt.Bottom[ThemeTable.Classic]);
        var menu = views.menuButton = Ui.ImageView(bottom, "menu_button", ThemeArt.Button[theme]);
        // the two ways on carry an icon each (home, play), for a child who cannot read them yet
        var menuCaption = menu.AddChild("menu_button_caption");
        menuCaption.AddComponent(new Label { Text = "menu", FontSize = 44, Bold = true, Color = palette.ButtonText });
        IconCaption.Attach(menu, menuCaption, ThemeArt.Home, palette.ButtonText);
        Ui.Clickable(menu, page.GoToMenu, speaks: true);
        var again = views.newGameButton = Ui.Rect(bottom, "new_game_button", palette.Accent, 24);
        var againCaption = again.AddChild("new_game_button_caption");
        againCaption.AddComponent(new Label { Text = "new game", FontSize = 44, Bold = true, Color = palette.AccentText });
        IconCaption.Attach(again, againCaption, ThemeArt.PlayWhite, palette.AccentText);

        var skin = canvas.AddChild("GameOverThemeManager").Add<GameOverThemeManager>();
        skin.saveOfflineBtn = save;
        skin.usernameText = page.nameInputText;
        skin.bgTileObj = views.background;
        (skin.containerClassic, skin.containerBamboo, skin.containerFuture, skin.containerKids, skin.containerNight, skin.containerTechno) = Six(ThemeArt.Panel);
        (skin.bottomClassic, skin.bottomBamboo, skin.bottomFuture, skin.bottomKids, skin.bottomNight, skin.bottomTechno) = Six(ThemeArt.Bottom);
        (skin.bgClassic, skin.bgBamboo, skin.bgFuture, skin.bgKids, skin.bgNight, skin.bgTechno) = Six(ThemeArt.Background);
        save.GetRequired<Button>().OnClick(skin.TrySaveOffline);
        Ui.Clickable(again, skin.NewGame, speaks: true);

        views.Check(scene.Name);
        page.views = views;
        scene.Relayout = (w, h) => GameOverLayout.Apply(views, w, h);
    }

    /// <summary>One count: its icon, the number and the caption under it.</summary>
    private static (Image Icon, Label Number, Label Caption) Count(View panel, string side, Color ink, GameOverViews.CountViews views)
    {
        var group = views.group = panel.AddChild($"count_{side}");
        var icon = Ui.ImageView(group, $"icon_{side}", ThemeArt.Jewel).GetRequired<Image>();
        icon.PreserveAspect = true;
        var number = Ui.Text(group, side == "left" ? "game_jewels_text" : "jewels_text", "0", 56, ink, bold: true);
        var caption = Ui.Text(group, $"text_{side}", "", 26, ink.WithAlpha(0.8f));
        (views.icon, views.number, views.caption) = (icon.View, number.View, caption.View);
        return (icon, number, caption);
    }

    private static (T, T, T, T, T, T) Six<T>(T[] a) => (a[0], a[1], a[2], a[3], a[4], a[5]);
}
