using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Menu;
using Xunit.Abstractions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The settings page as the renderer draws it, in each menu language, a light and a dark theme, signed in and
/// out, landscape and portrait: every caption and button reads in the menu's language, keeps its contrast with
/// the pixels behind it, stays clear of the icons, and is not shrunk past reading.
/// </summary>
[Collection("window")]
public sealed class SettingsPageShotsSmokeTests(ITestOutputHelper output)
{
    /// <summary>The page's smallest caption is drawn at 26 px; fitting it into its row may take it no lower than this.</summary>
    private const float SmallestText = 18;

    [WindowTheory]
    // theme (Classic light, Night dark), signed in, portrait, menu language
    [InlineData(0, false, false, 0)]
    [InlineData(0, true, true, 1)]
    [InlineData(4, false, true, 2)]
    [InlineData(4, true, false, 1)]
    [InlineData(0, false, true, 2)]
    [InlineData(4, true, true, 0)]
    [InlineData(0, true, false, 2)]
    [InlineData(4, false, false, 1)]
    public void TheSettingsPage_ReadsInTheMenuLanguage_ClearlyInEveryThemeAndShape(int theme, bool signedIn, bool portrait, int lang)
    {
        var window = SharedSceneWindow.For(portrait)!;
        var shot = $"settings-{ShotHost.Tag(theme, signedIn, portrait)}-{MenuTexts.Codes[lang]}";
        using var host = ShotHost.Host(theme, signedIn, lang);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.MainMenu);
        host.Settle();
        Assert.True(host.Tap("settings_button"));
        host.Settle();

        string[] expected =
        [
            SettingsTexts.Title[lang], SettingsTexts.Difficulty[lang], SettingsTexts.Language[lang], SettingsTexts.ResetHint[lang],
            SettingsTexts.Reset[lang], SettingsTexts.YoungReaders[lang], SettingsTexts.VoiceOn[lang],
            GrownUpsTexts.ChildSafeOn[lang], GrownUpsTexts.Children[lang],
        ];
        var labels = ShownLabels(host.View("settings_page")).ToList();
        Assert.All(expected, text => Assert.Contains(labels, l => l.Text == text));

        var (full, behind) = window.DrawWithAndWithoutText(host, shot);
        var onPage = labels.Select(l => l.Text).ToHashSet();
        var faults = Readability.Check(window.Draws, full, behind, window.Width, window.Height, window.InkOf)
            .Where(f => onPage.Contains(f.Text)).Select(f => $"\"{f.Text}\" {f.Kind}: {f.Detail}").ToList();
        Assert.True(faults.Count == 0, $"{shot}: {string.Join("; ", faults)}");
        foreach (var label in labels.Where(l => expected.Contains(l.Text)))
        {
            var size = window.FittedSize(label);
            output.WriteLine($"{shot}: \"{label.Text}\" drawn at {size:F1} px");
            Assert.True(size >= SmallestText, $"{shot}: \"{label.Text}\" is shrunk to {size:F1} px");
        }
    }

    private static IEnumerable<Label> ShownLabels(View v)
    {
        if (!v.ActiveSelf) yield break;
        if (v.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0) yield return label;
        foreach (var c in v.Children)
            foreach (var l in ShownLabels(c)) yield return l;
    }
}
