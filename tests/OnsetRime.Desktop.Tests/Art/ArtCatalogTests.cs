using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine;
using OnsetRime.Game.Themes;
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
            var bold = FontBank.TryLoad("NotoSans-Bold.ttf", FontBank.BoldSize, FontCharset.Latin)
                ?? throw new InvalidOperationException("bold font missing");
            Text = FontMasks.Make(bold);
            UnloadFont(bold);
            Pieces = ArtCatalog.PaintAll(Text);
        }

        public TextMasks Text { get; }
        public Dictionary<string, ArtPiece> Pieces { get; }
    }

    public static TheoryData<int> Themes => new() { 0, 1, 2, 3, 4, 5 };

    [Fact]
    public void EverySpriteTheGameNames_IsPainted()
    {
        string[] themed = { "onset_tile", "rime_tile", "header", "footer", "logo", "background", "button", "panel", "preview", "drift" };
        string[] plain =
        {
            "jewel", "blue_jewel", "trophy", "silver_trophy", "free_tag", "pro_tag", "volume_on", "volume_off", "home",
            "glow_green", "glow_red", "glow_hint", "badge", "particle", "back", "forward", "close", "white",
        };

        var expected = themed.SelectMany(k => Enumerable.Range(0, 6).Select(t => $"{k}.{t}")).Concat(plain);

        Assert.All(expected, id => Assert.True(_art.ContainsKey(id), id));
    }

    [Fact]
    public void SlicedPieces_LeaveRoomForAStretchableMiddle_AndPicturesAreNotSliced()
    {
        foreach (var (id, p) in _art)
        {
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
            Assert.True(Distance(middle, fill) < 0.12f, $"{kind}.{theme} middle {middle} vs fill {fill}");
            Assert.Equal(0f, r.Get(0, 0).A, 1);                    // rounded corner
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

    [Fact]
    public void Tags_SpellTheirWords()
    {
        Assert.True(_art["free_tag"].Raster.Width > _art["pro_tag"].Raster.Width, "EASY is longer than PRO");
        Assert.InRange(_art["free_tag"].Raster.Width, 96, 220);
    }

    [Fact]
    public void Painting_IsRepeatable()
    {
        var again = ArtCatalog.PaintAll(new TextMasks(new Mask(400, 96), new int[10], 200, new Mask(80, 40), new Mask(60, 40)));

        Assert.Equal(_art["background.5"].Raster.ToRgba8(), again["background.5"].Raster.ToRgba8());
    }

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

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
