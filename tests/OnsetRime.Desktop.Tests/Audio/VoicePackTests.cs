/*
 * Checks the shipped voice pack against the game's word lists and menu texts, then checks the
 * audio itself and the loader. Expected names are rebuilt from the game data, so a clip that is
 * missing or left over shows up as a difference. Every clip is decoded for length and loudness,
 * and a few are also read by raylib. The loader tests write damaged copies into temporary folders
 * and expect a one-line reason and bounded memory use. The shared pack is loaded once, while tests
 * that measure loading open their own.
 */
using NVorbis;
using OnsetRime.Desktop.Audio;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.Voice;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>The shipped voice clips: one per onset, rime and word, each a real, audible, short recording.</summary>
[Collection(RaylibCollection.Name)]
public class VoicePackTests
{
    private static readonly Lazy<VoicePack> Pack = new(() =>
        VoicePack.Load(VoicePack.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem));

    /// <summary>
    /// Names of the clips the word data calls for. Onsets and rimes may recur across groups, hence
    /// Distinct, and blocked words are left out.
    /// </summary>
    private static IEnumerable<string> Expected()
    {
        foreach (var o in WordData.OnsetGroups.SelectMany(g => g).Distinct()) yield return "onset:" + o;
        // Added by hand because it is a second sound and not an entry of its own in the onset
        // groups.
        yield return "onset:" + SpokenOnsets.VoicedTh;
        foreach (var r in WordData.RimeGroups.SelectMany(g => g).Distinct()) yield return "rime:" + r;
        foreach (var w in WordData.Words.Distinct())
            if (!ChildSafeWords.Contains(w)) yield return "word:" + w;
    }

    // Texts the game shows or says, which must find their clip by their words alone
    private static IEnumerable<string> SpokenTexts() =>
        new[] { MenuTexts.LanguagePrompt, MenuTexts.Play, MenuTexts.Daily, MenuTexts.Practice, MenuTexts.HighScores, MenuTexts.Themes,
                MenuTexts.ThemesPageTitle, MenuTexts.GameCenterHighScores, MenuTexts.DailyChallenge, MenuTexts.LanguageNames,
                HelpPictures.Captions, HelpPictures.CaptionsFor(1), HelpPictures.Titles, SpokenPhrases.PraiseEnglish,
                SpokenPhrases.PraiseFrench, SpokenPhrases.PraiseChinese, SpokenPhrases.TryAnother }
            .SelectMany(t => t)
            .Concat(["choose difficulty level", "hard", "easy", "start again with no jewels?", "reset", "keep", "sign in", "voice: on", "OK"]);

