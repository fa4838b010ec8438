/*
 * Checks how the game scene turns stored preferences into a board, art, counters and layout, and
 * what the volume and home buttons write back. Most tests fill a PreferenceStore, load the scene
 * with it and compare views by name with ThemeArt or expected text. The store has to be filled
 * before loading, since the scene reads it as it starts. The test keeps its reference to the
 * store, so it can read what the scene wrote even after the home button has opened the menu.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Play;

public class GameSceneStartTests
{
    [Fact]
    public void Board_IsDealtWithFixedOpeningTiles()
    {
        using var host = GameHost.LoadGame(seed: 7);

        Assert.Equal("qu", host.Text("onset_1_text"));
        Assert.Equal("2", host.Text("onset_1_value"));
        Assert.Equal(GameScene.Slot3Letters, host.Text("onset_3_text"));
        // The letters of slot 3 are fixed but its value is not pinned down; it just has to be a
        // whole number.
        Assert.True(int.TryParse(host.Text("onset_3_value"), out _));
        Assert.Equal("ick", host.Text("rime_1_text"));
        Assert.Equal("ill", host.Text("rime_2_text"));
        Assert.False(string.IsNullOrEmpty(host.Text("game_number")));
    }

    [Fact]
    public void Volume_AbsentAtStart_IsWrittenOnAndTheButtonTogglesIt()
    {
        var prefs = new PreferenceStore();
        using var host = GameHost.LoadGame(prefs);
        var gen = Controller(host);

        // Loading the scene has already stored the default of 1, before any tap.
        Assert.Equal(1, prefs.GetInt("volume"));
        Assert.True(gen.volume_on);
        Assert.Same(ThemeArt.VolumeOn, host.View("volume_button").GetRequired<Image>().Sprite);

        host.Tap("volume_button");
        Assert.Equal(0, prefs.GetInt("volume"));
        Assert.False(gen.volume_on);
        Assert.Same(ThemeArt.VolumeOff, host.View("volume_button").GetRequired<Image>().Sprite);

        host.Tap("volume_button");
        Assert.Equal(1, prefs.GetInt("volume"));
        Assert.True(gen.volume_on);
    }

    [Fact]
    public void Volume_StoredOff_StartsSilent()
    {
        var prefs = new PreferenceStore();
        // A stored 0 must survive the start; the default of 1 is for a missing key.
        prefs.SetInt("volume", 0);
        using var host = GameHost.LoadGame(prefs);

        Assert.False(Controller(host).volume_on);
        Assert.Same(ThemeArt.VolumeOff, host.View("volume_button").GetRequired<Image>().Sprite);
    }

    [Fact]
    public void NightTheme_MakesAllSlotLabelsWhite()
    {
        var prefs = new PreferenceStore();
        // Index 4 is the night theme, the one that turns label text white.
        prefs.SetInt("cur_theme", 4);
        using var host = GameHost.LoadGame(prefs);

        // Slots are numbered from 1, so the SlotNames arrays are indexed by slot number directly.
        // Twelve slots with four labels each make 48 checks.
        for (var n = 1; n <= 12; n++)
            foreach (var name in new[] { SlotNames.OnsetText[n], SlotNames.OnsetValue[n], SlotNames.RimeText[n], SlotNames.RimeValue[n] })
                Assert.Equal(Color.White, host.Label(name).Color);
        Assert.Same(ThemeArt.OnsetTile[4], host.View("onset_5").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Header[4], host.View("header").GetRequired<Image>().Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Theme_DressesTilesHeaderFooterAndLogo(int theme)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("cur_theme", theme);
        using var host = GameHost.LoadGame(prefs);

        Assert.All(host.Scene.FindAllWithTag("onset"), v => Assert.Same(ThemeArt.OnsetTile[theme], v.GetRequired<Image>().Sprite));
        Assert.All(host.Scene.FindAllWithTag("rime"), v => Assert.Same(ThemeArt.RimeTile[theme], v.GetRequired<Image>().Sprite));
        Assert.Same(ThemeArt.Footer[theme], host.View("footer").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Logo[theme], host.View("logo").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.RimeTile[theme], host.View("rime_top").GetRequired<Image>().Sprite);
    }

    [Fact]
    public void ThemeIndexOutOfRange_LeavesImagesAndLabelColoursAsLaidOut()
    {
        var prefs = new PreferenceStore();
        // The themes tested here run from 0 to 5, so 7 matches none. The untouched layout carries
        // the art of theme 0, which is why index 0 is expected below.
        prefs.SetInt("cur_theme", 7);
        using var host = GameHost.LoadGame(prefs);

        Assert.Same(ThemeArt.OnsetTile[0], host.View("onset_2").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Header[0], host.View("header").GetRequired<Image>().Sprite);
        Assert.NotEqual(Color.White, host.Label("onset_2_text").Color);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void PreviewLetters_AreWhiteInTheNightThemeOnly(int theme, bool white)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("cur_theme", theme);
        using var host = GameHost.LoadGame(prefs);

        foreach (var name in new[] { "onset_top_text", "rime_top_text" })
            Assert.Equal(white, host.Label(name).Color == Color.White);
    }

    [Theory]
    // hard, daily: the home button mid-game keeps none of what the game earned
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void HomeButton_MidGame_DropsTheGamesScoreJewelsAndTrophies(bool hard, bool daily)
    {
        var mode = new GameMode(hard, false, daily);
        // Non-zero totals make a wrong write visible, whether it adds this game's earnings or
        // resets the store.
        var prefs = mode.Prefs(jewels: "12", trophies: "5");
        using var host = PlayStory.Load(mode, prefs: prefs);
        // Tick 1 runs in frame 1 + (3 + 1) * 60 = 241, by which time the intro is over and tiles
        // react to taps.
        host.RunThroughTick(1);
        var gen = host.Gen();
        // The word "bat" adds 1 + 2 points, so 48 becomes 51 and crosses the first level at 50.
        gen.rewards.score = 48;
        host.SetTile("onset", 2, "b", "1");
        host.SetTile("rime", 5, "at", "2");
        host.Attempt(2, 5); // 51 points: level 1, with its jewels or trophy
        Assert.Equal(1, gen.rewards.curLevel);
        // The jewel count rises in the hard daily game too, although that mode shows trophies.
        // This proves there is something to lose before the home button is tapped.
        Assert.True(gen.rewards.numJewels > 0);

        host.Tap("home_button");

        Assert.Equal(SceneNames.MainMenu, host.Scene.Name);
        Assert.Equal(1, prefs.GetInt("exit"));
        // The stored totals are the ones the game began with, and curTrophies keeps the "0"
        // written by GameMode.Prefs.
        Assert.Equal(("12", "5", "0"), (prefs.GetString("jewels"), prefs.GetString("trophies"), prefs.GetString("curTrophies")));
        // The keys must be absent, not merely zero.
        Assert.False(prefs.Has(Keys.TempScore));
        Assert.False(prefs.Has(Keys.TempScoreInt));
        Assert.False(prefs.Has(Keys.NumJewels));
        Assert.False(prefs.Has(Keys.WordsMade));
    }

    [Fact]
    public void HomeButton_DuringTheIntro_WritesExitAndOpensTheMenu()
    {
        var prefs = new PreferenceStore();
        using var host = GameHost.LoadGame(prefs);
        // Half a second is well inside the intro. Tile keys pick nothing then, but the home button
        // has to work.
        host.Advance(0.5);

        host.Tap("home_button");

        Assert.Equal(1, prefs.GetInt("exit"));
        Assert.Equal(SceneNames.MainMenu, host.Scene.Name);
    }

    [Theory]
    // hard, daily, practice -> jewel counter shown, trophy counter shown
    [InlineData(0, 0, 0, true, false)]
    [InlineData(1, 0, 0, true, false)]
    [InlineData(1, 1, 0, false, true)]
    [InlineData(0, 1, 0, false, true)]
    [InlineData(0, 0, 1, true, false)]
    public void Counters_FollowTheMode(int hard, int daily, int practice, bool jewels, bool trophies)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("proMode", hard);
        prefs.SetInt("daily_game_mode", daily);
        prefs.SetInt("practice", practice);
        using var host = GameHost.LoadGame(prefs);

        Assert.Equal(jewels, host.View("jewels_icon").ActiveSelf);
        Assert.Equal(jewels, host.View("jewels_text").ActiveSelf);
        Assert.Equal(trophies, host.View("trophy_icon").ActiveSelf);
        Assert.Same(hard == 1 ? ThemeArt.BlueJewel : ThemeArt.Jewel, host.View("jewels_icon").GetRequired<Image>().Sprite);
        Assert.Same(hard == 1 ? ThemeArt.ProTag : ThemeArt.FreeTag, host.View("pro_free").GetRequired<Image>().Sprite);
    }

    [Fact]
    public void Practice_TimeLabelsAreEmpty()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("practice", 1);
        using var host = GameHost.LoadGame(prefs);
        // Runs a frame after loading, so the labels are also empty once the scene has been
        // updated.
        host.Frame();

        Assert.Equal("", host.Text("time_text"));
        Assert.Equal("", host.Text("time_caption"));
    }

    [Theory]
    [InlineData(false, "onset_3", 3)]
    [InlineData(true, "onset_2", 2)]
    public void Layout_FollowsTheCanvasShape(bool portrait, string referenceSlot, int columns)
    {
        using var host = GameHost.LoadGame(portrait: portrait);
        host.Frames(2);
        var gen = Controller(host);

        Assert.Equal(columns, gen.onsetGrid.ConstraintCount);
        Assert.Equal(columns, gen.rimeGrid.ConstraintCount);
        // The onset preview takes its place and width from the last onset column, and the rime
        // preview lines up with the first rime column. Positions are compared to three decimals
        // because they are floating-point results of the layout.
        var reference = host.View(referenceSlot);
        Assert.Equal(reference.WorldX, gen.box1.WorldX, 3);
        Assert.Equal(reference.Width, host.View("onset_top").Width, 3);
        Assert.Equal(reference.WorldX, host.View("onset_top").WorldX, 3);
        Assert.Equal(host.View("rime_1").WorldX, host.View("rime_top").WorldX, 3);
        // Tiles are large hit targets in both shapes.
        Assert.True(reference.Width >= 64 && reference.Height >= 64, $"{reference.Width}x{reference.Height}");
    }

    /// <summary>
    /// Finds the controller by tag in the current scene, so fetch it before a tap that leaves the
    /// game.
    /// </summary>
    private static GameGen Controller(HeadlessHost host) => host.Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
}
