using System.Buffers.Binary;
using System.Text;
using OnsetRime.Engine;

namespace OnsetRime.Desktop.Audio;

/// <summary>
/// The recorded voice clips ("onset:b", "rime:at", "word:bat"), read from one pack file made by
/// tools/make-voice-clips.sh. Every clip is an Ogg Vorbis stream; all share the same header pages,
/// which the pack stores once and <see cref="Ogg"/> puts back in front of the clip's audio pages.
/// </summary>
public sealed class VoicePack
{
    private static readonly byte[] Magic = "ORV1"u8.ToArray();

    /// <summary>The largest file read as a pack; the shipped one is about 10 MiB.</summary>
    public const long MaxBytes = 64L << 20;

    private readonly byte[] _data;
    private readonly int _headerStart, _headerLength, _bodyStart;
    private readonly Dictionary<string, (int Offset, int Length)> _index;

    private VoicePack(byte[] data, int headerStart, int headerLength, int bodyStart, Dictionary<string, (int, int)> index)
    {
        _data = data;
        _headerStart = headerStart;
        _headerLength = headerLength;
        _bodyStart = bodyStart;
        _index = index;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "voice", "voice.pack");

    public int Count => _index.Count;
    public long SizeBytes => _data.Length;
    public IEnumerable<string> Names => _index.Keys;

    public bool Contains(string name) => _index.ContainsKey(name);

    /// <summary>The clip as a complete Ogg Vorbis file, or null for a name the pack lacks.</summary>
    public byte[]? Ogg(string name)
    {
        if (!_index.TryGetValue(name, out var at)) return null;
        var ogg = new byte[_headerLength + at.Length];
        Buffer.BlockCopy(_data, _headerStart, ogg, 0, _headerLength);
        Buffer.BlockCopy(_data, _bodyStart + at.Offset, ogg, _headerLength, at.Length);
        return ogg;
    }

    /// <summary>Reads a pack for play; a missing or damaged file is logged in one line naming it, and gives null.</summary>
    public static VoicePack? Open(string path, Logger log)
    {
        var pack = Load(path, out var problem);
        if (pack is null) log.Error("Voice clips unavailable: " + problem);
        return pack;
    }

    /// <summary>Reads a pack; a missing or damaged file gives null and a reason naming the file.</summary>
    public static VoicePack? Load(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxBytes)
            {
                problem = $"{path}: {size} bytes, more than a voice pack holds ({MaxBytes})";
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        var pack = Parse(data, out problem);
        if (pack is null) problem = $"{path}: {problem}";
        return pack;
    }

    public static VoicePack? Parse(byte[] data, out string? problem)
    {
        problem = "not a voice pack";
        if (data.Length < 12 || !data.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4));
        var count = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(8));
        if (headerLength < 0 || 12L + headerLength > data.Length)
        {
            problem = $"header length {headerLength} does not fit in {data.Length} bytes";
            return null;
        }
        // Every entry takes at least 9 bytes, so a count the file cannot hold is refused before anything is allocated for it
        if (count < 0 || count > (data.Length - 12L - headerLength) / 9)
        {
            problem = $"clip count {count} does not fit in {data.Length} bytes";
            return null;
        }

        var pos = 12 + headerLength;
        var index = new Dictionary<string, (int, int)>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            int nameLength = data[pos++];
            if (pos + nameLength + 8 > data.Length)
            {
                problem = $"clip entry {i} runs past the end of the file";
                return null;
            }
            var name = Encoding.ASCII.GetString(data, pos, nameLength);
            pos += nameLength;
            var offset = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos));
            var length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            pos += 8;
            index[name] = (offset, length);
            if (i + 1 < count && pos >= data.Length)
            {
                problem = $"the file ends after {i + 1} of {count} clip entries";
                return null;
            }
        }
        foreach (var (name, (offset, length)) in index)
            if (offset < 0 || length <= 0 || (long)pos + offset + length > data.Length)
            {
                problem = $"clip {name} ({offset}, {length} bytes) lies outside the file";
                return null;
            }

        problem = null;
        return new VoicePack(data, 12, headerLength, pos, index);
    }
}
