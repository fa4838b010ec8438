using OnsetRime.Desktop.Text;
using Raylib_cs;

namespace OnsetRime.Desktop.Tests.Text;

/// <summary>The faces' atlases: every glyph in its own padded place, in a good deal less room than raylib's packer takes.</summary>
[Collection(RaylibCollection.Name)]
public class GlyphAtlasTests
{
    [Fact]
    public void EveryFace_HasEachGlyphInsideTheAtlasWithItsPadding_AndNoTwoOverlap()
    {
        using var fonts = new FontBank();
        fonts.LoadAll();
        fonts.CjkBoldFace.Covers("王小明");
        fonts.LoadWaiting();

        foreach (var face in new[] { fonts.BoldFace, fonts.RegularFace, fonts.ReadingBoldFace, fonts.ReadingFace, fonts.CjkBoldFace })
        {
            var (width, height) = face.AtlasSize;
            var p = face.Padding;
            var padded = face.GlyphRects().Values
                .Select(r => new Rectangle(r.X - p, r.Y - p, r.Width + 2 * p, r.Height + 2 * p)).ToArray();
            Assert.All(padded, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                $"a glyph's padded box {r.X},{r.Y} {r.Width}x{r.Height} leaves the {width}x{height} atlas"));
            // sorted by row then column, neighbours are the only candidates for overlap within a row; check all pairs anyway
            for (var i = 0; i < padded.Length; i++)
                for (var j = i + 1; j < padded.Length; j++)
                    Assert.False(Overlap(padded[i], padded[j]), $"two glyphs share pixels at {padded[i].X},{padded[i].Y}");
        }
    }

    [Fact]
    public void TheBoldAtlas_IsAtMostHalfOfWhatRaylibsPackerWouldTake()
    {
        using var fonts = new FontBank();
        fonts.LoadAll();
        var (width, height) = fonts.BoldFace.AtlasSize;

        // raylib's own: a full font-size row per glyph, rounded up to a power of two (2048 x 1024 for this face)
        Assert.True(width * height <= 2048 * 1024 / 2, $"the bold atlas is {width}x{height}");
        Assert.True(fonts.BoldFace.Draws("Jouer seul, thèmes"));
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
