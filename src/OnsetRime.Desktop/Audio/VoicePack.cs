using Microsoft.Win32.SafeHandles;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Desktop.Audio;

/// <summary>
/// The recorded voice clips ("onset:b", "rime:at", "word:bat", "say:1e2521f9"), read from one pack file
/// made by tools/make-voice-clips.sh. Every clip is an Ogg Vorbis stream; all share the same header
/// pages, which the pack stores once and <see cref="Ogg"/> puts back in front of the clip's audio pages.
/// Opening a pack reads only its index; a clip's audio is read from the file when it is first asked for.
/// </summary>
public sealed class VoicePack : IDisposable
{
    /// <summary>The largest file read as a pack; the shipped one is about 10 MiB.</summary>
    public const long MaxBytes = 64L << 20;

    private readonly VoicePackIndex _index;
    private readonly byte[]? _data;
    private readonly SafeFileHandle? _file;

    private VoicePack(VoicePackIndex index, long size, byte[]? data, SafeFileHandle? file)
    {
        _index = index;
        SizeBytes = size;
        _data = data;
        _file = file;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "voice", "voice.pack");

    public int Count => _index.Clips.Count;
    public long SizeBytes { get; }
    public IEnumerable<string> Names => _index.Clips.Keys;

    public bool Contains(string name) => _index.Clips.ContainsKey(name);

    /// <summary>The clip as a complete Ogg Vorbis file, or null for a name the pack lacks (or a file that changed under it).</summary>
    public byte[]? Ogg(string name)
    {
        if (!_index.Clips.TryGetValue(name, out var at)) return null;
        var header = _index.Header;
        var ogg = new byte[header.Length + at.Length];
        header.CopyTo(ogg, 0);
        var body = ogg.AsSpan(header.Length);
        var start = _index.BodyStart + at.Offset;
        if (_data is not null)
        {
            _data.AsSpan((int)start, at.Length).CopyTo(body);
            return ogg;
        }
        try
        {
            for (var read = 0; read < body.Length;)
            {
                var n = RandomAccess.Read(_file!, body[read..], start + read);
                if (n <= 0) return null;
                read += n;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return null;
        }
        return ogg;
    }

    /// <summary>Reads a pack for play; a missing or damaged file is logged in one line naming it, and gives null.</summary>
    public static VoicePack? Open(string path, Logger log)
    {
        var pack = Load(path, out var problem);
        if (pack is null) log.Error("Voice clips unavailable: " + problem);
        return pack;
    }

    /// <summary>Opens a pack and reads its index; a missing or damaged file gives null and a reason naming the file.</summary>
    public static VoicePack? Load(string path, out string? problem)
    {
        SafeFileHandle? file = null;
        try
        {
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.RandomAccess);
            var size = RandomAccess.GetLength(file);
            if (size > MaxBytes)
            {
                problem = $"{path}: {size} bytes, more than a voice pack holds ({MaxBytes})";
                file.Dispose();
                return null;
            }
            var start = new byte[(int)Math.Min(size, 12)];
            ReadFully(file, start, 0);
            var front = new byte[VoicePackIndex.FrontLength(start, size)];
            ReadFully(file, front, 0);
            var index = VoicePackIndex.Parse(front, size, out problem);
            if (index is null)
            {
                problem = $"{path}: {problem}";
                file.Dispose();
                return null;
            }
            return new VoicePack(index, size, null, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            problem = e.Message.Contains(path, StringComparison.Ordinal) ? e.Message : $"{path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads a pack held in memory; a damaged one gives null and a reason.</summary>
    public static VoicePack? Parse(byte[] data, out string? problem)
    {
        var index = VoicePackIndex.Parse(data, data.Length, out problem);
        return index is null ? null : new VoicePack(index, data.Length, data, null);
    }

    private static void ReadFully(SafeFileHandle file, byte[] buffer, long at)
    {
        for (var read = 0; read < buffer.Length;)
        {
            var n = RandomAccess.Read(file, buffer.AsSpan(read), at + read);
            if (n <= 0) throw new IOException("the file ended early");
            read += n;
        }
    }

    public void Dispose() => _file?.Dispose();
}
