/*
 * Writes art packs to a temporary folder and reads them back through ArtPack.TryRead, which
 * returns the pictures, or null with a reason. Intact packs must match a fresh painting byte for
 * byte; damaged packs, packs of other pictures and absent files must be refused with the expected
 * reason. The damage cases edit the bytes at computed offsets, so they depend on the pack's layout
 * and must change with it.
 */
using OnsetRime.Desktop.Art;

namespace OnsetRime.Desktop.Tests.Art;

/// <summary>The pre-painted art: a pack gives back exactly what the painter paints, and anything else is refused.</summary>
public sealed class ArtPackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases that write the same file name never
    /// meet in one folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("onsetrime-art-pack-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is still in use does not fail a test that
        // passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Only these units are painted again and compared; the others are covered by the count of
    /// written files alone.
    /// </summary>
    private static readonly int[] SampleUnits = [-1, 2, ArtCatalog.Themes + 4];

    [Fact]
    public void PaintInto_WritesEveryUnit_AndEachReadsBackAsThePainterPaintsIt()
    {
        var written = ArtPack.PaintInto(_folder);

        Assert.Equal(ArtBank.Units.Count, written.Count);
        var text = FontMasks.FromBundledFont();
        foreach (var unit in SampleUnits)
        {
            var ids = ArtBank.IdsOf(unit);
            var read = ArtPack.TryRead(Path.Combine(_folder, ArtPack.FileName(unit)), ids, out var problem);
            Assert.True(read is not null, problem);
            var painted = ArtCatalog.PaintEach(text, ids, -1, ArtPixels.From);
            // Comparing the ids first proves equal length and order, so the loop can pair both
            // lists by index.
            Assert.Equal(painted.Select(p => p.Id), read!.Select(p => p.Id));
            for (var i = 0; i < painted.Length; i++)
            {
                Assert.Equal((painted[i].Width, painted[i].Height, painted[i].Left, painted[i].Top, painted[i].Right, painted[i].Bottom),
                    (read[i].Width, read[i].Height, read[i].Left, read[i].Top, read[i].Right, read[i].Bottom));
                Assert.True(painted[i].Bytes.AsSpan().SequenceEqual(read[i].Bytes), $"{painted[i].Id} differs from its painting");
            }
        }
    }

    public static TheoryData<string, string> Damage => new()
    {
        // how the file is damaged, and the reason given
        { "empty", "not an art pack" },
        { "another magic", "not an art pack" },
        { "another build", "painted by another build" },
        { "cut in the middle", "cut short" },
        { "a byte of pixels flipped", "does not inflate" },
        { "a trailing byte", "bytes after its last picture" },
        { "a huge size", "is 99999x" },
        { "a size its data cannot hold", "claims 4096x4096 pixels" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void TryRead_RefusesADamagedPack_WithItsReason(string damage, string reason)
    {
        var ids = ArtBank.IdsOf(-1).Take(3).ToArray();
        var path = Path.Combine(_folder, "sample.pack");
        var text = FontMasks.FromBundledFont();
        ArtPack.Write(path, ArtCatalog.PaintEach(text, ids, -1, ArtPixels.From));
        var bytes = File.ReadAllBytes(path);
        var stampAt = 8;
        // The stamp follows 8 bytes of magic, and 4 more bytes precede the first entry. An entry
        // opens with one byte of id length, then the id, then seven 4-byte values beginning with
        // width and height: a 6-byte id puts the width 7 bytes into the entry.
        var firstEntry = stampAt + ArtPack.BuildStamp.Length + 4;
        var idLength = bytes[firstEntry];
        var widthAt = firstEntry + 1 + idLength;
        // Each case breaks one thing and leaves the bytes before it intact, so the reader gets
        // past its earlier checks and gives the reason under test. The cut keeps a single byte
        // after the first entry's seven values.
        bytes = damage switch
        {
            "empty" => [],
            "another magic" => [.. "NOTAPACK"u8.ToArray(), .. bytes[8..]],
            "another build" => Flip(bytes, stampAt + 3),
            "cut in the middle" => bytes[..(widthAt + 7 * 4 + 1)],
            "a byte of pixels flipped" => Flip(bytes, widthAt + 7 * 4 + 10),
            "a trailing byte" => [.. bytes, 0],
            "a huge size" => [.. bytes[..widthAt], .. BitConverter.GetBytes(99999), .. bytes[(widthAt + 4)..]],
            "a size its data cannot hold" => [.. bytes[..widthAt], .. BitConverter.GetBytes(4096), .. BitConverter.GetBytes(4096), .. bytes[(widthAt + 8)..]],
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(path, bytes);

        var read = ArtPack.TryRead(path, ids, out var problem);

        Assert.Null(read);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void TryRead_RefusesAPackOfOtherPictures()
    {
        var path = Path.Combine(_folder, "sample.pack");
        var text = FontMasks.FromBundledFont();
        var ids = ArtBank.IdsOf(-1);
        ArtPack.Write(path, ArtCatalog.PaintEach(text, ids.Take(2).ToArray(), -1, ArtPixels.From));

        Assert.Null(ArtPack.TryRead(path, ids, out var fewer));
        Assert.Contains($"holds 2 pictures, not {ids.Count}", fewer);
        // The count now agrees, so the refusal comes from the second id, and the message names the
        // picture found in the pack rather than the one asked for.
        Assert.Null(ArtPack.TryRead(path, [ids[0], ids[5]], out var other));
        Assert.Contains($"unexpected picture \"{ids[1]}\"", other);
        Assert.Null(ArtPack.TryRead(Path.Combine(_folder, "absent.pack"), ids, out var absent));
        Assert.Equal("absent", absent);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, leaving the caller's array as it was. XOR with a nonzero value is
        // certain to change the byte: 0x00 becomes 0x5A.
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
