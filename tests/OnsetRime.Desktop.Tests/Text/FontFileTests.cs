/*
 * Tests that `FontFile` accepts bundled fonts and turns away broken ones with a reason. The damage
 * cases take a good font's bytes, overwrite one big-endian field or cut the array, write the
 * result to a per-test temp folder and read it back through `FontFile.Read`. `Table` and
 * `OffsetOf` find the field to overwrite by walking the font's own table directory. Two further
 * tests cover a cut file given to `GlyphFace` and a file over the size limit.
 */
using System.Buffers.Binary;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Desktop.Tests.Text;

/// <summary>A damaged font file is refused before the native rasteriser reads it, with one log line naming it.</summary>
public sealed class FontFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the cases can reuse a file name such as
    /// damaged.ttf without meeting each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("onsetrime-font-file-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("NotoSans-Bold.ttf")]
    [InlineData("ReadingSans-Regular.ttf")]
    [InlineData("NotoSansSC-Regular.otf")]
    public void BundledFonts_PassTheChecks(string file) =>
        Assert.Null(FontFile.Problem(File.ReadAllBytes(Path.Combine(FontBank.FontFolder, file))));

    // the table directory of a TrueType font: 12 bytes of header, then 16 per table (tag, sum, offset, length)
    private static int Table(byte[] f, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(f, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new ArgumentException(tag);
    }

    /// <summary>
    /// Skips the record's 4-byte tag and 4-byte checksum to reach the offset, which counts from the
    /// start of the file.
    /// </summary>
    private static int OffsetOf(byte[] f, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Table(f, tag) + 8));

    [Theory]
    // how the file is damaged, and the reason given
    [InlineData("cut after its header", "table directory")]
    [InlineData("cut in half", "runs past the end")]
    [InlineData("a table count past the end", "table directory")]
    [InlineData("no glyphs", "no glyphs")]
    [InlineData("more metrics than glyphs", "metrics")]
    [InlineData("a glyph count past its offsets", "metrics")]
    [InlineData("a glyph offset past its outlines", "outside its outlines")]
    [InlineData("a picture, not a font", "not a TrueType")]
    public void DamagedFont_IsRefusedWithItsReason_AndNamedInTheLog(string damage, string reason)
    {
        var f = File.ReadAllBytes(Path.Combine(FontBank.FontFolder, "NotoSans-Regular.ttf"));
        switch (damage)
        {
            // Keeps the 12-byte header and 4 bytes of the first 16-byte record, so the directory
            // is incomplete.
            case "cut after its header": f = f[..16]; break;
            case "cut in half": f = f[..(f.Length / 2)]; break;
            // 60000 records would need 12 + 16 * 60000 = 960012 bytes.
            case "a table count past the end": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 60000); break;
            case "no glyphs": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(OffsetOf(f, "maxp") + 4), 0); break;
            case "more metrics than glyphs": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(OffsetOf(f, "hhea") + 34), 65535); break;
            case "a glyph count past its offsets": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(OffsetOf(f, "maxp") + 4), 65535); break;
            case "a glyph offset past its outlines":
                // The field at byte 50 of head selects the loca format: 0 means 2-byte entries
                // holding half the offset, otherwise 4-byte entries. Either branch overwrites the
                // second entry, where glyph 0 ends; in the short form 65535 means byte 131070.
                var longOffsets = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(OffsetOf(f, "head") + 50)) != 0;
                if (longOffsets) BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(OffsetOf(f, "loca") + 4), uint.MaxValue / 2);
                else BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(OffsetOf(f, "loca") + 2), 65535);
                break;
            case "a picture, not a font": f = [0x89, .. "PNG\r\n\u001a\n"u8.ToArray(), .. new byte[64]]; break;
        }
        var path = Path.Combine(_folder, "damaged.ttf");
        File.WriteAllBytes(path, f);
        using var log = new Logger { Capture = true };

        Assert.Null(FontFile.Read(path, log));

        // Fails on a second error line as well as on none.
        var line = Assert.Single(log.ErrorLines);
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Face_OfADamagedFile_StandsAside_AndTheBankPlaysOn()
    {
        var path = Path.Combine(_folder, "cut.ttf");
        File.WriteAllBytes(path, File.ReadAllBytes(Path.Combine(FontBank.FontFolder, "NotoSans-Bold.ttf"))[..5000]);
        using var log = new Logger { Capture = true };

        using var face = new GlyphFace(path, 32, FontCharset.Latin, log);

        Assert.False(face.Valid);
        Assert.Contains(log.ErrorLines, l => l.Contains("cut.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void OversizedFile_IsNotRead()
    {
        var path = Path.Combine(_folder, "huge.ttf");
        // Sets the length one byte over the limit without writing content, and closes the stream
        // before the read below.
        using (var fs = new FileStream(path, FileMode.Create)) fs.SetLength(FontFile.MaxBytes + 1);
        using var log = new Logger { Capture = true };

        Assert.Null(FontFile.Read(path, log));
        Assert.Contains("more than a font needs", Assert.Single(log.ErrorLines));
    }
}
