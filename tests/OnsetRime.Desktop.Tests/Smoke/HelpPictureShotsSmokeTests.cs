/*
 * Opens the help pages through the settings page of a headless host, turns to a given picture with
 * the right arrow and checks the words drawn in it. Both tests find the label by its exact text
 * with Labels, then pass its rectangle and the shot to ReadabilityOf, which works out a contrast
 * from pixels alone through Luminance and Ratio. The first test keeps shots from three hosts to
 * compare the languages with each other; the second visits three pictures in one host.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Menu;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The help page's last picture as the renderer draws it, in each menu language: its words name the daily
/// challenge as the caption under it does, drawn in that language's glyphs, whole and readable.
/// </summary>
[Collection("window")]
public sealed class HelpPictureShotsSmokeTests
{
    [WindowTheory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    public void DailyPicture_DrawsItsWordsInTheMenuLanguage(int theme, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        // Each language has its own host, disposed at the end of its turn, so the shots and
        // rectangles are kept out here for the comparison after the loop.
        var shots = new ScreenshotCheck[3];
        var rects = new (int X, int Y, int W, int H)[3];
        for (var lang = 0; lang < 3; lang++)
        {
            using var host = ShotHost.Host(theme, signedIn, lang);
            if (portrait) host.Engine.SetCanvas(720, 1280);
            host.Load(SceneNames.MainMenu);
            Assert.True(host.Tap("settings_button"));
            Assert.True(host.Tap("settings_help_button"));
            // Help opens on picture 1, so seven taps lead to picture 8.
            for (var i = 0; i < 7; i++) Assert.True(host.Tap("help_right_arrow"));
            host.Settle();
            var shot = shots[lang] = window.Draw(host, $"help-8-{theme}-{lang}-{(signedIn ? "in" : "out")}-{(portrait ? "portrait" : "landscape")}");

            var words = HelpPictures.DailyWords[lang];
            // Exactly one label below the picture may hold these words; none or two fails here.
            // The search also returns labels of hidden views, hence the ActiveInHierarchy check
            // below.
            var label = Assert.Single(Labels(host.View("help_picture_8")), l => l.Text == words);
            var v = label.View;
            Assert.True(v.ActiveInHierarchy);
            Assert.True(window.FitsUnshrunk(label), $"\"{words}\" is squeezed into {v.Width} px");
            rects[lang] = ((int)v.WorldX, (int)v.WorldY, (int)v.Width, (int)v.Height);
            var contrast = ReadabilityOf(shot, rects[lang]);
            Assert.True(contrast >= 3, $"\"{words}\" is {contrast:0.00}:1 against the picture");
        }
        // the same place, other glyphs: each language draws its own words there
        var r = rects[0];
        Assert.Equal(r, rects[1]);
        // The limit grows with the label's height: a rectangle 30 high needs a count above 120, so
        // a few stray pixels do not pass for other words.
        foreach (var (a, b) in new[] { (0, 1), (0, 2), (1, 2) })
            Assert.True(shots[a].CountDiffering(shots[b], r.X, r.Y, r.W, r.H) > r.H * 4, $"languages {a} and {b} draw the same words");
    }

    // the clock's, the level's and the easy games' pictures carry the board's words in the menu's language
    [WindowTheory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(0, 2, true, true)]
    [InlineData(1, 1, true, false)]
    public void WordedPictures_DrawTheirWordsInTheMenuLanguage_WholeAndReadable(int theme, int lang, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = ShotHost.Host(theme, signedIn, lang);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.MainMenu);
        Assert.True(host.Tap("settings_button"));
        Assert.True(host.Tap("settings_help_button"));
        // The page now open, carried over from picture to picture. The arrow only goes forward
        // here, so the list must stay in ascending order: 4, 5 and 7 take three, one and two taps.
        var shown = 1;
        foreach (var (picture, words) in new[]
                 {
                     (4, Game.Play.BoardTexts.In(Game.Play.BoardTexts.Time, lang)), (5, Game.Play.BoardTexts.Level(lang, 2)),
                     (7, HelpPictures.EasyWords[lang]),
                 })
        {
            for (; shown < picture; shown++) Assert.True(host.Tap("help_right_arrow"));
            host.Settle();
            var shot = window.Draw(host, $"help-{picture}-{ShotHost.Tag(theme, signedIn, portrait)}-{lang}");
            var label = Assert.Single(Labels(host.View($"help_picture_{picture}")), l => l.Text == words);
            var v = label.View;
            Assert.True(v.ActiveInHierarchy);
            Assert.True(window.FitsUnshrunk(label), $"\"{words}\" is squeezed into {v.Width} px");
            var contrast = ReadabilityOf(shot, ((int)v.WorldX, (int)v.WorldY, (int)v.Width, (int)v.Height));
            Assert.True(contrast >= 3, $"\"{words}\" is {contrast:0.00}:1 against the picture");
        }
    }

    /// <summary>
    /// Yields the view's own labels first and then those of its children, recursively, whether
    /// shown or not.
    /// </summary>
    private static IEnumerable<Label> Labels(View view) =>
        view.Components.OfType<Label>().Concat(view.Children.SelectMany(Labels));

    /// <summary>The contrast of the ink (the pixel farthest from the commonest colour) against that colour.</summary>
    private static double ReadabilityOf(ScreenshotCheck shot, (int X, int Y, int W, int H) r)
    {
        // Counts exact colours, each packed into one int: (255, 128, 0) becomes 16744448. An empty
        // rectangle leaves nothing to count, and MaxBy then throws.
        var counts = new Dictionary<int, int>();
        // The extremes start at the wrong ends, so the first pixel replaces both.
        var lightest = 0.0;
        var darkest = 1.0;
        for (var y = r.Y; y < r.Y + r.H; y++)
            for (var x = r.X; x < r.X + r.W; x++)
            {
                var c = shot.At(x, y);
                var key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                var l = Luminance(c.R, c.G, c.B);
                lightest = Math.Max(lightest, l);
                darkest = Math.Min(darkest, l);
            }
        var back = counts.MaxBy(p => p.Value).Key;
        var backL = Luminance((byte)(back >> 16), (byte)(back >> 8), (byte)back);
        // Ink may be lighter or darker than its background, so both extremes are tried and the
        // stronger contrast wins.
        return Math.Max(Ratio(lightest, backL), Ratio(darkest, backL));
    }

    /// <summary>
    /// Symmetric in its arguments: equal luminances give 1, and white on black gives 1.05 / 0.05 =
    /// 21.
    /// </summary>
    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Luminance(byte r, byte g, byte b)
    {
        // Turns an sRGB byte into linear light. Values up to 10 (10 / 255 = 0.0392) take the
        // straight part of the curve, and 11 and above the power part.
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        // The weights add up to 1, so black gives 0 and white gives 1, the range that Ratio and
        // the starting extremes rely on.
        return 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    }
}
