/*
 * Checks the painted art catalogue against the rules the game relies on. The fixture paints every
 * piece once, xUnit hands that one result to each test, and the tests only read it, so they can
 * run in any order. One test walks the game's own sprites and asks that each has a painted piece;
 * the rest sample pixels, sizes and slice borders of chosen pieces. The pixel tests use Average
 * and Distance, which work on red, green and blue only, so transparency is asserted separately
 * where it matters.
 */
using System.Reflection;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Art;

/// <summary>Paints the whole catalogue once (lettering from the real bold font, no window) and checks the pictures.</summary>
[Collection(RaylibCollection.Name)]
public class ArtCatalogTests : IClassFixture<ArtCatalogTests.Painted>
{
    private readonly Dictionary<string, ArtPiece> _art;

    public ArtCatalogTests(Painted painted) => _art = painted.Pieces;

    public sealed class Painted
    {
        public Painted()
        {
            // Without the font the fixture throws, so the whole class fails instead of checking
            // pictures that lack their lettering.
            var bold = FontBank.TryLoad("NotoSans-Bold.ttf", FontBank.BoldSize, FontCharset.Latin)
                ?? throw new InvalidOperationException("bold font missing");
            Text = FontMasks.Make(bold);
            // The masks are made before the font is released, and painting then works from the
            // masks alone.
            UnloadFont(bold);
            Pieces = ArtCatalog.PaintAll(Text);
        }

        public TextMasks Text { get; }
        public Dictionary<string, ArtPiece> Pieces { get; }
    }

