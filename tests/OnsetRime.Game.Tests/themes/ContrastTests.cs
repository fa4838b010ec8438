using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Themes;
using Xunit.Abstractions;

namespace OnsetRime.Game.Tests.Themes;

/// <summary>
/// Every label of the three scenes, in every theme, against the fill it is drawn on: the plain colour of
/// the nearest image under it, or for a themed picture the palette colours that picture is painted in.
/// </summary>
public class ContrastTests(ITestOutputHelper output)
{
    public const double Minimum = 4.5;

    public static TheoryData<int> Themes => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryTextOnEveryFill_KeepsAContrastOfAtLeast4_5(int theme)
    {
        var failures = new List<string>();
        var lowest = (Ratio: double.MaxValue, What: "");
        foreach (var (scene, host) in Scenes(theme))
            using (host)
                foreach (var (what, ratio) in Pairs(host.Scene, theme))
                {
                    if (ratio < lowest.Ratio) lowest = (ratio, $"{scene}: {what}");
                    if (ratio < Minimum) failures.Add($"{scene}: {what} is {ratio:F2}:1");
                }
        output.WriteLine($"{ThemeTable.For(theme).Name}: lowest {lowest.Ratio:F2}:1 ({lowest.What})");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static IEnumerable<(string, HeadlessHost)> Scenes(int theme)
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Theme, theme);
        prefs.Set(Keys.CurTheme, theme);
        if (theme > 0) prefs.Set(Keys.ThemeOwnedKey(theme), "true");
        yield return ("menu", MenuStory.Open(prefs));

        // signed in: the sign-in button's two lines and the footer's sign-in line on its pill
        var signedIn = MenuStory.Returning(loggedIn: 1);
        signedIn.Set(Keys.Theme, theme);
        signedIn.Set(Keys.CurTheme, theme);
        if (theme > 0) signedIn.Set(Keys.ThemeOwnedKey(theme), "true");
        yield return ("signed-in menu", MenuStory.Open(signedIn));

        // a menu opened in Classic and browsed to the theme on the theme page: the open scene re-skinned
        var browsed = MenuStory.Open(MenuStory.Returning());
        browsed.Tap("themes_button");
        for (var i = 0; i < theme; i++) browsed.Tap("next_theme_btn");
        yield return ("browsed menu", browsed);

        // a first start: the first-run dialog, and the house advert behind the logo
        var fresh = new PreferenceStore();
        fresh.Set(Keys.Theme, theme);
        fresh.Set(Keys.CurTheme, theme);
        var first = MenuStory.Open(fresh);
        first.Tap("logo");
        yield return ("first start", first);

        foreach (var (what, host) in Boards(theme)) yield return (what, host);

