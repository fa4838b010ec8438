using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.Tests.Play;

/// <summary>
/// The voice of the board, as the debug log's "Sound: …" lines name it: every tap says its tile, a made
/// word is read after the last tile and now and then praised, a failed pair is blended and followed by a
/// soft sound and "try another one".
/// </summary>
public class VoiceCueTests
{
    private static HeadlessHost Ready(int? voice = null, int volume = 1, int lang = 0, bool practice = false)
    {
        var mode = new GameMode(false, practice, false);
        var prefs = mode.Prefs();
        prefs.Set(Keys.Volume, volume);
        prefs.Set(Keys.Lang, lang);
        if (voice is { } v) prefs.Set(Keys.Voice, v);
        var host = PlayStory.Load(mode, prefs: prefs);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.SetTile("rime", 6, "q6");
        host.Audio.Clear();
        return host;
    }

    /// <summary>The sounds the log names from line <paramref name="from"/> on, clicks and beeps left out.</summary>
    private static string[] Heard(HeadlessHost host, int from = 0) =>
        [.. host.Log.DebugLines.Skip(from).Where(l => l.StartsWith("Sound: ", StringComparison.Ordinal)).Select(l => l[7..])
            .Where(c => c != "click" && c != "beep")];

    private static readonly string TryAnother = SpokenText.ClipId("try another one");

    private static int Mark(HeadlessHost host) => host.Log.DebugLines.Count();

    private static void SayAll(HeadlessHost host) => host.RunUntil(() => !host.Gen().voice.Waiting, 5, "the voice to finish");

    [Fact]
    public void BothTilesSpeak_ThenTheWordIsRead_AfterTheLastTile()
    {
        using var host = Ready();
        var from = Mark(host);

        host.TapOnset(2);
        Assert.Equal(["onset:b"], Heard(host, from));

        host.TapRime(5);
        Assert.Equal(["onset:b", "rime:at", "word_made.0"], Heard(host, from));

        host.Advance(VoiceCues.AfterTile - 0.1);
        Assert.DoesNotContain("word:bat", Heard(host, from));
        SayAll(host);
        Assert.Equal(["onset:b", "rime:at", "word_made.0", "word:bat"], Heard(host, from));
    }

    [Fact]
    public void FailedPair_IsBlended_OnsetGapRime_ThenSoftSoundAndTryAnother()
    {
        using var host = Ready();
        var from = Mark(host);

        host.TapRime(6);
        host.TapOnset(2);
        Assert.Equal(["rime:q6", "onset:b"], Heard(host, from));
        Assert.DoesNotContain(host.Audio.Played, c => c.StartsWith("word_failed", StringComparison.Ordinal));

        host.Advance(VoiceCues.BeforeBlend + 0.05);
        Assert.Equal(["rime:q6", "onset:b", "onset:b"], Heard(host, from));
        host.Advance(VoiceCues.BlendGap / 2);
        Assert.Equal(3, Heard(host, from).Length);
        SayAll(host);
        Assert.Equal(["rime:q6", "onset:b", "onset:b", "rime:q6", "word_failed.0", TryAnother], Heard(host, from));
    }

    [Fact]
    public void ANewTap_CutsWhatIsStillToBeSaid()
    {
        using var host = Ready();
        host.Attempt(2, 6);
        host.Advance(VoiceCues.BeforeBlend + 0.05);
        var from = Mark(host);

        host.TapOnset(2);
        SayAll(host);
        host.Advance(3);

        Assert.Equal(["onset:b"], Heard(host, from));
    }

