/*
 * Tells letter shapes apart by rendering a letter large and measuring the background areas its
 * strokes enclose. Counters draws the letter, marks the ink, floods the outside from the image's
 * border and then floods each area left over. FromBorder supplies the starting points and Flood
 * does the filling, with both passes sharing one seen array. A separate test looks inside the font
 * file for its names.
 */
using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Text;

/// <summary>The literacy face: "a" and "g" drawn single-storey, where the UI face draws them in two storeys.</summary>
[Collection(RaylibCollection.Name)]
public class ReadingFaceTests
{
    // file, letter, closed counters, tallest counter as a share of the ink's height (min, max)
    [Theory]
    [InlineData("ReadingSans-Bold.ttf", "g", 1, 0.0, 1.0)]
    [InlineData("ReadingSans-Regular.ttf", "g", 1, 0.0, 1.0)]
    [InlineData("ReadingSans-Bold.ttf", "a", 1, 0.55, 1.0)]
    [InlineData("ReadingSans-Regular.ttf", "a", 1, 0.55, 1.0)]
    [InlineData("NotoSans-Bold.ttf", "a", 1, 0.0, 0.5)]
    public void Letter_HasTheCountersOfItsStoreys(string file, string letter, int counters, double minShare, double maxShare)
    {
        var font = FontBank.TryLoad(file, 160, FontCharset.Latin) ?? throw new InvalidOperationException(file);
        try
        {
            var (holes, tallest) = Counters(font, letter);

            Assert.Equal(counters, holes);
            Assert.InRange(tallest, minShare, maxShare);
        }
        finally { UnloadFont(font); }
    }

    [Fact]
    public void ReadingFace_IsRenamedAndKeepsItsLicence()
    {
        var bytes = File.ReadAllBytes(Path.Combine(FontBank.FontFolder, "ReadingSans-Bold.ttf"));
        // Font name records can be stored as big-endian UTF-16, so decoding the whole file makes
        // them searchable as text. Bytes are paired from the start of the file, so a name is
        // readable where it begins at an even offset.
        var text = System.Text.Encoding.BigEndianUnicode.GetString(bytes);

        Assert.Contains("OnsetRime Reading", text);
        Assert.Contains("SIL International", text);
        Assert.DoesNotContain("Andika Bold", text);
        Assert.True(File.Exists(Path.Combine(FontBank.FontFolder, "OFL-Andika.txt")));
    }

    /// <summary>Closed counters of the rendered letter (background regions the border cannot reach) and the tallest one's share of the ink height.</summary>
    private static (int Holes, double Tallest) Counters(Font font, string letter)
    {
        // Only alpha is read from this image, as the text is drawn on a transparent background.
        Image image = ImageTextEx(font, letter, 160, 0, Color.White);
        try
        {
            int w = image.Width, h = image.Height;
            var ink = new bool[w, h];
            int top = h, bottom = -1;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    if (GetImageColor(image, x, y).A > 127)
                    {
                        ink[x, y] = true;
                        top = Math.Min(top, y);
                        bottom = Math.Max(bottom, y);
                    }

            var seen = new bool[w, h];
            // This must come first: background still unseen afterwards cannot be reached from the
            // edge, so it is enclosed by ink.
            Flood(ink, seen, FromBorder(w, h));
            var holes = 0;
            var tallest = 0;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    if (ink[x, y] || seen[x, y]) continue;
                    // The flood marks the whole area as seen, so its other pixels are skipped and
                    // it counts once.
                    var (minY, maxY, area) = Flood(ink, seen, [(x, y)]);
                    if (area < 20) continue; // anti-aliasing specks
                    holes++;
                    tallest = Math.Max(tallest, maxY - minY + 1);
                }
            // With ink on rows 20 to 99 and a counter 50 rows tall, the share is 50 / 80 = 0.625,
            // which falls in the single-storey range of 0.55 to 1.
            return (holes, tallest / (double)(bottom - top + 1));
        }
        finally { UnloadImage(image); }
    }

    private static IEnumerable<(int, int)> FromBorder(int w, int h)
    {
        // Corners come out twice, which does no harm because Flood skips pixels already seen.
        for (var x = 0; x < w; x++) { yield return (x, 0); yield return (x, h - 1); }
        for (var y = 0; y < h; y++) { yield return (0, y); yield return (w - 1, y); }
    }

    /// <summary>
    /// Fills through the four direct neighbours, so areas touching only at a corner stay separate.
    /// Starts may be repeated or on ink, since each point is checked when popped. If nothing is
    /// filled, the area is 0 and maxY is -1. An explicit stack keeps large areas from exhausting
    /// the call stack.
    /// </summary>
    private static (int MinY, int MaxY, int Area) Flood(bool[,] ink, bool[,] seen, IEnumerable<(int X, int Y)> starts)
    {
        int w = ink.GetLength(0), h = ink.GetLength(1);
        var stack = new Stack<(int X, int Y)>(starts);
        int minY = int.MaxValue, maxY = -1, area = 0;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            if (x < 0 || y < 0 || x >= w || y >= h || ink[x, y] || seen[x, y]) continue;
            seen[x, y] = true;
            area++;
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
            stack.Push((x + 1, y));
            stack.Push((x - 1, y));
            stack.Push((x, y + 1));
            stack.Push((x, y - 1));
        }
        return (minY, maxY, area);
    }
}
