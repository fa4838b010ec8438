/*
 * Checks the settings page: its voice and child-safe switches, the reset question, its layout, its
 * fade and its words in three languages. A switch whose key is absent counts as on, so the tests
 * distinguish a missing key from a stored 1. Turning a protected switch takes two steps, the tap
 * and then the grown-ups' gate, and nothing is stored until the gate is passed. Picking a language
 * returns to the home page, so tests that go on with the settings must open them again.
 */
using OnsetRime.Game.Platform;
using OnsetRime.Game.Tests.UI;

namespace OnsetRime.Game.Tests.Menu;

/// <summary>The voice and child-safe switches of the settings page, and the reset that asks first.</summary>
public class MenuYoungReaderSettingsTests
{
    [Theory]
    // switch button, key, label when on, label when off, whether a grown-up must let it through
    [InlineData("voice_switch", "voice", "voice: on", "voice: off", false)]
    [InlineData("child_safe_switch", "child_safe", "child-safe words: on", "child-safe words: off", true)]
    public void Switch_IsOnWhileAbsent_AndEachPressFlipsItsKey(string button, string key, string on, string off, bool gated)
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");
        Assert.False(prefs.HasKey(key));
        Assert.Equal(on, host.Text(button));

        // The absent key already means on, so the first press stores 0 and the second stores 1;
        // the key is not removed again.
        Press();
        Assert.Equal((0, off), (prefs.GetInt(key), host.Text(button)));

        Press();
        Assert.Equal((1, on), (prefs.GetInt(key), host.Text(button)));

        // The gate is passed on both presses, so switching the child-safe words back on needs a
        // grown-up just as switching them off does.
        void Press()
        {
            if (gated) host.TapPastGate(button);
            else host.Tap(button);
        }
    }

    [Fact]
    public void OneTap_NoLongerTurnsTheChildSafeWordsOff_NorDoesTheGateGivenUp()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");

        host.Tap("child_safe_switch");
        Assert.True(host.GateOpen());
        // The key must still be missing, not merely unchanged in meaning: an early write of 1
        // would look the same on the label.
        Assert.False(prefs.HasKey("child_safe"));

        host.Tap(OnsetRime.Game.UI.GrownUpsGate.CancelButtonName);
        host.Frame();
        Assert.False(host.GateOpen());
        Assert.Equal((false, "child-safe words: on"), (prefs.HasKey("child_safe"), host.Text("child_safe_switch")));
        Assert.True(host.Shown("settings_page"));
    }

    [Fact]
    public void Reset_KeepsEverythingWhenThePlayerSaysKeep()
    {
        var prefs = MenuStory.Returning(proMode: 1);
        // Nine jewels and hard mode are both things a reset would change, so finding them intact
        // shows that Keep stopped it.
        prefs.SetString("jewels", "9");
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");

        host.Tap("reset_button");
        Assert.Equal(1, host.OpenDialogs());
        host.Tap(SceneDialogService.CancelButtonName);

        Assert.Equal(0, host.OpenDialogs());
        Assert.Equal(("9", 1), (prefs.GetString("jewels"), prefs.GetInt("proMode")));
    }

    [Fact]
    public void SettingsSwitches_FitInsideThePageInBothShapes()
    {
        // False keeps the host's usual canvas; true sets 720 by 1280 before the scene is loaded,
        // so the layout is built for the tall shape.
        foreach (var portrait in new[] { false, true })
        {
            using var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
            host.Tap("settings_button");
            var page = host.View("settings_page");
            foreach (var name in new[] { "pro_switch_button", "language_button", "reset_button", "voice_switch", "child_safe_switch" })
            {
                var v = host.View(name);
                // Keeps both edges inside: on a page 600 wide, a button 200 wide may start
                // anywhere from 0 to 400. A button wider than the page makes the upper limit
                // negative and fails as well.
                Assert.InRange(v.X, 0, page.Width - v.Width);
                Assert.InRange(v.Y, 0, page.Height - v.Height);
            }
        }
    }

    [Fact]
    public void ShownPage_FadesInOverAboutATenthOfASecond_AndTakesTapsAtOnce()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Frames(2);

        host.Tap("settings_button");
        host.Frame();
        var page = host.View("settings_page");
        // One frame after the tap the page is still nearly transparent, yet the next tap must
        // work, so input may not wait for the fade to end.
        Assert.InRange(page.Alpha, 0f, 0.2f);
        Assert.True(host.Tap("voice_switch"));

        host.Frames(7);
        // Exact equality, so the fade has to finish at full opacity and not just come close to it.
        Assert.Equal(1f, page.Alpha);
    }

    // The settings page's words in each menu language; a language picked from the page itself applies at once.
    // "lang", title, difficulty, language, reset button, young readers, voice on, voice off, child-safe on, children
    [Theory]
    [InlineData(0, "settings", "difficulty", "language", "reset", "young readers", "voice: on", "voice: off", "child-safe words: on", "children and reading")]
    [InlineData(1, "réglages", "difficulté", "langue", "recommencer", "jeunes lecteurs", "voix : oui", "voix : non", "mots pour enfants : oui", "enfants et lecture")]
    [InlineData(2, "设置", "难度", "语言", "重新开始", "小读者", "语音：开", "语音：关", "儿童安全词语：开", "孩子与阅读")]
    public void SettingsPage_ReadsInTheMenuLanguage_AndAFlippedSwitchKeepsIt(int lang, string title, string difficulty, string language,
        string reset, string young, string voiceOn, string voiceOff, string childSafe, string children)
    {
        var prefs = MenuStory.Returning(lang: lang);
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");

        Assert.Equal((title, difficulty, language, reset, young), (host.Text("settings_page_title"), host.Text("difficulty_caption"),
            host.Text("language_caption"), host.Text("reset_button"), host.Text("young_caption")));
        Assert.Equal((voiceOn, childSafe, children), (host.Text("voice_switch"), host.Text("child_safe_switch"), host.Text("children_button")));
        // The words spoken for the home page's settings button must match the page title, so the
        // two have to be translated together.
        Assert.Equal(title, OnsetRime.Game.UI.MenuSpeech.WordsOf(host.View("settings_button")));
        host.Tap("voice_switch");
        // Flipping the switch rewrites its label, and the new text must come from the current
        // language rather than from English.
        Assert.Equal((0, voiceOff), (prefs.GetInt("voice"), host.Text("voice_switch")));
    }

    [Fact]
    public void LanguagePickedFromSettings_ChangesTheSettingsPageAtOnce_AndBackToEnglish()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");
        host.Tap("language_button");
        host.Tap("lang_fr_button");
        host.Tap("settings_button");
        Assert.Equal(("langue", "recommencer : facile, son, sans joyaux", "voix : oui"),
            (host.Text("language_caption"), host.Text("reset_caption"), host.Text("voice_switch")));

        // The way back matters too: the English words must be written again, since the scene's own
        // texts were replaced by the French ones.
        host.Tap("language_button");
        host.Tap("lang_en_button");
        host.Tap("settings_button");
        Assert.Equal(("language", "start again: easy, sound on, no jewels", "voice: on", "child-safe words: on"),
            (host.Text("language_caption"), host.Text("reset_caption"), host.Text("voice_switch"), host.Text("child_safe_switch")));
    }
}
