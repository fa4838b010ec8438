/*
 * Checks the generated sound clips at two levels: the WAV bytes, and the float samples they are
 * made from. The byte tests read the header field by field, let raylib parse the same data and
 * decode the samples to measure peaks and silent ends. The sample tests measure length, loudness
 * and pitch, the last by counting rising zero crossings. Most run over the full list of clip ids,
 * so a new clip is covered as soon as it is listed.
 */
using System.Buffers.Binary;
using System.Text;
using OnsetRime.Desktop.Audio;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Audio;

[Collection(RaylibCollection.Name)]
public class SynthTests
{
    public static TheoryData<string> ClipIds => new(Synth.ClipIds);

    [Fact]
    public void ClipIds_CoverFiveKindsPerThemePlusBeepAndClick()
    {
        foreach (var kind in new[] { "word_made", "word_failed", "level_up", "jingle", "theme_preview" })
            for (int t = 0; t < 6; t++)
                Assert.Contains($"{kind}.{t}", Synth.ClipIds);
        Assert.Contains("beep", Synth.ClipIds);
        Assert.Contains("click", Synth.ClipIds);
        // Five kinds × six themes is 30, plus beep and click; an extra or repeated id changes the
        // count.
        Assert.Equal(32, Synth.ClipIds.Count);
    }

    [Theory]
    [MemberData(nameof(ClipIds))]
    public void Clip_HasA16BitMono44kHzHeaderThatMatchesItsData(string id)
    {
        var wav = Synth.Clip(id);

        var s = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes: the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 44,100 samples × 2 bytes × 1 channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        // The audio starts after a 44-byte header, an offset the other tests here rely on too.
        Assert.Equal(wav.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
    }

    [Theory]
    [MemberData(nameof(ClipIds))]
    public void Clip_IsAcceptedByRaylibWithTheSameFrameCount(string id)
    {
        var wav = Synth.Clip(id);

        var wave = LoadWaveFromMemory(".wav", wav);
        try
        {
            Assert.True(IsWaveValid(wave));
            // Two bytes per mono sample: 7,056 bytes of audio would be 3,528 frames, or 0.08 s.
            Assert.Equal((uint)((wav.Length - 44) / 2), wave.SampleCount);
            Assert.Equal(44100u, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    [Theory]
    [MemberData(nameof(ClipIds))]
    public void Clip_PeaksBelowMinus6dBFS_AndStartsAndEndsInSilence(string id)
    {
        var samples = Pcm(Synth.Clip(id));

        // Widened to int first, because Math.Abs throws on the short value -32768.
        int peak = samples.Max(v => Math.Abs((int)v));
        Assert.True(peak > 1000, $"{id} is nearly silent (peak {peak})");
        // Minus 6 dB is a factor of about 0.501, so the highest sample allowed is 16,422 of
        // 32,768.
        Assert.True(20 * Math.Log10(peak / 32768.0) <= -6.0, $"{id} peaks at {20 * Math.Log10(peak / 32768.0):F2} dBFS");
        Assert.True(Math.Abs((int)samples[0]) < 64, $"{id} starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 64, $"{id} ends at {samples[^1]}");
        // no click in the first and last millisecond either
        Assert.All(samples.Take(44).Concat(samples.TakeLast(44)), v => Assert.True(Math.Abs((int)v) < peak / 4));
    }

    // id, shortest and longest length in seconds
    [Theory]
    [InlineData("beep", 0.075, 0.085)]
    [InlineData("click", 0.01, 0.06)]
    [InlineData("word_made.0", 0.15, 0.9)]
    [InlineData("word_failed.3", 0.2, 0.9)]
    [InlineData("level_up.2", 0.3, 1.5)]
    [InlineData("jingle.0", 1.6, 3.0)]
    [InlineData("jingle.5", 1.6, 3.0)]
    public void Clip_LastsAboutAsLongAsItsKind(string id, double min, double max)
    {
        double seconds = Synth.Render(id).Length / (double)Synth.SampleRate;

        Assert.InRange(seconds, min, max);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void FailedSound_IsSofterThanTheMadeWord_AndNeverABuzz(int theme)
    {
        static float Peak(float[] s) => s.Max(Math.Abs);
        var failed = Synth.Render($"word_failed.{theme}");
        var made = Synth.Render($"word_made.{theme}");

        // The small margin absorbs float rounding at the ceiling.
        Assert.True(Peak(failed) <= Synth.SoftPeak + 0.001f);
        Assert.True(Peak(failed) < 0.7f * Peak(made));
        // a round tone: few zero crossings per second, as a note below 500 Hz gives, not a buzz's edges
        int crossings = 0;
        // Counts only the step from negative to zero or above, which a plain tone makes once per
        // cycle, so crossings per second approximate its frequency.
        for (int i = 1; i < failed.Length; i++)
            if (failed[i - 1] < 0 && failed[i] >= 0) crossings++;
        Assert.InRange(crossings / (failed.Length / (double)Synth.SampleRate), 150, 700);
    }

    [Fact]
    public void Beep_IsAn880HzTone()
    {
        var samples = Synth.Render("beep");

        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        // In 0.08 s an 880 Hz tone makes about 70 cycles, and one cycle more or less shifts the
        // result by 12.5 Hz; the range leaves room for that.
        double hz = crossings / (samples.Length / (double)Synth.SampleRate);
        Assert.InRange(hz, 850, 910);
    }

    [Theory]
    [InlineData("jingle.6")]
    [InlineData("jingle.-1")]
    [InlineData("fanfare.0")]
    [InlineData("jingle")]
    [InlineData("")]
    public void Render_UnknownClip_Throws(string id)
    {
        // The cases are a theme just past either end, an unknown kind, a themed kind without its
        // theme, and an empty id.
        Assert.Throws<ArgumentException>(() => Synth.Render(id));
    }

    [Fact]
    public void Wav_ClampsSamplesOutsideFullScale()
    {
        var pcm = Pcm(Synth.Wav([2f, -2f, 0.5f]));

        // Full scale is 32,767 in both directions, so -2 becomes -32767 and not -32768; 0.5 ×
        // 32,767 = 16,383.5 rounds to 16384.
        Assert.Equal(new short[] { 32767, -32767, 16384 }, pcm);
    }

    [Fact]
    public void ThemesSoundDifferent()
    {
        // Byte arrays in a set compare by reference, so each clip is turned into text to compare
        // by content.
        var made = Enumerable.Range(0, 6).Select(t => Convert.ToBase64String(Synth.Clip($"word_made.{t}"))).ToHashSet();

        Assert.Equal(6, made.Count);
    }

    /// <summary>
    /// Decodes the samples after the 44-byte header; sample i starts at byte 44 + 2i, low byte
    /// first.
    /// </summary>
    private static short[] Pcm(byte[] wav)
    {
        var pcm = new short[(wav.Length - 44) / 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        return pcm;
    }
}
