using System.Buffers.Binary;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Audio;

/// <summary>Synthesises every clip of the game as 16-bit mono 44.1 kHz WAV bytes. Pure managed code.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Loudest sample of any clip, as a fraction of full scale (about −6.9 dBFS; the ceiling is −6).</summary>
    public const float Peak = 0.45f;

    /// <summary>Loudest sample of the failed pair's sound (about −12 dBFS).</summary>
    public const float SoftPeak = 0.25f;

    private static readonly string[] Kinds = { "word_made", "word_failed", "level_up", "jingle", "theme_preview" };

    /// <summary>Every clip id the game plays: five per theme (".0" to ".5"), then "beep" and "click".</summary>
    public static IReadOnlyList<string> ClipIds { get; } =
        Kinds.SelectMany(k => Enumerable.Range(0, ThemeTable.Count).Select(t => $"{k}.{t}")).Append("beep").Append("click").ToArray();

    /// <summary>The WAV file of a clip id; throws <see cref="ArgumentException"/> for an unknown id.</summary>
    public static byte[] Clip(string clipId) => Wav(Render(clipId));

    /// <summary>The samples of a clip id, from −1 to 1.</summary>
    public static float[] Render(string clipId)
    {
        var mix = new Mixer(SampleRate);
        switch (clipId)
        {
            case "beep":
                mix.Note(Voice.Sine, 0, 880.0, 0.08 - 0.02);
                return mix.Finish(Peak * 0.8f);
            case "click":
                mix.Note(Voice.Hat, 0, 0, 0.012);
                mix.Note(Voice.Sine, 0, 1760.0, 0.008, 0.5f);
                return mix.Finish(Peak * 0.6f);
        }

        int dot = clipId.LastIndexOf('.');
        if (dot < 0 || !int.TryParse(clipId.AsSpan(dot + 1), out int theme) || !ThemeTable.IsTheme(theme))
            throw new ArgumentException($"Unknown clip: {clipId}", nameof(clipId));
        var kind = clipId[..dot];
        switch (kind)
        {
            case "word_made": Phrases.WordMade(mix, theme); break;
            case "word_failed": Phrases.WordFailed(mix, theme); break;
            case "level_up": Phrases.LevelUp(mix, theme); break;
            case "jingle": Phrases.Jingle(mix, theme); break;
            case "theme_preview": Phrases.Preview(mix, theme); break;
            default: throw new ArgumentException($"Unknown clip: {clipId}", nameof(clipId));
        }
        // the failed pair's sound stays quieter than the rest: a mistake is met softly
        return mix.Finish(kind == "word_failed" ? SoftPeak : Peak);
    }

    /// <summary>A RIFF/WAVE file of 16-bit mono PCM; samples are clamped to −1..1.</summary>
    public static byte[] Wav(ReadOnlySpan<float> samples, int sampleRate = SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);              // block align
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);             // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return wav;
    }
}