    [Theory]
    // menu language index, the nudge and the first praise in that language
    [InlineData(0, "try another one", "great reading!")]
    [InlineData(1, "essaie un autre", "bravo !")]
    [InlineData(2, "再试一个", "读得真好！")]
    [InlineData(7, "try another one", "great reading!")]
    public void TryAnother_AndPraise_SpeakTheMenusLanguage(int lang, string tryAnother, string praise)
    {
        using var host = Ready(lang: lang);
        var from = Mark(host);

        host.SetTile("onset", 3, "z");
        host.Attempt(3, 6);
        SayAll(host);
        for (var i = 0; i < 3; i++)
        {
            host.SetTile("onset", 2, "b");
            host.SetTile("rime", 5, "at");
            host.Attempt(2, 5);
            SayAll(host);
        }

        Assert.Contains(SpokenText.ClipId(tryAnother), Heard(host, from));
        Assert.Contains(SpokenText.ClipId(praise), Heard(host, from));
    }

    private static readonly HashSet<string> Praises = [.. SpokenPhrases.PraiseEnglish.Select(SpokenText.ClipId)];

    [Theory]
    // rime, whether it is tapped first, the onset's clip: "th" as the pair's word starts it
    [InlineData("em", true, "onset:th-voiced")]
    [InlineData("is", true, "onset:th-voiced")]
    [InlineData("in", true, "onset:th")]
    [InlineData("em", false, "onset:th")]
    public void Th_IsVoicedWhenItCompletesAWordThatStartsVoiced(string rime, bool rimeFirst, string clip)
    {
        using var host = Ready();
        host.SetTile("onset", 4, "th");
        host.SetTile("rime", 7, rime);
        var from = Mark(host);

        if (rimeFirst) host.TapRime(7);
        host.TapOnset(4);

        Assert.Contains(clip, Heard(host, from));
    }

    [Fact]
    public void Praise_FollowsEveryThirdWordOrANewLevel_NeverTwoWordsInARow()
    {
        using var host = Ready();
        var rewards = host.Gen().rewards;
        // the score before each word ("bat" is worth 2): the 4th word reaches level 1 right after a praise,
        // the 8th reaches level 2 after a plain word
        int?[] scoreBefore = [null, null, null, 48, null, null, null, 98];
        var praised = new List<bool>();
        foreach (var score in scoreBefore)
        {
            if (score is { } s) rewards.score = s;
            host.SetTile("onset", 2, "b");
            host.SetTile("rime", 5, "at");
            var from = Mark(host);
            host.Attempt(2, 5);
            SayAll(host);
            praised.Add(Heard(host, from).Any(Praises.Contains));
        }

        Assert.Equal(2, rewards.curLevel);
        Assert.Equal([false, false, true, false, false, true, false, true], praised);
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
        SayAll(host);
        host.Attempt(2, 6);
        SayAll(host);

        Assert.Equal(heard, host.Audio.Played.Contains("word:bat"));
        Assert.Equal(heard, host.Audio.Played.Contains("rime:at"));
        Assert.Equal(heard, host.Audio.Played.Contains(TryAnother));
        // the theme's sounds follow the volume alone; without the voice the soft sound comes at once
        Assert.Equal(volume == 1, host.Audio.Played.Contains("click"));
        Assert.Equal(volume == 1, host.Audio.Played.Contains("word_failed.0"));
    }

    [Fact]
    public void EverySoundPlayed_WritesOneLineNamingIt()
    {
        using var host = Ready();

        host.Attempt(2, 5);
        SayAll(host);

        var lines = host.Log.DebugLines.Where(l => l.StartsWith("Sound: ", StringComparison.Ordinal)).Select(l => l[7..]);
        Assert.Equal(host.Audio.Played, lines.TakeLast(host.Audio.Played.Count));
    }

    [Fact]
    public void BlockedWord_IsNeverVoiced_NorBlended()
    {
        using var host = Ready();
        host.SetTile("onset", 3, "d");
        host.SetTile("rime", 7, "ick");
        var from = Mark(host);

        host.Attempt(3, 7);
        SayAll(host);

        Assert.Equal(["onset:d", "rime:ick", "word_failed.0", TryAnother], Heard(host, from));
    }
}
