/*
 * Checks what the menus say aloud by reading the log, since a headless host has no sound to listen
 * to. SoundOf turns words into the log line of their clip, and Said counts that line over the
 * host's whole life. The tests tap or hover, then compare counts, so a missing clip and a doubled
 * one both fail. MenuSpeech.RepeatSeconds matters to the order of steps: the same words soon after
 * each other are said once.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.UI;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.Tests.UI;

/// <summary>The menus read their words aloud on the real menu scene: the voice lines in the log name the clip of each tap.</summary>
public class MenuSpeechTests
{
    private static string SoundOf(string words) => "Sound: " + SpokenText.ClipId(words);

    /// <summary>
    /// Counts from the moment the host opened, not since the last call, so a phrase said again
    /// later gives 2.
    /// </summary>
    private static int Said(HeadlessHost host, string words) => host.Log.DebugLines.Count(l => l == SoundOf(words));

    [Theory]
    // menu language, a page to open first (or none), the control, the words it says
    [InlineData(0, null, "play_button", "play")]
    [InlineData(1, null, "play_button", "jouer seul")]
    [InlineData(2, null, "themes_button", "主题")]
    [InlineData(0, null, "settings_button", "settings")]            // an icon-only button says what it is
    [InlineData(1, null, "grownups_button", "pour les grands")]
    [InlineData(2, "settings_button", "language_button", "请选择您的菜单语言")] // the three language names: the question, in the menu's language
    [InlineData(0, "settings_button", "voice_switch", "voice: on")]
    [InlineData(0, "highscores_button", "online_list_button", "online")]
    [InlineData(2, "grownups_button", GrownUpsGate.HoldButtonName, "请找家长")]
    [InlineData(1, "grownups_button", GrownUpsGate.CancelButtonName, "pas maintenant")]
    public void ATap_SaysTheControlsWords_InTheMenuLanguage(int lang, string? page, string control, string words)
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang));
        if (page is not null) host.Tap(page);
        // Lets the opened page settle before the control is tapped.
        host.Frames(30);

        Assert.True(host.Tap(control));

        // Exactly one: the words were not said before the tap, nor twice because of it.
        Assert.Equal(1, Said(host, words));
    }

    [Fact]
    public void TheHelpPages_SayTheirCaption_WhenThePictureOrTheCaptionIsTapped_InTheirLanguage()
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: 1));
        host.Tap("settings_button");
        host.Tap("settings_help_button");
        host.Frames(30);
        // Menu language 1 is French, and the first caption is index 0.
        var first = HelpPictures.CaptionsFor(1)[0];
        Assert.Equal(first, host.Text("help_caption"));

        host.Tap("help_pictures");
        Assert.Equal(1, Said(host, first));

        host.Tap("help_right_arrow");
        // Waits out the repeat time, so that the tap on the caption is not held back as a
        // repetition.
        host.Advance(MenuSpeech.RepeatSeconds);
        host.Tap("help_caption");
        // The arrow moved on one picture, so the caption expected is now index 1.
        Assert.Equal(1, Said(host, HelpPictures.CaptionsFor(1)[1]));
    }

    [Fact]
    public void ThePointerComingOntoAButton_SaysItOnce_AndATapRightAfterDoesNotRepeatIt()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        var (x, y) = host.Centre("themes_button");

        // Only moves the pointer; no button goes down, so the hover alone must speak.
        host.Engine.Input.Move(x, y);
        host.Frames(5); // resting on it says nothing more
        Assert.Equal(1, Said(host, "themes"));

        // onto the next button, and back after a pause: said again
        var (px, py) = host.Centre("play_button");
        host.Engine.Input.Move(px, py);
        // The wait runs past RepeatSeconds, otherwise the return to the themes button would count
        // as a repeat and stay silent.
        host.Advance(MenuSpeech.RepeatSeconds + 0.1);
        host.Engine.Input.Move(x, y);
        host.Frame();
        Assert.Equal((1, 2), (Said(host, "play"), Said(host, "themes")));

        // the tap that follows the hover is not said twice
        host.Tap("themes_button");
        // Still 2, from the two hovers: the tap comes within the repeat time of the second one.
        Assert.Equal(2, Said(host, "themes"));
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("voice")]
    public void WithTheSoundOrTheVoiceOff_NothingIsSaid(string key)
    {
        var prefs = MenuStory.Returning();
        // Either key at 0 is enough to silence the menus; the other keeps the value it had.
        prefs.SetInt(key, 0);
        using var host = MenuStory.Open(prefs);

        host.Tap("play_button");

        // Looks for the prefix that spoken clips share, so any words at all would fail, while
        // other kinds of sound line may still be logged.
        Assert.DoesNotContain(host.Log.DebugLines, l => l.StartsWith("Sound: say:", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstRunQuestion_HasATickAndACross_AndEachChoiceSaysItsWord()
    {
        // An empty store has no choice of difficulty in it, which is what brings up the first-run
        // question.
        using var host = MenuStory.Open(new PreferenceStore());
        host.RunUntil(() => host.OpenDialogs() == 1, 5, "the first-run question");
        Assert.NotNull(host.Scene.Find(SceneDialogService.OkButtonName + "_icon"));
        Assert.NotNull(host.Scene.Find(SceneDialogService.CancelButtonName + "_icon"));
        Assert.Equal(("hard", "easy"), (host.Text(SceneDialogService.OkButtonName), host.Text(SceneDialogService.CancelButtonName)));

        var (x, y) = host.Centre(SceneDialogService.OkButtonName);
        // The hard choice is only hovered and the easy one tapped, so both words are heard without
        // answering the question twice.
        host.Engine.Input.Move(x, y);
        host.Frame();
        host.Tap(SceneDialogService.CancelButtonName);

        Assert.Equal((1, 1), (Said(host, "hard"), Said(host, "easy")));
    }

    [Fact]
    public void TheGrownUpsGatesHoldButton_AsksForAGrownUp_AndItsDigitKeysStayQuiet()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("grownups_button");
        // A quick tap says the button's words but leaves the gate on its hold step, so the full
        // hold below can still follow.
        host.Tap(GrownUpsGate.HoldButtonName);
        Assert.Equal(1, Said(host, "ask a grown-up"));

        host.HoldGate(GateHold.HoldSeconds + 0.1);
        int Spoken() => host.Log.DebugLines.Count(l => l.StartsWith("Sound: say:", StringComparison.Ordinal));
        // Taken once the keypad is up, so whatever was said on the way there does not count
        // against the digit keys.
        var before = Spoken();
        foreach (var d in (int[])[1, 2])
        {
            var (x, y) = host.Centre(GrownUpsGate.KeyName(d));
            host.PointerTap(x, y);
        }

        Assert.Equal(before, Spoken());
        // The silence is a mark on the key's view, not just a clip that happened to be missing.
        Assert.True(MenuSpeech.Silenced(host.View(GrownUpsGate.KeyName(1))));
    }
}
