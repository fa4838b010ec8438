/*
 * Checks the visual feedback of an attempt frame by frame: the made word, the failed pair, the
 * hint outline, the hurried clock and the level banner. Ready loads a game with a chosen theme and
 * runs to the first tick; each test then sets tiles, attempts or taps, advances a number of frames
 * and reads scale, alpha, offset and colour from the views. The frame counts matter, because the
 * effects are animations and a sample taken a little earlier or later sees another phase.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The feedback effects: what they show and for how long; the rules stay the scripted player's.</summary>
public class GameEffectsTests
{
    private static HeadlessHost Ready(int theme = 0, bool practice = false)
    {
        var prefs = new GameMode(false, practice, false).Prefs();
        prefs.Set(Keys.CurTheme, theme);
        var host = PlayStory.Load(new GameMode(false, practice, false), prefs: prefs);
        host.RunThroughTick(1);
        return host;
    }

    private static GameEffects Effects(HeadlessHost host) => host.Gen().effects!;

    [Fact]
    public void MadeWord_IsShownOverThePreviewsForAboutASecondThenGoes()
    {
        using var host = Ready();
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");

        host.Attempt(2, 5);
        // Twelve frames catch the growing phase. At 42 frames the word rests at its normal size,
        // and at 57 it is gone, so it ends somewhere between 0.7 and 0.95 seconds.
        host.Frames(12);

        Assert.True(Effects(host).HeroShown);
        Assert.Equal("bat", host.Label("hero_word").Text);
        Assert.True(host.View("hero_word").Scale > 1f, "the word grows first");
        Assert.True(host.View("onset_2").Scale < 1f, "the new tile pops in");

        host.Frames(30);
        Assert.True(Effects(host).HeroShown);
        Assert.Equal(1f, host.View("hero_word").Scale);
        host.Frames(15);
        Assert.False(Effects(host).HeroShown);
        Assert.Equal(1f, host.View("onset_2").Scale);
    }

    [Fact]
    public void FailedPair_IsShownApartAsItIsBlended_SwaysGently_AndFadesAway_NeverInRed()
    {
        using var host = Ready();
        host.SetTile("onset", 2, "p");
        host.SetTile("rime", 5, "q5");

        host.Attempt(2, 5);
        host.Frames(3);

        Assert.Equal("p\u2026 q5", host.Label("hero_word").Text);
        // The var pattern matches any value, so the expected colour is the current theme's
        // PanelText and the default branch is not reached.
        Assert.Equal(host.Scene.Engine.Prefs.Get(Keys.CurTheme) is var t ? ThemePalette.For(t).PanelText : default, host.Label("hero_word").Color);
        Assert.NotEqual(0f, host.View("onset_2").OffsetX);
        // The two tiles sway in opposite directions by the same amount, so either offset is the
        // negative of the other.
        Assert.Equal(-host.View("onset_2").OffsetX, host.View("rime_5").OffsetX);
        // Searches the whole view tree, so a red glow left on some other view fails as well. The
        // view named red_onset now carries the soft glow.
        Assert.All(All(host.Scene.Roots), v => Assert.NotSame(ThemeArt.GlowRed, v.GetComponent<Image>()?.Sprite));
        Assert.Same(ThemeArt.GlowSoft, host.View("red_onset").GetRequired<Image>().Sprite);

        // it holds while the voice blends the pair, then fades
        host.Advance(GameEffects.FailedSeconds - 0.8);
        Assert.True(Effects(host).HeroShown);
        Assert.Equal(1f, host.View("hero_word").Alpha);
        Assert.Equal(0f, host.View("onset_2").OffsetX);
        host.Advance(0.5);
        Assert.InRange(host.View("hero_word").Alpha, 0.01f, 0.99f);
        host.Advance(0.4);
        Assert.False(Effects(host).HeroShown);
    }

    [Fact]
    public void FailedPair_GivesWayToTheNextTap()
    {
        using var host = Ready();
        host.SetTile("onset", 2, "p");
        host.SetTile("rime", 5, "q5");
        host.Attempt(2, 5);
        host.Frames(20);

        host.TapOnset(3);
        // The tap must cut the display short: the pair has 0.3 seconds to fade instead of its full
        // time.
        host.RunUntil(() => !Effects(host).HeroShown, 0.3, "the failed pair to fade");

        Assert.True(host.View("onset_top").ActiveSelf);
    }

    /// <summary>
    /// Walks depth first and yields each view before its children; a view without children ends the
    /// recursion.
    /// </summary>
    private static IEnumerable<View> All(IEnumerable<View> roots) =>
        roots.SelectMany(r => new[] { r }.Concat(All(r.Children)));

    [Fact]
    public void BlockedPair_ShowsNothing()
    {
        using var host = Ready();
        host.SetTile("onset", 2, "d");
        host.SetTile("rime", 5, "ick");

        host.Attempt(2, 5);
        host.Frames(3);

        Assert.False(Effects(host).HeroShown);
        // The label is checked as well as the shown flag, so that the blocked word is not even
        // left in a hidden label.
        Assert.NotEqual("dick", host.Label("hero_word").Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void DimmedTiles_KeepReadableLetters_AndTheHintIsAnAccentOutline(int theme)
    {
        using var host = Ready(theme);
        var palette = ThemePalette.For(theme);

        host.TapOnset(2);
        host.TapRime(5);
        host.TapOnset(2);
        host.Frame();

        var image = host.View("onset_7").GetRequired<Image>().Color;
        // The tile's fill is multiplied by the image's tint, channel by channel, so the colour on
        // screen is their product: a fill of 0.8 under a tint of 0.5 shows as 0.4.
        var fill = new Color(palette.OnsetFill.R * image.R, palette.OnsetFill.G * image.G, palette.OnsetFill.B * image.B);
        // 4.5 is the usual minimum contrast for readable text, and 21 is the highest ratio there
        // is, black on white.
        Assert.InRange(Color.Contrast(fill, host.Label("onset_7_text").Color), 4.5, 21);
        var hint = host.View("rainbow_onset").GetRequired<Image>();
        Assert.Null(hint.Sprite);
        Assert.True(hint.Outline > 0);
        // The expected colour borrows the hint's own alpha, so only red, green and blue are
        // compared and the phase of the pulse does not matter.
        Assert.Equal(palette.Accent.WithAlpha(hint.Color.A), hint.Color);
    }

    [Fact]
    public void Clock_TurnsTheAccentInItsLastTenSeconds()
    {
        using var host = Ready();
        var ink = host.Label("time_text").Color;

        // Sixty frames take the clock from 12 to 11, one second before the change, so the ink must
        // still be the normal one.
        host.Gen().clock.timeLeft = 12;
        host.Frames(60);
        Assert.Equal(ink, host.Label("time_text").Color);

        host.RunUntil(() => host.Gen().clock.timeLeft == 10, 5, "ten seconds left");
        // One more frame lets the effect react to the new time before the colour is read.
        host.Frame();
        // Classic's orange-red, deepened as far as it must be to read on the header (the contrast tests hold it there)
        var hurried = host.Label("time_text").Color;
        Assert.NotEqual(ink, hurried);
        Assert.True(hurried.R > 2 * hurried.B && hurried.R > hurried.G, $"{hurried} is no shade of the accent");
        Assert.True(host.View("time_text").Scale > 1f);
    }

    [Fact]
    public void LevelBanner_BurstsOverThePreviewBandAndLetsTapsThrough()
    {
        using var host = Ready();
        host.Gen().rewards.score = 48;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "est");

        host.Attempt(2, 5);
        host.Frames(2);
        var banner = host.View("vfx_word_made");
        Assert.Equal(0f, banner.Alpha); // the word is shown first
        // The banner waits for the made word to leave, so its look can be checked only after that.
        host.RunUntil(() => !Effects(host).HeroShown, 2);
        host.Frames(2);

        Assert.Equal("LEVEL 1", banner.GetRequired<Label>().Text);
        Assert.False(banner.BlocksPointer);
        // The banner's lower edge may reach at most 24 units into the onset grid.
        Assert.True(banner.WorldY + banner.Height <= host.View("onset_grid").WorldY + 24, "the banner covers the tiles");
        Assert.Equal(1f, banner.Alpha);
        Assert.True(host.View("burst_0").ActiveSelf);
        // A real tap backs up the flag checked above: the pointer must get through to the tile
        // while the banner and its burst are on show.
        Assert.True(host.Tap("rime_3"), "a tap under the banner did not reach the tile");

        host.Frames(60);
        Assert.False(host.View("burst_0").ActiveSelf);
    }
}
