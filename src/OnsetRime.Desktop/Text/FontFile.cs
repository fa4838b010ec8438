using System.Buffers.Binary;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// Reads a font file for the native rasteriser, which trusts the tables it is given: the file's size, its table
/// directory and the counts the rasteriser indexes by (glyphs, metrics, glyph offsets) are checked against the
/// file first. A file that fails is named in one log line and left out; the default font stands in.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font file read (the bundled Chinese faces are about 1.5 MB).</summary>
    public const long MaxBytes = 32L << 20;

    public static byte[]? Read(string path, Engine.Diagnostics.Logger? log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refuse(path, "absent", log);
            if (info.Length > MaxBytes) return Refuse(path, $"{info.Length} bytes, more than a font needs", log);
            var bytes = File.ReadAllBytes(path);
            return Problem(bytes) is { } problem ? Refuse(path, problem, log) : bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, $"unreadable ({e.Message})", log);
        }
    }

    /// <summary>What is wrong with the font's tables, or null when the rasteriser can use them.</summary>
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "too short for a font";
        var version = U32(f, 0);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "not a TrueType or OpenType font";
        int tables = U16(f, 4);
        if (tables == 0 || 12 + 16L * tables > f.Length) return $"its table directory ({tables} tables) runs past the end";
        int head = -1, hhea = -1, hmtx = -1, maxp = -1, loca = -1, cmap = -1, glyf = -1, cff = -1;
        long headLen = 0, hheaLen = 0, hmtxLen = 0, maxpLen = 0, locaLen = 0, glyfLen = 0;
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + 16 * i;
            var tag = U32(f, at);
            long offset = U32(f, at + 8), length = U32(f, at + 12);
            if (offset + length > f.Length) return $"table {Tag(tag)} runs past the end";
            switch (Tag(tag))
            {
                case "head": (head, headLen) = ((int)offset, length); break;
                case "hhea": (hhea, hheaLen) = ((int)offset, length); break;
                case "hmtx": (hmtx, hmtxLen) = ((int)offset, length); break;
                case "maxp": (maxp, maxpLen) = ((int)offset, length); break;
                case "loca": (loca, locaLen) = ((int)offset, length); break;
                case "glyf": (glyf, glyfLen) = ((int)offset, length); break;
                case "cmap": cmap = (int)offset; break;
                case "CFF ": cff = (int)offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || maxp < 0 || cmap < 0) return "a table it needs is missing";
        if (headLen < 54 || hheaLen < 36 || maxpLen < 6) return "a table is too short";
        int glyphs = U16(f, maxp + 4), metrics = U16(f, hhea + 34);
        if (glyphs == 0) return "it has no glyphs";
        if (metrics == 0 || metrics > glyphs || 4L * metrics + 2L * (glyphs - metrics) > hmtxLen) return "its metrics do not match its glyph count";
        if (cff >= 0) return null;
        if (loca < 0 || glyf < 0) return "it has neither TrueType nor CFF outlines";
        var longOffsets = U16(f, head + 50) != 0;
        if ((glyphs + 1L) * (longOffsets ? 4 : 2) > locaLen) return "its glyph offsets do not match its glyph count";
        for (var g = 0; g <= glyphs; g++)
        {
            long end = longOffsets ? U32(f, loca + 4 * g) : 2L * U16(f, loca + 2 * g);
            if (end > glyfLen) return "a glyph lies outside its outlines";
        }
        return null;
    }

    private static byte[]? Refuse(string path, string why, Engine.Diagnostics.Logger? log)
    {
        log?.Error($"Font {path} unusable ({why}); the default font stands in");
        return null;
    }

    private static ushort U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);

    private static string Tag(uint tag) => string.Create(4, tag, (s, t) =>
    {
        for (var i = 0; i < 4; i++) s[i] = (char)(byte)(t >> (24 - 8 * i));
    });
}
