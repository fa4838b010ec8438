/*
 * Gives a test a directory of its own under the system temp path and encodes small PNG images by
 * hand, so fixtures need no binary files. The constructor names the directory with a new GUID,
 * which keeps instances apart; the write methods resolve names against it and return the full
 * path. Png compresses the pixel rows and passes each section through Chunk, which frames it with
 * a length and a checksum.
 */
using System.IO.Compression;

namespace OnsetRime.Game.Tests.Themes;

/// <summary>A fresh data folder per test, removed afterwards; and a tiny PNG writer for image fixtures.</summary>
public sealed class ThemeFolder : IDisposable
{
    public ThemeFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "onsetrime-theme-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// <summary>
    /// Unlike Write, this does not create parent folders, so a nested name needs its folder to
    /// exist already.
    /// </summary>
    public string WritePng(string relative, int width, int height)
    {
        var full = System.IO.Path.Combine(Path, relative);
        File.WriteAllBytes(full, Png(width, height));
        return full;
    }

    /// <summary>An RGBA PNG of the given size with a horizontal red ramp.</summary>
    public static byte[] Png(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            // The divisor makes the last column exactly 255: at width 64, x = 63 gives 63 * 255 /
            // 63. Math.Max keeps a width of 1 from dividing by zero.
            for (int x = 0; x < width; x++) raw.Write([(byte)(x * 255 / Math.Max(1, width - 1)), 0, 0, 255]);
        }
        var z = new MemoryStream();
        // Disposing the compressor writes out its remaining data and trailer, so this must finish
        // before z is read below.
        using (var zlib = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(zlib);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The PNG checksum covers the type and the data but not the length, hence the joined
        // array.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
