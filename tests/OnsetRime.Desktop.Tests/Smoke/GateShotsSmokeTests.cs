/*
 * Walks one headless host from the home page through the gate's hold step and question to the page
 * behind it, drawing a shot at each stop and checking it before the next tap. The stops build on
 * each other: HoldGate brings up the question, and AnswerGate reads the number from the host's
 * log, so their order matters. AssertReadable looks up view rectangles in the shot's pixels,
 * taking one canvas unit as one pixel, while AssertNoTextOverIcon and AssertInside compare
 * rectangles alone. The class belongs to the "window" collection, so xUnit does not run it in
 * parallel with the other classes of that collection.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Menu;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The grown-ups' gate (its hold step and its question) and the grown-ups' page behind it, as the renderer draws
/// them: in a light and a dark theme, signed in and out, landscape and portrait. Every text keeps its contrast
/// against what is drawn behind it, and no caption runs over its button's icon.
/// </summary>
[Collection("window")]
public sealed class GateShotsSmokeTests
{
    /// <summary>
    /// Six rows stand for the 24 combinations of 2 themes, 2 sign-in states, 2 orientations and 3
    /// languages. Each language comes up once in each theme, so keep that balance when changing a
    /// row.
    /// </summary>
    [WindowTheory]
    // theme (Classic light, Night dark), signed in, portrait, menu language
    [InlineData(0, false, false, 0)]
    [InlineData(0, true, true, 1)]
    [InlineData(4, false, true, 2)]
    [InlineData(4, true, false, 1)]
    [InlineData(0, false, true, 2)]
    [InlineData(4, true, true, 0)]
    public void TheGate_AndTheGrownUpsPage_ReadClearly(int theme, bool signedIn, bool portrait, int lang)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = ShotHost.Host(theme, signedIn, lang);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        var tag = $"{ShotHost.Tag(theme, signedIn, portrait)}-{MenuTexts.Codes[lang]}";
        // A portrait host has its 720x1280 canvas before this load, so the scene starts out at the
        // size it is drawn at.
        host.Load(SceneNames.MainMenu);
        host.Settle();
        var home = window.Draw(host, "home-" + tag);
        AssertNoTextOverIcon(host, "grownups_button");
        Assert.True(home.DistinctColours() > 50);

        host.Tap("grownups_button");
        host.Settle();
        var hold = window.Draw(host, "gate-hold-" + tag);
        AssertReadable(hold, host, "grownups_gate_title", GrownUpsGate.MessageName, GrownUpsGate.CancelButtonName + "_caption");
        AssertNoTextOverIcon(host, GrownUpsGate.CancelButtonName);
        foreach (var text in (string[])["grownups_gate_title", GrownUpsGate.MessageName, GrownUpsGate.CancelButtonName + "_caption"])
            Assert.True(window.FitsUnshrunk(host.View(text).GetRequired<Label>()), $"{text} is squeezed ({tag})");
        AssertInside(host, GrownUpsGate.HoldButtonName, GrownUpsGate.CancelButtonName, "grownups_gate_ring_0", "grownups_gate_ring_6");

        host.HoldGate();
        host.Settle();
        var question = window.Draw(host, "gate-question-" + tag);
        Assert.True(window.FitsUnshrunk(host.View(GrownUpsGate.QuestionName).GetRequired<Label>()), $"the question is squeezed ({tag})");
        AssertReadable(question, host, GrownUpsGate.QuestionName, GrownUpsGate.AnswerName, GrownUpsGate.KeyName(0), GrownUpsGate.KeyName(9));
        AssertInside(host, GrownUpsGate.KeyName(0), GrownUpsGate.KeyName(9), GrownUpsGate.CancelButtonName);

        // Must follow HoldGate: it taps the digits of the last number the gate logged, and itself
        // asserts that the gate has closed.
        host.AnswerGate();
        host.Settle();
        var page = window.Draw(host, "grownups-page-" + tag);
        string[] rows = [GrownUpsPage.ChildSafeName, GrownUpsPage.CalmPlayName, GrownUpsPage.ThemeCardName, GrownUpsPage.AccountName, GrownUpsPage.ChildrenName];
        // A row's words and picture are separate views, found by adding "_caption" or "_icon" to
        // the row's name.
        string[] captions = [.. rows.Select(r => r + "_caption")];
        AssertReadable(page, host, ["grownups_page_title", .. captions]);
        AssertInside(host, [GrownUpsPage.CloseButtonName, .. rows]);
        // The account row's words follow the sign-in state: signed out in language 2, it must show
        // the SignIn text of language 2.
        Assert.Equal(GrownUpsTexts.For(signedIn ? GrownUpsTexts.Account : GrownUpsTexts.SignIn, lang), host.Text(GrownUpsPage.AccountName));
        foreach (var row in rows)
        {
            Assert.True(window.FitsUnshrunk(host.View(row + "_caption").GetRequired<Label>()), $"{row} is squeezed ({tag})");
            // each row's picture is drawn, beside its words and not under them
            var icon = host.View(row + "_icon");
            // Checked here because AssertNoTextOverIcon passes a button that has no icon, so a
            // missing picture would go unnoticed there.
            Assert.True(icon.ActiveInHierarchy && icon.Width >= 32, $"{row} shows no picture");
            AssertNoTextOverIcon(host, row);
            Assert.True(page.InkContrast(icon.WorldX, icon.WorldY, icon.Width, icon.Height) >= 3, $"{row}'s picture is faint ({tag})");
        }
    }

    /// <summary>Each label's ink against the commonest colour of its own rectangle (the panel or button under it).</summary>
    private static void AssertReadable(ScreenshotCheck shot, HeadlessHost host, params string[] names)
    {
        foreach (var name in names)
        {
            var label = host.View(name).GetRequired<Label>();
            var v = label.View;
            // inside the button's border, colours counted in coarse steps so a gradient fill counts as one colour
            var inset = Math.Min(v.Width, v.Height) > 40 ? 6 : 0;
            // Keyed by the top four bits of each channel, so values 128 to 143 fall together. The
            // entry also sums the full values, which lets the winning group give back its mean
            // colour.
            var counts = new Dictionary<(int, int, int), (int N, int R, int G, int B)>();
            // Each second pixel is enough to find the commonest colour. A 200x50 view with an
            // inset of 6 gives 94 columns by 19 rows, 1786 samples.
            for (var y = (int)v.WorldY + inset; y < (int)(v.WorldY + v.Height) - inset; y += 2)
                for (var x = (int)v.WorldX + inset; x < (int)(v.WorldX + v.Width) - inset; x += 2)
                {
                    // Parts of a label beyond the shot are skipped. If nothing is left, MaxBy
                    // below throws on the empty collection, so such a label still fails the test.
                    if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                    var c = shot.At(x, y);
                    var key = (c.R >> 4, c.G >> 4, c.B >> 4);
                    var (n, sr, sg, sb) = counts.GetValueOrDefault(key);
                    counts[key] = (n + 1, sr + c.R, sg + c.G, sb + c.B);
                }
            var most = counts.Values.MaxBy(p => p.N);
            var (r, g, b) = (most.R / most.N, most.G / most.N, most.B / most.N);
            var ratio = Color.Contrast(label.Color, new Color(r / 255f, g / 255f, b / 255f));
            // Large text may have less contrast: size 24 passes at 3.0 when bold but needs 4.5
            // when regular, and from size 32 on 3.0 is enough either way.
            var needed = label.FontSize >= 24 && label.Bold || label.FontSize >= 32 ? 3.0 : 4.5;
            Assert.True(ratio >= needed, $"{name} in theme {host.Prefs.Get(Keys.CurTheme)}: {ratio:F2}:1 against ({r},{g},{b})");
        }
    }

    /// <summary>A button's caption and its icon do not share a pixel.</summary>
    private static void AssertNoTextOverIcon(HeadlessHost host, string button)
    {
        var v = host.View(button);
        // An icon without the "_icon" name is taken to be the first direct child that has an Image
        // and no Label; the Label test keeps a captioned child from being mistaken for it.
        var icon = v.FindInChildren(button + "_icon") ?? v.Children.FirstOrDefault(c => c.GetComponent<Image>() is not null && c.GetComponent<Label>() is null);
        var caption = v.FindInChildren(button + "_caption");
        if (icon is null || caption is null) return;
        // The comparisons are strict, so touching edges are allowed: an icon spanning 10 to 42 and
        // a caption starting at 42 do not overlap.
        var overlap = icon.WorldX < caption.WorldX + caption.Width && caption.WorldX < icon.WorldX + icon.Width
            && icon.WorldY < caption.WorldY + caption.Height && caption.WorldY < icon.WorldY + icon.Height;
        Assert.False(overlap, $"{button}: the caption runs over the icon");
    }

    /// <summary>
    /// Compares whole rectangles with the canvas, edges included: on a 720 wide canvas a view at
    /// 700 passes with width 20 and fails with width 21.
    /// </summary>
    private static void AssertInside(HeadlessHost host, params string[] names)
    {
        var (w, h) = (host.Engine.CanvasWidth, host.Engine.CanvasHeight);
        foreach (var name in names)
        {
            var v = host.View(name);
            Assert.True(v.WorldX >= 0 && v.WorldY >= 0 && v.WorldX + v.Width <= w && v.WorldY + v.Height <= h, $"{name} leaves the window");
        }
    }
}
