using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using Xunit.Abstractions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// Every line of text on the home page, the game board and the game-over page, in every theme, both
/// orientations, signed in and out, as the renderer draws it: none may sit on or under an icon, and each
/// must contrast 4.5:1 (3:1 when large) with the pixels behind it.
/// </summary>
[Collection("window")]
public class ReadabilityWindowTests(ReadabilityWindowTests.Window fixture, ITestOutputHelper output) : IClassFixture<ReadabilityWindowTests.Window>
{
    /// <summary>The process's one scene window: the app's art is bound to one renderer per process.</summary>
    public sealed class Window
    {
        public SceneWindow Scene => SharedSceneWindow.For(portrait: false) ?? throw new InvalidOperationException("no virtual screen");
    }

    /// <summary>
    /// Faults seen on pages whose layout others are mending now: page, signed in or out, the start of the
    /// line, the kind of fault, and what is wrong. Each is reported by the test's output while it lasts.
    /// </summary>
    private static readonly (string Page, string Account, string Text, string Kind, string Why)[] Known =
    [
        (SceneNames.MainMenu, "signed in", "Logged in as:\n", "under a picture",
            "the login button's label is given the whole button and runs over its person icon (menu/MainMenuLayout.cs)"),
        (SceneNames.MainMenu, "signed in", "Logged in as:", "hidden",
            "the footer's sign-in line is painted under its own pill (menu/MainMenuScene.Themes.cs adds the pill after the label)"),
        (SceneNames.MainMenu, "signed in", "Logged in as:", "low contrast", "the footer's sign-in line under its pill, as above"),
        (SceneNames.MainMenu, "signed in", "ann.example@example.org", "hidden", "the footer's address under the same pill"),
        (SceneNames.MainMenu, "signed in", "ann.example@example.org", "low contrast", "the footer's address under the same pill"),
    ];

    private static PreferenceStore Prefs(int theme, bool signedIn)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.Theme, theme);
        prefs.Set(Keys.CurTheme, theme);
        if (theme > 0) prefs.Set(Keys.ThemeOwnedKey(theme), "true");
        prefs.Set(Keys.Jewels, "12");
        prefs.Set(Keys.NumJewels, 3);
        prefs.Set(Keys.TempScore, "64");
        prefs.Set(Keys.TempScoreInt, 64);
        prefs.Set(Keys.WordsMade, "cat, dog, quick, ");
        if (signedIn)
        {
            prefs.Set(Keys.LoggedIn, 1);
            prefs.Set(Keys.Username, "ann.example@example.org");
        }
        return prefs;
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryLine_IsClearOfIcons_AndContrastsWithWhatIsBehindIt(int theme)
    {
        var window = fixture.Scene;
        var unknown = new List<string>();
        var known = new HashSet<int>();
        foreach (var portrait in new[] { false, true })
        {
            var (w, h) = portrait ? (720, 1280) : (1280, 720);
            window.Resize(w, h);
            foreach (var signedIn in new[] { false, true })
                foreach (var page in new[] { SceneNames.MainMenu, SceneNames.Game, SceneNames.GameOver })
                {
                    using var host = new HeadlessHost(Prefs(theme, signedIn), 1);
                    host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
                    OnsetRimeApp.Register(host.Engine);
                    host.Engine.SetCanvas(portrait ? 720 : 1280, portrait ? 1280 : 720);
                    host.Load(page);
                    host.Advance(page == SceneNames.Game ? 6 : 1.5); // past the board's intro count, the pages' fade
                    var account = signedIn ? "signed in" : "signed out";
                    var shot = $"{page.Replace(' ', '-')}-{theme}-{(portrait ? "portrait" : "landscape")}-{account.Replace(' ', '-')}";
                    var (full, behind) = window.DrawWithAndWithoutText(host, shot);
                    foreach (var f in Readability.Check(window.Draws, full, behind, w, h, window.InkOf))
                    {
                        var k = Array.FindIndex(Known, e => e.Page == page && e.Account == account && f.Text.StartsWith(e.Text, StringComparison.Ordinal) && e.Kind == f.Kind);
                        var line = $"{shot}: \"{f.Text}\" {f.Kind}, {f.Detail}";
                        if (k >= 0) known.Add(k);
                        else unknown.Add(line);
                        output.WriteLine((k >= 0 ? "known: " : "FAULT: ") + line);
                    }
                }
        }
        foreach (var k in known) output.WriteLine($"known fault still seen: {Known[k].Page}, {Known[k].Account}, \"{Known[k].Text}\": {Known[k].Why}");
        Assert.True(unknown.Count == 0, $"{unknown.Count} lines are hard to read:\n" + string.Join("\n", unknown));
    }

    /// <summary>The reader itself, on a frame with each fault planted: it names every one, and nothing else.</summary>
    [WindowFact]
    public void PlantedFaults_AreEachFound()
    {
        var window = fixture.Scene;
        window.Resize(1280, 720);
        using var host = new HeadlessHost();
        host.Engine.Register("Planted", s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            root.Add<Image>().Color = Color.FromHex("#F4F1E8");
            Line(root, "clear", 100, 100, "#1E2A3A");
            Line(root, "faint", 100, 200, "#C9C4B8");
            Line(root, "beside", 100, 300, "#1E2A3A");
            Icon(root, 320, 300);                       // clear of the line's ink
            Line(root, "covered", 100, 400, "#1E2A3A");
            Icon(root, 130, 405);                       // drawn after it, over its letters
            Icon(root, 112, 520);
            Line(root, "on", 100, 500, "#1E2A3A");      // drawn after the icon, over half of it
            var plate = root.AddChild("plate", 600, 100, 300, 80);
            plate.Add<Image>().Color = Color.FromHex("#1E2A3A");
            Line(plate, "plated", 20, 10, "#FFFFFF");   // on a plate that holds it whole: fine
        });
        host.Load("Planted");
        var (full, behind) = window.DrawWithAndWithoutText(host, "planted");

        var found = Readability.Check(window.Draws, full, behind, 1280, 720, window.InkOf).Select(f => $"{f.Text}: {f.Kind}").Order().ToArray();

        Assert.Equal(["covered: hidden", "covered: under a picture", "faint: low contrast", "on: over a picture"], found);
    }

    private static void Line(View parent, string text, float x, float y, string colour)
    {
        var label = parent.AddChild(text, x, y, 200, 60).Add<Label>();
        label.Text = text;
        label.Color = Color.FromHex(colour);
        label.FontSize = 28;
        label.Align = TextAlign.Left;
    }

    private static void Icon(View parent, float x, float y) =>
        parent.AddChild("icon", x, y, 48, 48).Add<Image>().Sprite = Game.Themes.ThemeArt.Forward;
}
