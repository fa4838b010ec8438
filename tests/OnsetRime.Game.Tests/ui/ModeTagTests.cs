using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

/// <summary>The difficulty's tag on the logo, the settings switch and the board: its word follows the mode and the menu's language.</summary>
public class ModeTagTests
{
    private static string Word(HeadlessHost host, string tag) => host.Text(tag + "_word");

    [Theory]
    // start language, hard, the language chosen next; the logo's word at start, after the language, after the switch
    [InlineData(0, false, "lang_fr_button", "EASY", "FACILE", "DIFFICILE")]
    [InlineData(1, true, "lang_cn_button", "DIFFICILE", "困难", "简单")]
    [InlineData(2, false, "lang_en_button", "简单", "EASY", "HARD")]
    public void TheMenusTags_ReadTheModeInTheMenuLanguage_ThroughALanguageChangeAndASwitch(
        int lang, bool hard, string next, string atStart, string afterLanguage, string afterSwitch)
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode: hard ? 1 : 0, lang: lang));
        void Shows(string word, bool isHard)
        {
            foreach (var tag in (string[])["logo_top_image", "settings_hard_image"])
            {
                Assert.Equal(word, Word(host, tag));
                Assert.Same(isHard ? ThemeArt.ProTag : ThemeArt.FreeTag, host.View(tag).GetRequired<Image>().Sprite);
                Assert.Equal(isHard ? ModeTag.HardInk : ModeTag.EasyInk, host.Label(tag + "_word").Color);
            }
        }

        Shows(atStart, hard);
        host.Tap("settings_button");
        host.Tap("language_button");
        host.Tap(next);
        Shows(afterLanguage, hard);
        host.Tap("settings_button");
        host.Tap("pro_switch_button");
        Shows(afterSwitch, !hard);

        // the switch says the mode it shows; the logo, a picture of the game's name, does not say the tag's word
        Assert.Equal(afterSwitch, MenuSpeech.WordsOf(host.View("pro_switch_button")));
        Assert.Equal("", MenuSpeech.WordsOf(host.View("logo")));
    }

    [Theory]
    [InlineData(0, 1, false, "HARD")]
    [InlineData(1, 0, true, "FACILE")]
    [InlineData(2, 1, true, "困难")]
    public void TheBoardsTag_ReadsTheModeInTheMenuLanguage_InsideItsPillAndTheHeader(int lang, int proMode, bool portrait, string word)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.ProMode, proMode);
        prefs.Set(Keys.Lang, lang);
        using var host = GameHost.LoadGame(prefs, portrait: portrait);

        Assert.Equal(word, Word(host, "pro_free"));
        var (tag, words, header) = (host.View("pro_free"), host.View("pro_free_word"), host.View("header"));
        Assert.True(Inside(words, tag) && Inside(tag, header), "the word leaves its pill or the pill the header");
        // the pill keeps its picture's shape, so its round ends are not squashed
        Assert.Equal(ModeTag.Aspect, tag.Width / tag.Height, 2);
        foreach (var other in (string[])["logo", "jewels_icon", "jewels_text", "volume_button"])
            Assert.False(Overlap(tag, host.View(other)), $"the tag covers {other}");
    }

    private static bool Inside(View a, View b) =>
        a.WorldX >= b.WorldX && a.WorldY >= b.WorldY && a.WorldX + a.Width <= b.WorldX + b.Width && a.WorldY + a.Height <= b.WorldY + b.Height;

    private static bool Overlap(View a, View b) =>
        a.WorldX < b.WorldX + b.Width && b.WorldX < a.WorldX + a.Width && a.WorldY < b.WorldY + b.Height && b.WorldY < a.WorldY + a.Height;
}
