/*
 * Seeds a preference store, starts a host on it, and has the shared landscape window draw the
 * game-over page or the high-score list. Tests alternate input with window.Draw, which runs one
 * host frame before reading the screen, so a tap or keystroke shows in the next picture. The
 * name-entry tests compare pixels between such pictures, while the header test measures text with
 * the window's loaded fonts. View positions serve directly as pixel coordinates, so canvas and
 * window must share one scale.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.State;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The game-over page and the high-score list as the renderer really draws them.</summary>
[Collection("window")]
public class ResultsWindowSmokeTests
{
    private static PreferenceStore AfterTimedGame(int score, string username = "")
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.TempScore, score.ToString());
        prefs.Set(Keys.TempScoreInt, score);
        prefs.Set(Keys.WordsMade, "cat, dog, quick, ");
        prefs.Set(Keys.Jewels, "12");
        prefs.Set(Keys.NumJewels, 3);
        prefs.Set(Keys.Username, username);
        return prefs;
    }

    /// <summary>A pixel of the name entry, right of where its text runs.</summary>
    private static Raylib_cs.Color FieldPixel(ScreenshotCheck shot, View field) =>
        shot.At((int)(field.WorldX + field.Width - 20), (int)(field.WorldY + field.Height / 2));

    [WindowFact]
    public void NameEntry_ShowsTheRedTintOfARefusedSave_AndTheDimmingAfterASave()
    {
        var window = SharedSceneWindow.For(portrait: false)!;
        using var host = ShotHost.Start(AfterTimedGame(64));
        host.Load(SceneNames.GameOver);
        var field = host.View("name_input");

        // The untouched entry is the baseline: without it, a field that was red from the start
        // would pass the refusal check.
        var plain = FieldPixel(window.Draw(host, "gameover-plain"), field);
        host.Tap("save_offline_button");
        var refused = FieldPixel(window.Draw(host, "gameover-refused"), field);
        // Typing comes before Enter so that the picture compared with the saved one has already
        // lost the red; otherwise the tint's going could count as dimming.
        host.Type("Ann");
        var editedShot = window.Draw(host, "gameover-edited");
        var edited = FieldPixel(editedShot, field);
        host.Press(Key.Enter);
        var savedShot = window.Draw(host, "gameover-saved");

        Assert.True(plain.R > 235 && plain.G > 235 && plain.B > 235, $"the entry is not white to begin with: {plain}");
        Assert.True(refused.R > 200 && refused.G < 150 && refused.B < 150, $"the refused save shows no red: {refused}");
        // Red is left out here because it is high in both the white and the tinted state; only
        // green and blue tell them apart.
        Assert.True(edited.G > 235 && edited.B > 235, $"typing did not clear the red: {edited}");
        // Saved: the entry is locked and drawn faded, its letters and edge as well as its background.
        var v = host.View("name_input");
        // The region reaches 8 pixels past each side, hence the 16 added to width and height. A
        // pixel counts when its channel differences sum to more than 48: 17 on each channel (51)
        // counts, 16 on each (48) does not.
        var faded = editedShot.CountDiffering(savedShot, (int)v.WorldX - 8, (int)v.WorldY - 8, (int)v.Width + 16, (int)v.Height + 16);
        Assert.True(faded > 300, $"the saved entry does not look dimmed: {faded} pixels changed");
    }

    [WindowFact]
    public void NameEntry_StopsAtTheNameLimit_AndShowsTheLimitReached()
    {
        var window = SharedSceneWindow.For(portrait: false)!;
        // Exactly at the limit, so the single character typed later is the first one too many.
        var name = new string('w', PlayerNames.MaxLength);
        using var host = ShotHost.Start(AfterTimedGame(64, username: name));
        host.Load(SceneNames.GameOver);
        var field = host.View("name_input").GetRequired<InputField>();
        var before = window.Draw(host, "gameover-full-name");

        host.Type("x");
        var after = window.Draw(host, "gameover-refused-char");

        Assert.Equal(name, field.Text);
        Assert.Equal(1, field.Refused);
        // The refused character shows: the field's edge flashes (far more pixels than a blinking caret).
        var v = field.View;
        var changed = before.CountDiffering(after, (int)v.WorldX - 8, (int)v.WorldY - 8, (int)v.Width + 16, (int)v.Height + 16);
        Assert.True(changed > 1000, $"no sign of the refused character: {changed} pixels changed");
    }

    [WindowFact]
    public void HighScoreList_HeaderTitles_FitTheirCells_InTheRealFont()
    {
        var window = SharedSceneWindow.For(portrait: false)!;
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.HighScoreName(1), "Ann");
        prefs.Set(Keys.HighScoreScore(1), 120);
        using var host = ShotHost.Start(prefs);
        host.Load(SceneNames.MainMenu);
        host.Tap("highscores_button");
        host.Settle();
        window.Draw(host, "highscores");

        var header = host.View("offline_table_header");
        // Pins the count so that an empty header cannot pass by giving the loop nothing to check.
        Assert.Equal(3, header.Children.Count);
        foreach (var cell in header.Children)
        {
            var label = cell.GetRequired<Label>();
            // Compares the fitted size with the size asked for: a label asking for 28 that fits
            // only at 24 fails.
            Assert.True(window.FitsUnshrunk(label), $"header \"{label.Text}\" is squeezed into {cell.Width} px");
        }
    }
}