    [Fact]
    public void Pack_HoldsExactlyTheOnsetsRimesAndWordsThatMayBeHeard()
    {
        // Clips for menu texts and phrases are set aside here; the next test looks those up.
        var names = Pack.Value.Names.Where(n => !n.StartsWith("say:", StringComparison.Ordinal)).ToHashSet();

        // Both sides are sorted the same way, so the comparison ignores order but still reports a
        // missing, extra or repeated name.
        Assert.Equal(Expected().Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.All(ChildSafeWords.Blocked, w => Assert.DoesNotContain("word:" + w, names));
        // The first four numbers add up to 3,817; a change to the word data that alters a total
        // must be matched here.
        Assert.Equal(64 + 1 + 301 + 3451 - ChildSafeWords.Blocked.Length, names.Count);
    }

    [Fact]
    public void EveryMenuTextAndPhrase_HasTheClipItsWordsName()
    {
        var names = Pack.Value.Names.ToHashSet();

        Assert.All(SpokenTexts(), t => Assert.True(names.Contains(SpokenText.ClipId(t)), $"no clip {SpokenText.ClipId(t)} for \"{t}\""));
        // Capitals and extra spaces don't count, so both spellings lead to one clip.
        Assert.Equal(SpokenText.ClipId("Great  Reading! "), SpokenText.ClipId("great reading!"));
    }

    [Fact]
    public void EveryClip_DecodesAsShortAudibleMonoSpeechUnderTheLoudnessCeiling()
    {
        var pack = Pack.Value;
        // Filled from several threads at once, so it has to be a concurrent collection; collecting
        // also reports every bad clip in one run.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.ForEach(pack.Names, name =>
        {
            // Each clip gets a reader of its own, so no decoder state is shared between threads.
            using var reader = new VorbisReader(new MemoryStream(pack.Ogg(name)!), closeOnDispose: true);
            // Sized for the whole clip when the stream states its length, with a fixed buffer for
            // when it doesn't.
            var samples = new float[reader.TotalSamples > 0 ? reader.TotalSamples * reader.Channels : 48000];
            var read = 0;
            // One call may return fewer samples than asked for, so reading goes on until the
            // buffer is full or a call returns 0.
            int n;
            while (read < samples.Length && (n = reader.ReadSamples(samples, read, samples.Length - read)) > 0) read += n;
            // Read counts the samples of all channels together, hence both divisions: 16,000
            // samples at 16,000 Hz mono are one second.
            var seconds = read / (double)reader.SampleRate / reader.Channels;
            double sum = 0, peak = 0;
            for (var i = 0; i < read; i++)
            {
                sum += samples[i] * samples[i];
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }
            // A clip that decodes to nothing gets 0 here, which the loudness floor below reports.
            var rms = read > 0 ? Math.Sqrt(sum / read) : 0;
            // Phrases may last up to nine seconds; onsets, rimes and words must stay under 1.5.
            var longest = name.StartsWith("say:", StringComparison.Ordinal) ? 9 : 1.5;
            // The peak limit is minus 6 dB as a factor, 10^(-6/20) = 0.5012.
            if (reader.Channels != 1 || seconds < 0.1 || seconds >= longest || rms < 0.02 || peak > 0.5012)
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
                // The pack's audio is mono at 16,000 Hz, the rate the length check below divides
                // by.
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
    // bytes kept of the real pack (-1: all), a little-endian int written at an offset (-1: none), whether the magic is spoiled
    [InlineData(0, -1, 0, false)]
    [InlineData(11, -1, 0, false)]
    [InlineData(5000, -1, 0, false)]
    [InlineData(-1, -1, 0, true)]
    [InlineData(-1, 8, 0x7FFFFFF0, false)]
    [InlineData(-1, 8, -1, false)]
    [InlineData(-1, 4, 0x7FFFFFF0, false)]
    [InlineData(-1, 4, -5, false)]
    [InlineData(200_000, -1, 0, false)]
    [InlineData(-2, -1, 0, false)]
    [InlineData(-1, -2, 0x7FFFFFF0, false)]
    public void DamagedPack_IsRefusedWithAReasonNamingTheFile_WithoutAllocatingForIt(int keep, int at, int value, bool badMagic)
    {
        var bytes = File.ReadAllBytes(VoicePack.DefaultPath);
        // Read from the intact file, before any cut or overwrite, since the offset of the first
        // clip depends on it.
        var headerLength = BitConverter.ToInt32(bytes, 4);
        if (keep == -2) keep = bytes.Length - 1; // the last clip's audio cut short
        if (keep >= 0) bytes = bytes[..keep];
        // The first entry follows the 12 fixed bytes and the header: one byte of name length, the
        // name, a four-byte field, then the clip length. With a header of 100 bytes and a name of
        // 7, that is 12 + 100 + 1 + 7 + 4 = 124.
        if (at == -2) at = 12 + headerLength + 1 + bytes[12 + headerLength] + 4; // the first clip's length
        if (at >= 0) BitConverter.GetBytes(value).CopyTo(bytes, at);
        // Flipping one bit is enough to break the magic while the rest of the file stays intact.
        if (badMagic) bytes[0] ^= 0x20;
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "voice.pack");
        File.WriteAllBytes(path, bytes);

        // Taken right around the load, after the test's own copies are made, so only the loader's
        // allocations on this thread count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var pack = VoicePack.Load(path, out var problem);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(pack);
        Assert.StartsWith(path + ": ", problem);
        Assert.DoesNotContain('\n', problem!);
        // The limit is four times the damaged file's size plus 1 MiB. A claimed count or length
        // near two billion must therefore be rejected before a buffer is made for it.
        Assert.InRange(allocated, 0, 4L * bytes.Length + (1 << 20));
    }

    [Fact]
    public void OpenForPlay_LogsADamagedPackInOneLineNamingIt()
    {
        var bytes = File.ReadAllBytes(VoicePack.DefaultPath);
        // Offset 8 holds the clip count, as the expected message shows.
        BitConverter.GetBytes(0x7FFFFFF0).CopyTo(bytes, 8);
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "voice.pack");
        File.WriteAllBytes(path, bytes);
        using var log = new OnsetRime.Engine.Diagnostics.Logger { Capture = true };

        Assert.Null(VoicePack.Open(path, log));
        Assert.NotNull(VoicePack.Open(VoicePack.DefaultPath, log));

        // The list must hold this one line only, which also proves that opening the good pack
        // logged no error.
        Assert.Equal([$"Voice clips unavailable: {path}: clip count {0x7FFFFFF0} does not fit in {bytes.Length} bytes"], log.ErrorLines);
    }

    [Fact]
    public void OpenedPack_ReadsOnlyItsIndex_AndEachClipWhenAskedAsTheWholeFileHoldsIt()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        using var pack = VoicePack.Load(VoicePack.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same file parsed wholly in memory serves as the reference for names and audio.
        var inMemory = VoicePack.Parse(File.ReadAllBytes(VoicePack.DefaultPath), out _)!;

        // Under a quarter of the file's size, which rules out reading all the audio up front.
        Assert.InRange(allocated, 0, pack.SizeBytes / 4);
        Assert.Equal(inMemory.Names, pack.Names);
        // Covers each kind of clip and the last one in the index, where a wrong offset or length
        // would show.
        foreach (var name in new[] { "onset:b", "rime:ear", "word:bat", SpokenText.ClipId("great reading!"), pack.Names.Last() })
            Assert.Equal(inMemory.Ogg(name), pack.Ogg(name));
        // A name the pack doesn't hold gives null instead of throwing.
        Assert.Null(pack.Ogg("word:dam"));
    }

    [Fact]
    public void MissingPack_GivesItsPath()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "voice.pack");

        Assert.Null(VoicePack.Load(path, out var problem));
        Assert.Contains(path, problem);
    }

    [Fact]
    public void VoiceBench_SmokeRun_MeasuresTheShippedPack()
    {
        // Decoding is limited to five clips to keep the run short, while the clip count still
        // covers the whole pack.
        var figures = VoiceFigures.Measure(VoicePack.DefaultPath, decode: 5);

        Assert.Equal(Pack.Value.Count, figures.Clips);
        Assert.Equal(5, figures.Decoded);
        Assert.True(figures.Bytes > 0 && figures.ReadMilliseconds > 0);
        Assert.Contains("voice clips: ", figures.ToString());
    }
}
