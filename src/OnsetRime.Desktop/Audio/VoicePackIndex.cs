using System.Buffers.Binary;
using System.Text;

namespace OnsetRime.Desktop.Audio;

/// <summary>
/// The front of a voice pack: the shared Ogg header pages and where each clip's audio pages lie.
/// Every count, length and offset is checked against the file's size before anything is allocated for it.
/// </summary>
internal sealed record VoicePackIndex(byte[] Header, long BodyStart, Dictionary<string, (long Offset, int Length)> Clips)
{
    private static readonly byte[] Magic = "ORV1"u8.ToArray();

    /// <summary>Bytes of the file's front that hold the index of a pack whose first 12 bytes are <paramref name="start"/>, at most the file.</summary>
    public static long FrontLength(ReadOnlySpan<byte> start, long fileLength)
    {
        if (start.Length < 12) return fileLength;
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(start[4..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(start[8..]);
        if (headerLength < 0 || count < 0) return Math.Min(fileLength, 12);
        return Math.Min(fileLength, 12L + headerLength + count * (1L + 255 + 8));
    }

    /// <summary>Reads the index from the front of a file of <paramref name="fileLength"/> bytes; null and a reason when it is damaged.</summary>
    public static VoicePackIndex? Parse(ReadOnlySpan<byte> front, long fileLength, out string? problem)
    {
        problem = "not a voice pack";
        if (front.Length < 12 || !front[..4].SequenceEqual(Magic)) return null;
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(front[4..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(front[8..]);
        if (headerLength < 0 || 12L + headerLength > front.Length)
        {
            problem = $"header length {headerLength} does not fit in {fileLength} bytes";
            return null;
        }
        // Every entry takes at least 9 bytes, so a count the file cannot hold is refused before anything is allocated for it
        if (count < 0 || count > (fileLength - 12L - headerLength) / 9)
        {
            problem = $"clip count {count} does not fit in {fileLength} bytes";
            return null;
        }

        var pos = 12 + headerLength;
        var clips = new Dictionary<string, (long, int)>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            if (pos >= front.Length)
            {
                problem = $"the file ends after {i} of {count} clip entries";
                return null;
            }
            int nameLength = front[pos++];
            if (pos + nameLength + 8 > front.Length)
            {
                problem = $"clip entry {i} runs past the end of the file";
                return null;
            }
            var name = Encoding.ASCII.GetString(front.Slice(pos, nameLength));
            pos += nameLength;
            var offset = BinaryPrimitives.ReadInt32LittleEndian(front[pos..]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(front[(pos + 4)..]);
            pos += 8;
            clips[name] = (offset, length);
        }
        foreach (var (name, (offset, length)) in clips)
            if (offset < 0 || length <= 0 || pos + offset + length > fileLength)
            {
                problem = $"clip {name} ({offset}, {length} bytes) lies outside the file";
                return null;
            }

        problem = null;
        return new VoicePackIndex(front.Slice(12, headerLength).ToArray(), pos, clips);
    }
}
