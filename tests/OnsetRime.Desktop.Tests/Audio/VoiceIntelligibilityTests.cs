/*
 * Plays clips from the shipped pack to a speech recogniser and checks its tallies. One test takes
 * a thin sample of words and checks that the counts agree with each other; the other goes through
 * the onsets and accepts none heard as a letter name.
 */
using OnsetRime.Desktop.Audio;
using OnsetRime.VoiceBench;

namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>The intelligibility bench on the shipped pack: a few words for the figure, every onset for the names.</summary>
public class VoiceIntelligibilityTests
{
    private static readonly Lazy<VoicePack> Pack = new(() =>
        VoicePack.Load(VoicePack.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem));

    [RecogniserFact]
    public void VoiceBench_SmokeRun_HearsAFewWordClips()
    {
        var words = Intelligibility.Words(Pack.Value, every: 400);

        var result = Intelligibility.Measure(Pack.Value, words, processes: 2);

        // At least five clips must decode, or the figures below would say little.
        Assert.InRange(result.Decoded, 5, words.Count);
        Assert.Equal(result.Decoded - result.Recognised, result.Misses.Count);
        // The homophone count includes exact matches, so it lies between those and the decoded
        // total.
        Assert.InRange(result.Homophones, result.Recognised, result.Decoded);
        Assert.Contains("words recognised as themselves: ", result.ToString());
    }

    [RecogniserFact]
    public void NoOnsetClip_IsHeardAsItsLettersName()
    {
        var result = OnsetNames.Measure(Pack.Value, processes: 2);

        // The 64 written onsets plus the voiced "th".
        Assert.Equal(65, result.Clips);
        Assert.Equal(result.Clips, result.Heard.Count);
        Assert.Empty(result.HeardAsName);
    }
}