        foreach (var name in new[] { SceneNames.Game, SceneNames.GameOver })
        {
            var p = Results.GameOverStory.AfterGame(Results.GameKind.Timed, 40);
            p.Set(Keys.CurTheme, theme);
            var host = GameHost.Create(p);
            host.Load(name);
            yield return (name, host);
        }
    }

    /// <summary>The board in play: its last seconds, a failed pair being blended, and calm play with its finish button.</summary>
    private static IEnumerable<(string, HeadlessHost)> Boards(int theme)
    {
        HeadlessHost Game(bool calm)
        {
            var mode = new Play.GameMode(false, false, false);
            var prefs = mode.Prefs();
            prefs.Set(Keys.CurTheme, theme);
            if (calm) prefs.Set(Keys.CalmPlay, 1);
            return Play.PlayStory.Load(mode, prefs: prefs);
        }

        var last = Game(calm: false);
        Play.PlayStory.RunThroughTick(last, 55);
        yield return ("game, last seconds", last);

        var failed = Game(calm: false);
        Play.PlayStory.RunThroughTick(failed, 1);
        Play.PlayStory.SetTile(failed, "onset", 2, "p");
        Play.PlayStory.SetTile(failed, "rime", 5, "q5");
        Play.PlayStory.Attempt(failed, 2, 5);
        failed.Frames(20);
        yield return ("game, failed pair", failed);

        var calm = Game(calm: true);
        Play.PlayStory.RunThroughTick(calm, 1);
        yield return ("game, calm play", calm);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void CountdownDigits_ReadAtLeast3To1_OverAnythingOnTheBoardBehindThem(int theme)
    {
        var mode = new Play.GameMode(false, false, false);
        var prefs = mode.Prefs();
        prefs.Set(Keys.CurTheme, theme);
        using var host = Play.PlayStory.Load(mode, prefs: prefs);
        Play.PlayStory.RunThroughTick(host, 55);
        var digits = host.Label("countdown5");
        Assert.Equal("5", digits.Text);
        var plate = host.View("countdown5_plate").GetRequired<Image>().Color;

        // the board's own colours, the tiles dimmed and not, and the extremes
        var p = ThemeTable.For(theme).Palette;
        Color[] behind = [p.BackgroundTop, p.BackgroundBottom, p.OnsetFill, p.RimeFill, p.PanelFill,
            OnsetRime.Game.Play.BoardInks.Dimmed(p.OnsetFill), OnsetRime.Game.Play.BoardInks.Dimmed(p.RimeFill), Color.White, Color.Black];
        var worst = behind.Min(b =>
        {
            var under = Over(plate, b);
            return Color.Contrast(Over(digits.Color, under), under);
        });
        output.WriteLine($"{p.Name}: digits {worst:F2}:1 (alpha {digits.Color.A:F2})");
        Assert.True(worst >= 3.0, $"{p.Name}: the countdown digits read at {worst:F2}:1");
    }

    /// <summary>Each label with its lowest contrast over the colours it can be drawn on.</summary>
    private static IEnumerable<(string What, double Ratio)> Pairs(Scene scene, int theme)
    {
        foreach (var root in scene.Roots)
            foreach (var view in All(root))
            {
                // shadows are not read, and a label faded out entirely is not drawn
                if (view.GetComponent<Label>() is not { Enabled: true } label || label.Color.A < 0.05f || view.Name.EndsWith("_shadow", StringComparison.Ordinal)) continue;
                var fills = FillsUnder(view, theme).ToArray();
                if (fills.Length == 0) continue;
                var worst = fills.Min(f => Color.Contrast(Over(label.Color, f), f));
                yield return ($"{view.Name} ({label.Text.Replace('\n', ' ')})", worst);
            }
    }

    private static IEnumerable<View> All(View v)
    {
        yield return v;
        foreach (var c in v.Children)
            foreach (var d in All(c)) yield return d;
    }

    /// <summary>The colours under a view: its own image or the nearest one above it, see-through fills laid on what is below them.</summary>
    private static IEnumerable<Color> FillsUnder(View view, int theme)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (v.GetComponent<Image>() is not { Enabled: true } image) continue;
            if (image.Outline > 0) continue;
            if (image.Sprite is null || image.Sprite == ThemeArt.White || image.Sprite == ThemeArt.Badge)
            {
                var c = image.Color;
                if (c.A >= 0.99f) return [c];
                var below = FillsUnder(v.Parent!, theme).DefaultIfEmpty(Color.White);
                return below.Select(b => Over(c, b)).ToArray();
            }
            if (PaintedIn(image.Sprite) is { } colours) return colours;
        }
        return [];
    }

    /// <summary>The palette colours a themed picture is painted in; null for pictures that carry no text.</summary>
    private static Color[]? PaintedIn(Sprite sprite)
    {
        // the difficulty's pills, whose word the game writes on them
        if (sprite == ThemeArt.FreeTag) return [OnsetRime.Game.UI.ModeTag.EasyFill];
        if (sprite == ThemeArt.ProTag) return [OnsetRime.Game.UI.ModeTag.HardFill];
        for (var t = 0; t < ThemeTable.Count; t++)
        {
            var p = ThemeTable.For(t).Palette;
            if (sprite == ThemeArt.Button[t]) return [p.ButtonFill];
            if (sprite == ThemeArt.Panel[t]) return [p.PanelFill];
            if (sprite == ThemeArt.Header[t] || sprite == ThemeArt.Footer[t]) return [Over(p.PanelFill.WithAlpha(0.88f), p.BackgroundTop), Over(p.PanelFill.WithAlpha(0.88f), p.BackgroundBottom)];
            if (sprite == ThemeArt.Bottom[t]) return [p.BottomFill];
            if (sprite == ThemeArt.OnsetTile[t]) return [p.OnsetFill];
            if (sprite == ThemeArt.RimeTile[t]) return [p.RimeFill];
            if (sprite == ThemeArt.Background[t]) return [p.BackgroundTop, p.BackgroundBottom];
        }
        return null;
    }

    private static Color Over(Color top, Color below) =>
        new(top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A));
}