    /// <summary>
    /// Written out by hand, while SpritesTheGameNames counts up to ThemeArt.ThemeCount: a new theme
    /// must be added here too, or the tests that take a theme number pass it by.
    /// </summary>
    public static TheoryData<int> Themes => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// Every sprite the game's code can hand a view: each static sprite (or set of sprites) of the game
    /// assembly with its tall variant, and every sprite on a view of the three scenes as built, in both
    /// orientations and in each theme.
    /// </summary>
    public static IEnumerable<Sprite> SpritesTheGameNames()
    {
        var sprites = new List<Sprite>();
        foreach (var type in typeof(ThemeArt).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // The type test comes first, so only sprite fields are read; reading one can run
                // its class's static initialiser. Private fields count as well, including those
                // behind static auto-properties.
                if (field.FieldType == typeof(Sprite) && field.GetValue(null) is Sprite one) sprites.Add(one);
                if (field.FieldType == typeof(Sprite[]) && field.GetValue(null) is Sprite[] set) sprites.AddRange(set);
            }
        // Each theme costs six hosts: two orientations times three scenes.
        foreach (var theme in Enumerable.Range(0, ThemeArt.ThemeCount))
            foreach (var portrait in new[] { false, true })
                foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Game, SceneNames.GameOver })
                {
                    // A fresh store and host for each combination, so no scene inherits state from
                    // the one before. The preferences are set before the host is built and the
                    // scene loaded.
                    var prefs = new PreferenceStore();
                    prefs.Set(Keys.CurTheme, theme);
                    prefs.Set(Keys.FirstRun, 1);
                    using var host = new HeadlessHost(prefs);
                    host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
                    OnsetRimeApp.Register(host.Engine);
                    // The canvas is turned before the load, so the scene is built for portrait
                    // rather than rearranged afterwards.
                    if (portrait) host.Engine.SetCanvas(720, 1280);
                    host.Load(scene);
                    // One frame runs before the walk, so sprites that views receive during that
                    // frame are collected too.
                    host.Frame();
                    foreach (var root in host.Scene.Roots) Collect(root, sprites);
                }
        // A sprite with a tall variant yields both, one without yields itself. The query runs when
        // the caller enumerates it, but by then the list is complete and the hosts are disposed.
        return sprites.SelectMany(s => s.TallVariant is { } tall ? [s, tall] : new[] { s }).Distinct();
    }

    /// <summary>
    /// Walks the tree depth first. A view without an image or sprite adds nothing, yet its children
    /// are still visited.
    /// </summary>
    private static void Collect(View view, List<Sprite> into)
    {
        if (view.GetComponent<Image>()?.Sprite is { } sprite) into.Add(sprite);
        foreach (var child in view.Children) Collect(child, into);
    }

    [Fact]
    public void EverySpriteTheGameNames_IsPainted()
    {
        var named = SpritesTheGameNames().Select(s => s.Id).ToArray();

        // These two lookups also guard the check below, which would pass on an empty list if the
        // search found nothing.
        Assert.Contains("flag_cn", named);          // the menu's own art is found too
        Assert.Contains("background_portrait.3", named);
        Assert.All(named, id => Assert.True(_art.ContainsKey(id), $"the game names \"{id}\" but nothing paints it"));
    }

    [Fact]
    public void SlicedPieces_LeaveRoomForAStretchableMiddle_AndPicturesAreNotSliced()
    {
        foreach (var (id, p) in _art)
        {
            // The comparison is strict so that at least one column is left to stretch: borders of
            // 20 and 20 need a width of 41 or more.
            Assert.True(p.Left + p.Right < p.Raster.Width || p.Left + p.Right == 0, id);
            Assert.True(p.Top + p.Bottom < p.Raster.Height, id);
        }
        foreach (var id in new[] { "logo.0", "background.3", "preview.2", "jewel", "home", "free_tag", "particle" })
            Assert.False(_art[id].IsSliced, id);
        foreach (var id in new[] { "onset_tile.3", "rime_tile.0", "button.1", "panel.4", "glow_green", "glow_hint" })
            Assert.True(_art[id].IsSliced, id);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Tiles_CarryTheThemeFill_SoTintsMultiplyTheRealColours(int theme)
    {
        var p = ThemePalette.All[theme];

        foreach (var (kind, fill) in new[] { ("onset_tile", p.OnsetFill), ("rime_tile", p.RimeFill) })
        {
            var r = _art[$"{kind}.{theme}"].Raster;
            var middle = r.Get(r.Width / 2, r.Height * 2 / 3);
            Assert.Equal(1f, middle.A, 2);
            // Distance adds up all three channels: being 0.06 off in each gives about 0.104 and
            // passes, 0.07 in each gives about 0.121 and fails.
            Assert.True(Distance(middle, fill) < 0.12f, $"{kind}.{theme} middle {middle} vs fill {fill}");
            Assert.Equal(0f, r.Get(0, 0).A, 1);                    // rounded corner
            // Measured against the painted pixel, not the palette's fill, so shading that spoils
            // legibility is caught.
            Assert.True(Color.Contrast(p.Text, middle) >= 4.5, $"{kind}.{theme} letters lose contrast");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Background_IsOpaqueCanvasSized_AndRunsFromTopColourToBottomColour(int theme)
    {
        var p = ThemePalette.All[theme];
        var r = _art[$"background.{theme}"].Raster;

        Assert.Equal((1280, 720), (r.Width, r.Height));
        Assert.Equal((720, 1280), (_art[$"background_portrait.{theme}"].Raster.Width, _art[$"background_portrait.{theme}"].Raster.Height));
        Assert.Equal(1f, r.Get(640, 360).A, 3);
        // Each edge band only has to be nearer its own colour than the other one, which leaves
        // room for decoration painted over the gradient.
        Assert.True(Distance(Average(r, 0, 40), p.BackgroundTop) < Distance(Average(r, 0, 40), p.BackgroundBottom), "top");
        Assert.True(Distance(Average(r, 680, 720), p.BackgroundBottom) < Distance(Average(r, 680, 720), p.BackgroundTop), "bottom");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Logo_HasLetteringInsideItsBounds(int theme)
    {
        var r = _art[$"logo.{theme}"].Raster;

        int inked = 0;
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                if (r.Get(x, y).A > 0.5f) inked++;
        // Between a twentieth and a half of the pixels must be inked: a 400x100 logo needs 2,000
        // to 20,000. Too few means the lettering is missing, too many means a filled box.
        Assert.InRange(inked, r.Width * r.Height / 20, r.Width * r.Height / 2);
        Assert.True(r.Get(2, 2).A < 0.3f && r.Get(r.Width - 3, r.Height - 3).A < 0.3f, "the corners stay clear");
    }

    [Theory]
    [InlineData("glow_green")]
    [InlineData("glow_red")]
    [InlineData("glow_hint")]
    public void Glows_AreOutlines_WithAClearMiddleForTheTileToShowThrough(string id)
    {
        var r = _art[id].Raster;

        Assert.Equal(0f, r.Get(r.Width / 2, r.Height / 2).A, 2);
        Assert.True(r.Get(r.Width / 2, 3).A > 0.6f);
        Assert.True(r.Get(r.Width / 2, 12).A is > 0f and < 0.6f, "a soft glow inside the outline");
    }

    [Theory]
    [InlineData("free_tag", false)]
    [InlineData("pro_tag", true)]
    public void Tags_ArePillsOfTheGamesShape_WithNoWordsBakedIn_AndTheirInkReadsOnEveryPixel(string id, bool hard)
    {
        var r = _art[id].Raster;
        var ink = hard ? ModeTag.HardInk : ModeTag.EasyInk;

        // the shape the game lays its word out for
        Assert.Equal(ModeTag.Aspect, (float)r.Width / r.Height, 2);
        // inside the rim: one fill with no lettering, each pixel giving the word written on it 4.5:1
        for (var y = 6; y < r.Height - 6; y++)
            for (var x = r.Height / 2; x < r.Width - r.Height / 2; x++)
            {
                var c = r.Get(x, y);
                // A pixel of lettering in the ink colour would have a distance near 0, so this
                // finds words painted into the tag.
                Assert.True(Distance(c, ink) > 0.3f, $"{id}: ink-coloured pixel at ({x},{y})");
                // Alpha is set to 1 so that the pixel's own transparency plays no part in the
                // ratio.
                Assert.True(Color.Contrast(ink, c with { A = 1 }) >= 4.5, $"{id}: {Color.Contrast(ink, c with { A = 1 }):F2}:1 at ({x},{y})");
            }
        // the round ends are clear
        Assert.True(r.Get(0, 0).A < 0.1f && r.Get(r.Width - 1, r.Height - 1).A < 0.1f, $"{id}: square corners");
    }

    [Fact]
    public void Painting_IsRepeatable()
    {
        // Uses masks built by hand instead of the font's, so equal bytes show that this background
        // neither varies between runs nor depends on the lettering.
        var again = ArtCatalog.PaintAll(new TextMasks(new Mask(400, 96), new int[10], 200));

        Assert.Equal(_art["background.5"].Raster.ToRgba8(), again["background.5"].Raster.ToRgba8());
    }

    /// <summary>
    /// Samples every second row from y0 up to but not including y1, and every fourth column: rows 0
    /// to 40 of a 1280-wide picture give 20 x 320 = 6,400 samples. An empty range divides zero by
    /// zero, and the NaN makes the callers' comparisons false.
    /// </summary>
    private static Color Average(Raster r, int y0, int y1)
    {
        float cr = 0, cg = 0, cb = 0; int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = 0; x < r.Width; x += 4)
            {
                var c = r.Get(x, y); cr += c.R; cg += c.G; cb += c.B; n++;
            }
        return new Color(cr / n, cg / n, cb / n);
    }

    /// <summary>
    /// Straight-line distance in RGB, ignoring alpha: 0 for equal colours, about 1.73 between black
    /// and white when channels run from 0 to 1.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
