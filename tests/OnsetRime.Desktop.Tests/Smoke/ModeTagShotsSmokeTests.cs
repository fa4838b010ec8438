using OnsetRime.Engine.Hosting;
using OnsetRime.Game;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;
using Xunit.Abstractions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The difficulty's tag as the renderer draws it on the logo, on the settings switch and in the board's header:
/// its word in the menu's language, in a light and a dark theme, signed in and out, landscape and portrait.
/// The word keeps its contrast against the pill in the pixels, stays on the pill, and is not shrunk past reading.
/// </summary>
[Collection("window")]
public sealed class ModeTagShotsSmokeTests(ITestOutputHelper output)
{
    /// <summary>A bold word this size or larger reads as large text; the longest word ("DIFFICILE") must not go below it.</summary>
    private const float SmallestWord = 18;

    [WindowTheory]
    // theme (Classic light, Night dark), signed in, portrait, menu language, hard
    [InlineData(0, false, false, 0, false)]
    [InlineData(0, true, true, 1, true)]
    [InlineData(4, false, true, 2, false)]
    [InlineData(4, true, false, 1, true)]
    [InlineData(0, false, true, 2, true)]
    [InlineData(4, true, true, 0, true)]
    [InlineData(0, true, false, 1, false)]
    [InlineData(4, false, false, 2, true)]
    public void TheTag_ReadsTheModeInTheMenuLanguage_OnTheLogoTheSettingsAndTheBoard(int theme, bool signedIn, bool portrait, int lang, bool hard)
    {
        var window = SharedSceneWindow.For(portrait)!;
        var name = $"{ShotHost.Tag(theme, signedIn, portrait)}-{MenuTexts.Codes[lang]}-{(hard ? "hard" : "easy")}";
        var word = (hard ? ModeTag.HardWords : ModeTag.EasyWords)[lang];
        using var host = ShotHost.Host(theme, signedIn, lang);
        host.Prefs.Set(Keys.ProMode, hard ? 1 : 0);
        if (portrait) host.Engine.SetCanvas(720, 1280);

        host.Load(SceneNames.MainMenu);
        host.Settle();
        AssertReads(window, host, "tag-home-" + name, "logo_top_image", word);
        Assert.True(host.Tap("settings_button"));
        host.Settle();
        AssertReads(window, host, "tag-settings-" + name, "settings_hard_image", word);

        host.Load(SceneNames.Game);
        host.RunUntil(() => host.Scene.Get("GameGen").GetRequired<GameGen>().clock.introCount == 0, 10, "the intro count");
        AssertReads(window, host, "tag-board-" + name, "pro_free", word);
    }

    private void AssertReads(SceneWindow window, HeadlessHost host, string shot, string tag, string word)
    {
        var label = host.Label(tag + "_word");
        Assert.Equal(word, label.Text);
        var (full, behind) = window.DrawWithAndWithoutText(host, shot);
        var faults = Readability.Check(window.Draws, full, behind, window.Width, window.Height, window.InkOf)
            .Where(f => f.Text == word).Select(f => $"{f.Kind}: {f.Detail}").ToList();
        Assert.True(faults.Count == 0, $"{shot}: \"{word}\" {string.Join("; ", faults)}");
        var size = window.FittedSize(label);
        output.WriteLine($"{shot}: \"{word}\" drawn at {size:F1} px");
        Assert.True(size >= SmallestWord, $"{shot}: \"{word}\" is shrunk to {size:F1} px");
    }
}
