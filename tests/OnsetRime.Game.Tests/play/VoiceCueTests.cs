/*
 * Records the clips the game plays and checks which are heard, in what order, and that each leaves
 * a log line. Ready builds a board with one word pair and one failing pair, then empties the audio
 * record, so tests see only the clips their own taps cause. The debug log is not emptied, which
 * matters when the two are compared.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The voice: a picked tile's sound, a made word, each named in the debug log.</summary>
public class VoiceCueTests
{
    private static HeadlessHost Ready(int? voice = null, int volume = 1)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.Volume, volume);
        // A null voice leaves the key out of the preferences, which is a different case from
        // storing 0: the game then speaks.
        if (voice is { } v) prefs.Set(Keys.Voice, v);
        var host = PlayStory.Load(new GameMode(false, false, false), prefs: prefs);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.SetTile("rime", 6, "q6");
        host.Audio.Clear();
        return host;
    }

    private static string[] Played(HeadlessHost host) => [.. host.Audio.Played.Where(c => c != "click")];

    [Fact]
    public void PickedTile_SaysItsSound_AndAMadeWordIsReadAloud()
    {
        using var host = Ready();

        host.TapOnset(2);
        Assert.Equal(["onset:b"], Played(host));

        host.TapRime(5);
        // The tap that completes a pair does not voice its own tile: "rime:at" is missing, and the
        // result clip comes first, followed by the word.
        Assert.Equal(["onset:b", "word_made.0", "word:bat"], Played(host));
        Assert.Contains("Sound: word:bat", host.Log.DebugLines);
        Assert.Contains("Sound: onset:b", host.Log.DebugLines);
    }

    [Fact]
    public void RimeFirst_SaysTheRime_AndAFailedPairSaysNoWord()
    {
        using var host = Ready();

        host.TapRime(6);
        host.TapOnset(2);

        Assert.Equal(["rime:q6", "word_failed.0"], Played(host));
    }

    [Theory]
    // voice key (null: absent), volume, voice heard
    [InlineData(null, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    public void Voice_FollowsTheVoiceAndVolumeSwitches(int? voice, int volume, bool heard)
    {
        using var host = Ready(voice, volume);

        host.Attempt(2, 5);

        Assert.Equal(heard, host.Audio.Played.Contains("word:bat"));
        Assert.Equal(heard, host.Audio.Played.Contains("onset:b"));
        // Clicks depend on the volume alone, so they are still heard with the voice off.
        Assert.Equal(volume == 1, host.Audio.Played.Contains("click"));
    }

    [Fact]
    public void EverySoundPlayed_WritesOneLineNamingIt()
    {
        using var host = Ready();

        host.Attempt(2, 5);

        var lines = host.Log.DebugLines.Where(l => l.StartsWith("Sound: ", StringComparison.Ordinal)).Select(l => l[7..]);
        // The log still holds lines from before the audio record was cleared, so only as many of
        // the last lines as there are clips are compared, in order.
        Assert.Equal(host.Audio.Played, lines.TakeLast(host.Audio.Played.Count));
    }

    [Fact]
    public void BlockedWord_IsNeverVoiced()
    {
        using var host = Ready();
        host.SetTile("onset", 3, "d");
        host.SetTile("rime", 7, "ick");

        host.Attempt(3, 7);

        // The colon matters: result clips such as "word_made.0" and "word_failed.0" do not start
        // with "word:".
        Assert.DoesNotContain(host.Audio.Played, c => c.StartsWith("word:", StringComparison.Ordinal));
    }
}
