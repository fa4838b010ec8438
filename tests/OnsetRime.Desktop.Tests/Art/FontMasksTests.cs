/*
 * Compares the coverage masks that FontMasks builds with the text raylib draws from the same bold
 * font. The first test renders one word both ways, checks size and advance width to within a
 * pixel, then slides one mask over the other to find the best match. The second builds the full
 * TextMasks set from a loaded font and from the bundled file and expects equal letter starts and
 * sizes. Each font or image obtained from raylib is unloaded in a finally block, so a failed
 * assertion doesn't leak it into later tests.
 */
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Art;

/// <summary>
/// The art's lettering is drawn in managed code from glyph bitmaps (so it can be made while the window opens);
/// it must match what raylib's own text rasteriser draws with the same font.
/// </summary>
[Collection(RaylibCollection.Name)]
public class FontMasksTests
{
    [Theory]
    // word, size, how far the coverage may differ
    [InlineData(TextMasks.LogoWord, 96, 0.15f)]
    public void ManagedLettering_MatchesRaylibsRasteriser(string word, int size, float tolerance)
    {
        var bold = FontBank.TryLoad("NotoSans-Bold.ttf", FontBank.BoldSize, FontCharset.Latin) ?? throw new InvalidOperationException("bold font missing");
        try
        {
            var ours = FontMasks.Text(bold, word, size);
            var theirs = RaylibMask(bold, word, size);

            Assert.InRange(ours.Width, theirs.Width - 1, theirs.Width + 1);
            Assert.InRange(ours.Height, theirs.Height - 1, theirs.Height + 1);
            Assert.InRange(FontMasks.Measure(bold, word, size), MeasureTextEx(bold, word, size, FontMasks.Spacing).X - 1,
                MeasureTextEx(bold, word, size, FontMasks.Spacing).X + 1);
            // the same letters, allowing the pixel or two of placement that scaling rounds differently
            var best = float.MaxValue;
            // Declared outside the loops because the check after them needs the last total.
            float ink = 0;
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                {
                    float diff = 0;
                    // Reset for each shift, since the same raylib pixels are summed again;
                    // otherwise the later shifts would be divided by too much ink.
                    ink = 0;
                    for (int y = 0; y < theirs.Height; y++)
                        for (int x = 0; x < theirs.Width; x++)
                        {
                            // The shifted index runs up to two pixels beyond the mask, so this
                            // relies on Mask answering for coordinates outside its bounds.
                            diff += MathF.Abs(ours[x - dx, y - dy] - theirs[x, y]);
                            ink += theirs[x, y];
                        }
                    // Dividing by the ink makes the tolerance independent of word and size: 0.15
                    // allows a total difference of 15% of raylib's coverage.
                    best = MathF.Min(best, diff / ink);
                }
            // Checked before the tolerance, because zero ink makes the ratio meaningless and the
            // other message would mislead.
            Assert.True(ink > 0, "raylib drew nothing");
            Assert.True(best < tolerance, $"the letters differ by {best:P0} of their ink");
        }
        finally
        {
            UnloadFont(bold);
        }
    }

    [Fact]
    public void BundledFont_GivesTheSameLettering_WithoutALoadedFont()
    {
        var bold = FontBank.TryLoad("NotoSans-Bold.ttf", FontBank.BoldSize, FontCharset.Latin) ?? throw new InvalidOperationException("bold font missing");
        // Kept outside the try so the masks can be compared after the font they came from is
        // unloaded.
        TextMasks fromLoaded;
        try
        {
            fromLoaded = FontMasks.Make(bold);
        }
        finally
        {
            UnloadFont(bold);
        }

        var fromFile = FontMasks.FromBundledFont();

        Assert.Equal(fromLoaded.LogoLetterStarts, fromFile.LogoLetterStarts);
        Assert.Equal((fromLoaded.Logo.Width, fromLoaded.Logo.Height), (fromFile.Logo.Width, fromFile.Logo.Height));
        Assert.Equal((fromLoaded.Small["SCORE 48"].Width, fromLoaded.Small["SCORE 48"].Height), (fromFile.Small["SCORE 48"].Width, fromFile.Small["SCORE 48"].Height));
        Assert.True(fromFile.Logo.Width > 300, "the logo word came out blank");
    }

    private static Mask RaylibMask(Font font, string text, int size)
    {
        var img = ImageTextEx(font, text, size, FontMasks.Spacing, Color.White);
        try
        {
            // Only alpha is copied, scaled from 0..255 to 0..1, because the text is drawn in plain
            // white and alpha alone holds the coverage.
            var mask = new Mask(img.Width, img.Height);
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    mask[x, y] = GetImageColor(img, x, y).A / 255f;
            return mask;
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
