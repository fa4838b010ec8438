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

        Press();
        Assert.Equal((0, off), (prefs.GetInt(key), host.Text(button)));

        Press();
        Assert.Equal((1, on), (prefs.GetInt(key), host.Text(button)));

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
        foreach (var portrait in new[] { false, true })
        {
            using var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
            host.Tap("settings_button");
            var page = host.View("settings_page");
            foreach (var name in new[] { "pro_switch_button", "language_button", "reset_button", "voice_switch", "child_safe_switch" })
            {
                var v = host.View(name);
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
        Assert.InRange(page.Alpha, 0f, 0.2f);
        Assert.True(host.Tap("voice_switch"));

        host.Frames(7);
        Assert.Equal(1f, page.Alpha);
    }
}
