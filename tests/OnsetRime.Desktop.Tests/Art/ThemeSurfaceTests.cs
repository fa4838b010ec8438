/*
 * Reads pixels from art painted once by the shared fixture and checks them against the theme
 * palettes. Helpers at the end do the measuring: one finds the lowest text contrast in a surface's
 * middle band, the others count pixels close to a colour. The tests use them for readable
 * captions, recognisable previews and a moon that keeps out of the controls' way. Only the test of
 * a single theme paints again, and it compares its result with the fixture's pieces.
 */
using OnsetRime.Desktop.Art;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Tests.Art;

/// <summary>The painted surfaces carry the colours the scenes' text is chosen for, and each theme's art can be painted on its own.</summary>
[Collection(RaylibCollection.Name)]
public class ThemeSurfaceTests : IClassFixture<ArtCatalogTests.Painted>
{
    /// <summary>
    /// Belongs to the fixture and is shared by the tests of this class, so they only read from it.
    /// </summary>
    private readonly Dictionary<string, ArtPiece> _art;
    private readonly TextMasks _text;

    public ThemeSurfaceTests(ArtCatalogTests.Painted painted) => (_art, _text) = (painted.Pieces, painted.Text);

    /// <summary>
    /// Theme indexes, also used as the suffix of the art ids, as in "button.3".
    /// </summary>
    public static TheoryData<int> Themes => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Themes))]
    public void TextOnButtonsPanelsAndTheBottomBand_KeepsItsContrastOnThePaintedPixels(int theme)
    {
        var p = ThemePalette.All[theme];
        var info = ThemeTable.For(theme);

        // across the middle band, where the caption sits
        Assert.True(Worst(_art[$"button.{theme}"].Raster, ThemeTable.TextOn(info.Icons)) >= 4.5, "button caption");
        Assert.True(Worst(_art[$"panel.{theme}"].Raster, p.PanelText) >= 4.5, "panel text");
        Assert.True(Worst(_art[$"bottom.{theme}"].Raster, ThemeTable.WhiteText) >= 4.5, "white counts on the bottom band");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Preview_IsAMiniatureBoard_WithTheThemesTilesAndLetters(int theme)
    {
        var p = ThemePalette.All[theme];
        var r = _art[$"preview.{theme}"].Raster;

        Assert.Equal((512, 320), (r.Width, r.Height));
        // A preview has 512 × 320 = 163,840 pixels, so 2,000 is a little over 1% of it: enough to
        // prove that tiles are there without fixing their layout.
        Assert.True(Count(r, p.OnsetFill, 0.05f) > 2000, "onset tiles");
        Assert.True(Count(r, p.RimeFill, 0.05f) > 2000, "rime tiles");
        Assert.True(Count(r, p.Text, 0.08f) > 400, "letters on the tiles");
    }

    [Fact]
    public void EachPreview_DiffersFromTheOthers()
    {
        // Compared as bytes, so a single differing pixel is enough; the loops visit each of the 15
        // pairs once.
        var bytes = Enumerable.Range(0, 6).Select(t => _art[$"preview.{t}"].Raster.ToRgba8()).ToArray();
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
                Assert.NotEqual(bytes[a], bytes[b]);
    }

    [Theory]
    [InlineData("icon_play")]
    [InlineData("icon_daily")]
    [InlineData("icon_themes")]
    [InlineData("icon_scores")]
    [InlineData("icon_login")]
    [InlineData("apple")]
    public void IconSets_AreTheSameShapeInWhiteAndInBlack(string icon)
    {
        var white = _art[icon + "_white"].Raster;
        var black = _art[icon + "_black"].Raster;
        int inked = 0;
        for (int y = 0; y < white.Height; y++)
            for (int x = 0; x < white.Width; x++)
            {
                var (w, b) = (white.Get(x, y), black.Get(x, y));
                // Alpha is compared before the skip below, so the soft edges must match too, not
                // just the solid body.
                Assert.Equal(w.A, b.A, 3);
                // Partly covered edge pixels are left out of the colour check and of the body
                // count.
                if (w.A < 0.9f) continue;
                inked++;
                Assert.True(w.Luminance() > 0.9 && b.Luminance() < 0.05, $"{icon} at {x},{y}");
            }
        Assert.True(inked > 300, "the icon has a body");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(99)] // a damaged index paints Classic
    public void OneThemesArt_CanBePaintedOnItsOwn(int theme)
    {
        // Resolves the index the way the expectations need it, while the raw value goes to
        // ThemeIds, which must cope with a bad one itself.
        var t = ThemeTable.Valid(theme);
        var ids = ArtCatalog.ThemeIds(theme);

        var painted = ArtCatalog.PaintAll(_text, ids);

        // Nothing from another theme, and no shared piece, may be painted along with it.
        Assert.All(painted.Keys, id => Assert.Equal(t, ArtCatalog.ThemeOf(id)));
        Assert.Contains($"onset_tile.{t}", painted.Keys);
        Assert.Contains($"background_portrait.{t}", painted.Keys);
        // Painting a subset must give byte for byte what painting the whole catalogue gave, so a
        // piece can't depend on what was painted before it.
        Assert.Equal(_art[$"button.{t}"].Raster.ToRgba8(), painted[$"button.{t}"].Raster.ToRgba8());
        // A piece that belongs to no theme reports -1.
        Assert.Equal(-1, ArtCatalog.ThemeOf("jewel"));
    }

    [Fact]
    public void NightsMoon_StaysClearOfTheCornerControlsAndCounters_InBothOrientations()
    {
        // The moon is recognised by the accent colour alone, so anything else painted in that
        // colour inside the boxes below would be counted as well.
        var moon = ThemePalette.All[ThemeTable.Night].Accent;
        var wide = _art["background.4"].Raster;
        var tall = _art["background_portrait.4"].Raster;

        // Proves the moon is where it's expected first; without this, the zero counts below would
        // also hold for a picture with no moon.
        Assert.True(CountIn(wide, moon, 30, 125, 80, 80) > 500, "the moon is there in landscape");
        Assert.True(CountIn(tall, moon, 66, 212, 68, 68) > 400, "the moon is there in portrait");
        // landscape: the login button, the volume and settings buttons, the logo, the header counters
        foreach (var (x, y, w, h) in new[] { (1016, 24, 240, 80), (24, 24, 160, 72), (340, 24, 600, 150), (700, 0, 580, 96) })
            Assert.Equal(0, CountIn(wide, moon, x, y, w, h));
        // portrait: the login button, the logo, the header with its jewel counter, the previews and the grids
        foreach (var (x, y, w, h) in new[] { (436, 24, 260, 80), (40, 0, 680, 200), (0, 0, 720, 168), (186, 175, 534, 145), (24, 328, 672, 880) })
            Assert.Equal(0, CountIn(tall, moon, x, y, w, h));
    }

    /// <summary>
    /// Lowest contrast between the text colour and the surface, sampled from 30% to 60% of the
    /// height and 20% to 80% of the width, in every second column. For a height of 100 that is rows
    /// 30 to 59. With no opaque sample it returns double.MaxValue.
    /// </summary>
    private static double Worst(Raster r, Color text)
    {
        double worst = double.MaxValue;
        for (int y = r.Height * 3 / 10; y < r.Height * 6 / 10; y++)
            for (int x = r.Width / 5; x < r.Width * 4 / 5; x += 2)
            {
                var c = r.Get(x, y);
                // Contrast needs a final colour, and a see-through pixel would still mix with
                // whatever lies behind it.
                if (c.A < 0.99f) continue;
                worst = Math.Min(worst, Color.Contrast(text, c));
            }
        return worst;
    }

    private static int Count(Raster r, Color c, float within) => CountIn(r, c, 0, 0, r.Width, r.Height, within);

    /// <summary>
    /// Counts pixels whose red, green and blue each differ from the colour by less than the
    /// tolerance; alpha is ignored. With 0.1, a channel of 0.59 matches 0.50 but 0.61 does not. The
    /// box is cut off at the right and bottom borders, so it may reach past the raster, but its
    /// corner must lie inside.
    /// </summary>
    private static int CountIn(Raster r, Color c, int x0, int y0, int w, int h, float within = 0.1f)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(r.Height, y0 + h); y++)
            for (int x = x0; x < Math.Min(r.Width, x0 + w); x++)
            {
                var p = r.Get(x, y);
                if (MathF.Abs(p.R - c.R) < within && MathF.Abs(p.G - c.G) < within && MathF.Abs(p.B - c.B) < within) n++;
            }
        return n;
    }
}
