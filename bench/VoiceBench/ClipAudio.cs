/*
 * Decodes a named Ogg Vorbis clip of a voice pack into one array of 16-bit samples, throwing if
 * the clip is absent or is not mono 16 kHz.
 */
using NVorbis;
using OnsetRime.Desktop.Audio;

namespace OnsetRime.VoiceBench;

/// <summary>A clip of the pack as the player hears it: decoded to 16-bit samples at the pack's 16 kHz.</summary>
public static class ClipAudio
{
    public static short[] Samples(VoicePack pack, string name)
    {
        var ogg = pack.Ogg(name) ?? throw new ArgumentException("the pack has no clip " + name, nameof(name));
        using var reader = new VorbisReader(new MemoryStream(ogg), closeOnDispose: true);
        // Nothing is resampled or mixed down here, and Recogniser passes the samples on as 16 kHz.
        if (reader.Channels != 1 || reader.SampleRate != 16000)
            throw new InvalidDataException($"{name}: {reader.Channels} channels at {reader.SampleRate} Hz, not mono 16 kHz");
        var samples = new List<short>();
        var buffer = new float[4096];
        int n;
        // Reads until the decoder returns 0. A value of 0.5 becomes 16384; 1.1 would overflow a
        // short, so it is clamped to 32767.
        while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < n; i++)
                samples.Add((short)Math.Clamp(Math.Round(buffer[i] * 32767), short.MinValue, short.MaxValue));
        return [.. samples];
    }
}
