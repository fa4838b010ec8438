using System.IO.Compression;
using System.Text;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// Art painted ahead of time: one file per painting unit (the theme-free sprites, a theme's landscape set, a
/// theme's portrait background), written when the app is published. Loading a file takes a few milliseconds
/// where painting takes about a second of CPU, so the first frame no longer waits for the painter and the
/// start-up peak holds no float pictures. A pack is used only when it was written by this very build and
/// holds exactly the sprites asked for; anything else is refused with a reason, and the art is painted.
/// </summary>
public static class ArtPack
{
    private static readonly byte[] Magic = "ORARTPK1"u8.ToArray();
    private const int MaxSide = 4096;
    // deflate packs at most about 1032 bytes into one: a picture claiming more pixels than that is a damaged pack
    private const long MaxInflation = 1032;
    private const long MaxPackPixelBytes = 256L << 20;

    public const string FolderName = "art";

    /// <summary>The packs beside the app's files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string FileName(int unit) =>
        unit < 0 ? "plain.pack" : unit < ArtCatalog.Themes ? $"theme{unit}.pack" : $"portrait{unit - ArtCatalog.Themes}.pack";

    /// <summary>
    /// The build the art comes from: the painter's and the palette's assemblies. A rebuilt painter has a new
    /// stamp, so packs of an older build are never mistaken for its art.
    /// </summary>
    public static byte[] BuildStamp { get; } =
        [.. typeof(ArtPack).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
         .. typeof(Game.Themes.ThemePalette).Assembly.ManifestModule.ModuleVersionId.ToByteArray()];

    public static void Write(string path, IReadOnlyList<ArtPixels> pieces)
    {
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var w = new BinaryWriter(file, Encoding.UTF8))
        {
            w.Write(Magic);
            w.Write(BuildStamp);
            w.Write(pieces.Count);
            foreach (var p in pieces)
            {
                var packed = Compress(p.Bytes);
                w.Write(p.Id);
                w.Write(p.Width);
                w.Write(p.Height);
                w.Write(p.Left);
                w.Write(p.Top);
                w.Write(p.Right);
                w.Write(p.Bottom);
                w.Write(packed.Length);
                w.Write(packed);
            }
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a pack holding exactly <paramref name="ids"/>; null, with the reason, when it is absent or unusable.</summary>
    public static ArtPixels[]? TryRead(string path, IReadOnlyList<string> ids, out string? problem)
    {
        try
        {
            if (!File.Exists(path))
            {
                problem = "absent";
                return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var r = new BinaryReader(file, Encoding.UTF8);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Refuse("not an art pack", out problem);
            if (!r.ReadBytes(BuildStamp.Length).AsSpan().SequenceEqual(BuildStamp)) return Refuse("painted by another build", out problem);
            var count = r.ReadInt32();
            if (count != ids.Count) return Refuse($"holds {count} pictures, not {ids.Count}", out problem);
            var packed = new (string Id, int W, int H, int L, int T, int R, int B, byte[] Data)[count];
            var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
            var pixelBytes = 0L;
            for (var i = 0; i < count; i++)
            {
                var id = r.ReadString();
                int w = r.ReadInt32(), h = r.ReadInt32();
                int left = r.ReadInt32(), top = r.ReadInt32(), right = r.ReadInt32(), bottom = r.ReadInt32();
                var length = r.ReadInt32();
                if (!wanted.Remove(id)) return Refuse($"unexpected picture \"{id}\"", out problem);
                if (w is <= 0 or > MaxSide || h is <= 0 or > MaxSide) return Refuse($"\"{id}\" is {w}x{h}", out problem);
                if (left < 0 || top < 0 || right < 0 || bottom < 0 || left + right > w || top + bottom > h)
                    return Refuse($"\"{id}\" has borders outside the picture", out problem);
                if (length < 0 || length > file.Length - file.Position) return Refuse($"\"{id}\" is cut short", out problem);
                if (4L * w * h > length * MaxInflation) return Refuse($"\"{id}\" claims {w}x{h} pixels from {length} bytes", out problem);
                if ((pixelBytes += 4L * w * h) > MaxPackPixelBytes) return Refuse("holds more pixels than any theme has", out problem);
                packed[i] = (id, w, h, left, top, right, bottom, r.ReadBytes(length));
            }
            if (file.Position != file.Length) return Refuse("has bytes after its last picture", out problem);

            // inflating is the bulk of the work: spread it over a few threads
            var pieces = new ArtPixels[count];
            var bad = new string?[count];
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            {
                var p = packed[i];
                var bytes = new byte[p.W * p.H * 4];
                if (Inflate(p.Data, bytes)) pieces[i] = new ArtPixels(p.Id, p.W, p.H, p.L, p.T, p.R, p.B, bytes);
                else bad[i] = p.Id;
            });
            if (bad.FirstOrDefault(b => b is not null) is { } broken) return Refuse($"\"{broken}\" does not inflate to its size", out problem);
            problem = null;
            return pieces;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException or FormatException)
        {
            problem = $"unreadable ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    private static ArtPixels[]? Refuse(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(bytes);
        return output.ToArray();
    }

    // True when the data inflates to exactly the buffer's length.
    private static bool Inflate(byte[] data, byte[] into)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
            z.ReadExactly(into);
            return z.Read(new byte[1]) == 0;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>Paints every unit and writes its pack into the folder (at publish time); returns the files written.</summary>
    public static IReadOnlyList<string> PaintInto(string folder)
    {
        Directory.CreateDirectory(folder);
        var text = FontMasks.FromBundledFont();
        var written = new List<string>();
        foreach (var unit in ArtBank.Units)
        {
            var ids = ArtBank.IdsOf(unit);
            var pieces = ArtCatalog.PaintEach(text, ids, -1, ArtPixels.From);
            var path = Path.Combine(folder, FileName(unit));
            Write(path, pieces);
            written.Add(path);
        }
        return written;
    }
}
