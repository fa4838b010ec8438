using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Audio;

/// <summary>What loading the voice costs: the pack's size, the start-up read of its index, and reading and decoding clips as their first play does.</summary>
public readonly record struct VoiceFigures(int Clips, long Bytes, double ReadMilliseconds, int Decoded, double DecodeMilliseconds)
{
    public double DecodeMillisecondsPerClip => Decoded > 0 ? DecodeMilliseconds / Decoded : 0;

    public override string ToString() =>
        $"voice clips: {Clips}, {Bytes} bytes ({Bytes / 1048576.0:F2} MiB); start-up read {ReadMilliseconds:F1} ms; " +
        $"decode {Decoded} clips {DecodeMilliseconds:F0} ms ({DecodeMillisecondsPerClip:F2} ms each, paid on a clip's first play)";

    /// <summary>Reads the pack at <paramref name="path"/>, then decodes the first <paramref name="decode"/> clips through raylib (no audio device needed).</summary>
    public static VoiceFigures Measure(string path, int decode)
    {
        var started = Stopwatch.GetTimestamp();
        using var pack = VoicePack.Load(path, out var problem) ?? throw new InvalidDataException(problem);
        var read = Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        var decoded = 0;
        started = Stopwatch.GetTimestamp();
        foreach (var name in pack.Names.Take(decode))
        {
            Wave wave = LoadWaveFromMemory(".ogg", pack.Ogg(name)!);
            if (IsWaveValid(wave)) decoded++;
            UnloadWave(wave);
        }
        var decodeMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return new VoiceFigures(pack.Count, pack.SizeBytes, read, decoded, decodeMs);
    }
}
