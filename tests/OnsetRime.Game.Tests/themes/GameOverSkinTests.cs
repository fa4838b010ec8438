/*
 * Loads the game-over scene with a chosen stored theme and checks the pictures, text colour,
 * imported theme files and offline-save button that result; a second class checks which views the
 * menu's ThemeManager finds. Open prepares the host in a fixed order: preferences, theme files,
 * then the scene, which uses both while loading. The theme files live in a folder of their own
 * that is disposed after each test.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Results;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

public sealed class GameOverSkinTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and none sees files shipped by another.
    /// </summary>
    private readonly ThemeFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Open(PreferenceStore prefs, bool shipFiles = true)
    {
        var host = GameHost.Create(prefs);
        var files = new ThemeFiles(_folder.Path);
        // Skipping this step leaves the folder without the theme files, which is how the import
        // errors are provoked.
        if (shipFiles) files.EnsureShipped(host.Log);
        // Must come before the load, because the scene imports the files as it starts.
        host.Engine.Provide(files);
        host.Load(SceneNames.GameOver);
        return host;
    }

    private static Sprite? SpriteOf(HeadlessHost host, string name) => host.View(name).GetRequired<Image>().Sprite;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(null, 0)]  // absent: the scene's own (Classic) pictures
    [InlineData(9, 0)]     // damaged: the same
    [InlineData(-1, 0)]
    public void GameOver_WearsCurTheme_OrKeepsItsOwnPictures(int? curTheme, int expected)
    {
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 30);
        // Null leaves the key unset instead of storing a value, so a missing theme is tested apart
        // from one out of range such as 9 or -1. All of these end up with the pictures of theme 0.
        if (curTheme is { } t) prefs.Set(Keys.CurTheme, t);

        using var host = Open(prefs);

        Assert.Same(ThemeArt.Panel[expected], SpriteOf(host, "gameover_panel"));
        Assert.Same(ThemeArt.Bottom[expected], SpriteOf(host, "bottom_image"));
        Assert.Same(ThemeArt.Background[expected], SpriteOf(host, "bg_tile"));
        Assert.Equal(ThemePalette.For(expected).PanelText, host.Label("score_text").Color);
    }

    /// <summary>
    /// Each field must hold the theme with its own id, so the names are compared in the same order
    /// as the fields. An empty error log shows that all six imports succeeded.
    /// </summary>
    [Fact]
    public void GameOver_ImportsTheSixShippedFiles()
    {
        using var host = Open(GameOverStory.AfterGame(GameKind.Timed, 30));

        var skin = host.Scene.Get("GameOverThemeManager").GetRequired<GameOverThemeManager>();
        Assert.Equal(["bamboo", "classic", "future", "night", "kids", "techno"],
            new[] { skin.bambooTheme, skin.classicTheme, skin.futureTheme, skin.nightTheme, skin.kidsTheme, skin.technoTheme }.Select(t => t!.id));
        Assert.Empty(host.Log.ErrorLines);
    }

    /// <summary>
    /// The pictures come from ThemeArt and not from the files, so six failed imports cost only log
    /// lines: the night panel and the score of 30 still appear.
    /// </summary>
    [Fact]
    public void GameOver_WithoutThemeFiles_LogsSixImportErrors_AndStillSkins()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 30);
        prefs.Set(Keys.CurTheme, ThemeTable.Night);

        using var host = Open(prefs, shipFiles: false);

        Assert.Equal(6, host.Log.ErrorLines.Count(l => l.StartsWith(XMLUtils.ErrorPrefix, StringComparison.Ordinal)));
        Assert.Same(ThemeArt.Panel[ThemeTable.Night], SpriteOf(host, "gameover_panel"));
        Assert.Equal("30", host.Text("score_text"));
    }

    /// <summary>
    /// The stored theme is worn even though its owned key says "false", so the skin goes by
    /// CurTheme and not by ownership. OneGamePreview must read 0 once the scene is open.
    /// </summary>
    [Fact]
    public void AfterAOneGamePreview_GameOverStillWearsThePreviewedTheme()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 30);
        prefs.Set(Keys.CurTheme, ThemeTable.Techno);
        prefs.Set(Keys.ThemeOwnedKey(ThemeTable.Techno), "false");

        using var host = Open(prefs);

        Assert.Same(ThemeArt.Panel[ThemeTable.Techno], SpriteOf(host, "gameover_panel"));
        Assert.Equal(0, host.Prefs.Get(Keys.OneGamePreview));
    }

    /// <summary>
    /// Anna has four letters and is refused, leaving the button in place; Annie has five and is
    /// accepted, which hides it.
    /// </summary>
    [Theory]
    [InlineData("Anna", false)]
    [InlineData("Annie", true)]
    public void TrySaveOffline_RetiresTheButtonOnce_ForANameOfFiveOrMore(string name, bool retired)
    {
        using var host = Open(GameOverStory.AfterGame(GameKind.Timed, 30));
        var skin = host.Scene.Get("GameOverThemeManager").GetRequired<GameOverThemeManager>();
        // Typing goes to the focused view, so the name field needs the focus first.
        host.Scene.Focus(host.NameInput());
        host.Type(name);

        host.Tap("save_offline_button");

        Assert.Equal(retired, skin.offlineSaved);
        Assert.Equal(!retired, host.Shown("save_offline_button"));
        // A direct second call must change nothing: an accepted name stays saved, and the short
        // one is refused again.
        skin.TrySaveOffline();
        Assert.Equal(retired, skin.offlineSaved);
    }
}

public class ThemeManagerTests
{
    /// <summary>
    /// The manager's fields must be the very views in the scene, not copies. Fields whose views the
    /// menu lacks, such as theme_apply_btn, stay null, so code that uses them has to allow for
    /// that.
    /// </summary>
    [Fact]
    public void AtMenuStart_ItKeepsTheThemeViewsTheMenuHas_AndLeavesTheOthersAbsent()
    {
        using var host = OnsetRime.Game.Tests.Menu.MenuStory.Open(OnsetRime.Game.Tests.Menu.MenuStory.Returning());
        var manager = host.Scene.Get("ThemeManager").GetRequired<ThemeManager>();

        Assert.Same(host.View("prev_theme_btn"), manager.prev_theme_btn);
        Assert.Same(host.View("next_theme_btn"), manager.next_theme_btn);
        Assert.Same(host.View("theme_image").GetRequired<Image>(), manager.theme_image_img);
        Assert.Same(host.View("theme_preview_btn"), manager.theme_preview_btn);
        Assert.Null(manager.theme_apply_btn);
        Assert.Null(manager.tournamentBtnImg);
        // Calling a setter must leave the stored theme at Classic.
        manager.SetNightTheme();
        Assert.Equal(ThemeTable.Classic, host.Prefs.Get(Keys.CurTheme)); // its setters apply nothing
    }
}
