using OnsetRime.Engine.Components;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

/// <summary>The game scene in the stored theme: its tiles, bands, logo and sounds.</summary>
public class GameSkinTests
{
    [Theory]
    // cur_theme, cur_sound, the theme worn, the sound set heard (-1: none, the players keep their empty clip)
    [InlineData(2, 2, 2, 2)]
    [InlineData(5, 1, 5, 1)]
    [InlineData(3, 9, 3, 3)]     // a damaged sound index follows the theme
    [InlineData(9, 9, 0, -1)]    // both damaged: Classic tiles, no themed sound
    [InlineData(-4, -1, 0, -1)]
    public void TheGame_WearsTheStoredTheme_AndPlaysItsSounds(int curTheme, int curSound, int worn, int heard)
    {
        var prefs = new GameMode(false, false, false).Prefs("0", "0");
        prefs.Set(Keys.CurTheme, curTheme);
        prefs.Set(Keys.CurSound, curSound);
        using var host = PlayStory.Load(new GameMode(false, false, false), seed: 3, prefs: prefs);
        host.RunThroughTick(1);

        Assert.Same(ThemeArt.OnsetTile[worn], host.View("onset_4").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.RimeTile[worn], host.View("rime_4").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Header[worn], host.View("header").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Logo[worn], host.View("logo").GetRequired<Image>().Sprite);

        host.SetTile("onset", 2, "b", "1");
        host.SetTile("rime", 5, "est", "2");
        host.Attempt(2, 5);
        host.SetTile("onset", 3, "b");
        host.SetTile("rime", 6, "q5");
        host.Attempt(3, 6);
        // the failed pair's soft sound follows its blend
        host.RunUntil(() => !host.Gen().voice.Waiting, 5, "the voice to finish");

        if (heard < 0)
        {
            Assert.DoesNotContain(host.Audio.Played, c => c.StartsWith("word_made", StringComparison.Ordinal) || c.StartsWith("word_failed", StringComparison.Ordinal));
            return;
        }
        Assert.Contains($"word_made.{heard}", host.Audio.Played);
        Assert.Contains($"word_failed.{heard}", host.Audio.Played);
    }
}
