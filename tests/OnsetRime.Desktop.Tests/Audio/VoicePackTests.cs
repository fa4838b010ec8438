/*
 * Checks the voice pack on disk against the game's word data, then its sound and its handling of
 * damage. Clip names must match the list built by Expected; NVorbis decodes each clip to measure
 * it, and raylib reads a few to show that it accepts them too. The pack is loaded once, on first
 * use, and shared by the tests, while the damage test parses its own altered copy of the bytes.
 */
using NVorbis;
using OnsetRime.Desktop.Audio;
using OnsetRime.Game.Play;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>The shipped voice clips: one per onset, rime and word, each a real, audible, short recording.</summary>
[Collection(RaylibCollection.Name)]
public class VoicePackTests
{
    /// <summary>
    /// Lazy keeps an exception from its factory, so if loading fails, each test that uses the pack
    /// reports the same reason.
    /// </summary>
    private static readonly Lazy<VoicePack> Pack = new(() =>
        VoicePack.Load(VoicePack.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem));

    /// <summary>
    /// Builds the names the pack must hold. Distinct is needed because groups may repeat an entry,
    /// and the prefix keeps a rime apart from a word with the same spelling.
    /// </summary>
    private static IEnumerable<string> Expected()
    {
        foreach (var o in WordData.OnsetGroups.SelectMany(g => g).Distinct()) yield return "onset:" + o;
        foreach (var r in WordData.RimeGroups.SelectMany(g => g).Distinct()) yield return "rime:" + r;
        foreach (var w in WordData.Words.Distinct())
            if (!ChildSafeWords.Contains(w)) yield return "word:" + w;
    }

    [Fact]
    public void Pack_HoldsExactlyTheOnsetsRimesAndWordsThatMayBeHeard()
    {
        var names = Pack.Value.Names.ToHashSet();

        Assert.Equal(Expected().Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.All(ChildSafeWords.Blocked, w => Assert.DoesNotContain("word:" + w, names));
        // The fixed totals catch a change in the word data itself, which would otherwise go
        // unnoticed if the pack changed with it.
        Assert.Equal(64 + 301 + 3451 - ChildSafeWords.Blocked.Length, names.Count);
    }

    [Fact]
    public void EveryClip_DecodesAsShortAudibleMonoSpeechUnderTheLoudnessCeiling()
    {
        var pack = Pack.Value;
        // Clips are checked on several threads, so the list must accept parallel adds; collecting
        // the problems reports all bad clips in one run.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.ForEach(pack.Names, name =>
        {
            using var reader = new VorbisReader(new MemoryStream(pack.Ogg(name)!), closeOnDispose: true);
            // If the length is unknown, room for 48000 samples is 3 seconds at 16 kHz mono, so a
            // clip over the 1.5-second limit still shows as too long.
            var samples = new float[reader.TotalSamples > 0 ? reader.TotalSamples * reader.Channels : 48000];
            var read = 0;
            // ReadSamples may return fewer samples than asked for, so reading goes on until the
            // buffer is full or it returns zero.
            int n;
            while (read < samples.Length && (n = reader.ReadSamples(samples, read, samples.Length - read)) > 0) read += n;
            var seconds = read / (double)reader.SampleRate / reader.Channels;
            double sum = 0, peak = 0;
            for (var i = 0; i < read; i++)
            {
                sum += samples[i] * samples[i];
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }
            // Avoids dividing by zero when nothing was decoded; the resulting 0 then fails the
            // loudness limit.
            var rms = read > 0 ? Math.Sqrt(sum / read) : 0;
            // The peak limit of 0.5012 is about -6 dBFS.
            if (reader.Channels != 1 || seconds is < 0.1 or >= 1.5 || rms < 0.02 || peak > 0.5012)
                problems.Add($"{name}: {reader.Channels} ch, {seconds:F2} s, rms {rms:F3}, peak {peak:F2}");
        });

        Assert.Empty(problems);
    }

    [Fact]
    public void Raylib_ReadsTheRebuiltOggFilesFromMemory()
    {
        var pack = Pack.Value;
        foreach (var name in new[] { "onset:b", "onset:sh", "rime:at", "rime:ight", "word:bat", "word:schmaltz" })
        {
            Wave wave = LoadWaveFromMemory(".ogg", pack.Ogg(name)!);
            try
            {
                Assert.True(IsWaveValid(wave), name);
                Assert.Equal((1u, 16000u), ((uint)wave.Channels, wave.SampleRate));
                Assert.InRange(wave.SampleCount / 16000.0, 0.1, 1.5);
            }
            finally
            {
                UnloadWave(wave);
            }
        }
    }

    [Theory]
    // bytes kept of the real pack (0: an empty file), then whether one byte is flipped in the magic
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(5000, false)]
    [InlineData(-1, true)]
    public void DamagedPack_IsRefusedWithAReason(int keep, bool badMagic)
    {
        var bytes = File.ReadAllBytes(VoicePack.DefaultPath);
        // A keep of -1 leaves the file whole, so the flipped first byte is then its only damage.
        if (keep >= 0) bytes = bytes[..keep];
        if (badMagic) bytes[0] ^= 0x20;

        Assert.Null(VoicePack.Parse(bytes, out var problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void VoiceBench_SmokeRun_MeasuresTheShippedPack()
    {
        var figures = VoiceFigures.Measure(VoicePack.DefaultPath, decode: 5);

        // Only five clips are decoded, yet the clip count must still cover the whole pack.
        Assert.Equal(Pack.Value.Count, figures.Clips);
        Assert.Equal(5, figures.Decoded);
        Assert.True(figures.Bytes > 0 && figures.ReadMilliseconds > 0);
        Assert.Contains("voice clips: ", figures.ToString());
    }
}
