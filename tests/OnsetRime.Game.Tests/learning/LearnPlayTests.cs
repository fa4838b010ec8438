/*
 * Plays learn rounds in the game scene by reading the tiles, attempting words and looking at the
 * board, the sounds and the saved schedule. Prefs sets the mode flags first; Start then creates
 * the host, loads the game and runs it through a tick, after which Round can fetch the round from
 * the GameGen object. Preferences opened in the test's folder also place the schedule there, so
 * tests can read it back with Schedule.Load.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>Learn mode in the real game scene: boards from the schedule, no clock, ten words to the picture, and the other games untouched.</summary>
public sealed class LearnPlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a schedule saved by
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-learnplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder would throw, and a test with preferences only in memory may
        // never create it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The other modes are set to 0 explicitly, so the learn flag alone decides which game starts.
    /// </summary>
    private PreferenceStore Prefs(int learn = 1, bool onDisk = true)
    {
        var prefs = onDisk ? PreferenceStore.Open(DataFolder.PreferencesFile(_folder)) : new PreferenceStore();
        foreach (var (key, value) in new[] { (Keys.ProMode, 0), (Keys.Practice, 0), (Keys.DailyGameMode, 0), (Keys.LearnMode, learn) })
            prefs.Set(key, value);
        return prefs;
    }

    private static HeadlessHost Start(PreferenceStore prefs, int seed = 4, DateTime? now = null)
    {
        var host = GameHost.Create(prefs, seed, now);
        host.Load(SceneNames.Game);
        host.RunThroughTick(1);
        return host;
    }

    /// <summary>
    /// Only for learn games: in the others Round is null, as OtherGames_DealTheOpeningBoardAsAlways
    /// checks.
    /// </summary>
    private static LearnRound Round(HeadlessHost host) => host.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>().Round!;

    /// <summary>The slots of the first learning word on the board.</summary>
    private static (int Onset, int Rime) LearningWord(HeadlessHost host)
    {
        // Tries onset 1 with each rime before going on to onset 2, and returns slot numbers from
        // 1, as the view names and Attempt use them. Being a common word is not enough: its rime
        // must also be among those being learnt.
        var schedule = Round(host).Schedule;
        for (var o = 1; o <= 12; o++)
            for (var r = 1; r <= 12; r++)
            {
                // The lookups give a negative index for text outside the vocabulary, so both are
                // checked before the pair is used.
                var (onset, rime) = (LearnVocabulary.FindOnset(host.Text($"onset_{o}_text")), LearnVocabulary.FindRime(host.Text($"rime_{r}_text")));
                if (onset >= 0 && rime >= 0 && LearnVocabulary.IsCommon(onset, rime) && schedule.IsLearning(rime)) return (o, r);
            }
        throw new InvalidOperationException("no word to learn on the board: " + host.Board());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)] // calm play chosen for the other games: a learn round still has no finish button, its tenth word ends it
    public void LearnGame_DealsItsBoardsFromTheSchedule_WithNoClockAndNoGameNumber(int calmPlay)
    {
        var prefs = Prefs();
        prefs.Set(Keys.CalmPlay, calmPlay);
        using var host = Start(prefs);

        var round = Round(host);
        for (var n = 1; n <= 12; n++)
        {
            // Views count from 1 and board slots from 0: onset_1_text shows OnsetText(0).
            Assert.Equal(round.Board.OnsetText(n - 1), host.Text($"onset_{n}_text"));
            Assert.Equal(round.Board.RimeText(n - 1), host.Text($"rime_{n}_text"));
            Assert.Equal(round.Board.RimeValue(n - 1).ToString(), host.Text($"rime_{n}_value"));
        }
        Assert.True(round.Board.LearningWords(round.Schedule) >= LearnDeal.MinWords);
        Assert.Equal("", host.Text("game_number"));
        Assert.False(host.View("score_text").ActiveInHierarchy);
        Assert.False(host.View("finish_button").ActiveInHierarchy);

        host.Advance(180); // three minutes without a tap: no clock, no idle end
        Assert.True(host.InGame());
        Assert.Equal("", host.Text("time_text"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void OtherGames_DealTheOpeningBoardAsAlways(int? learn)
    {
        var prefs = Prefs(onDisk: false);
        // The null row removes the key, so preferences that hold no learn flag are covered as well
        // as a flag of 0.
        if (learn is null) prefs.DeleteKey(Keys.LearnMode.Name);
        else prefs.Set(Keys.LearnMode, learn.Value);
        using var host = Start(prefs);
        // The game to compare with gets seed 4, the default in Start, and the same single tick, so
        // that only the learn flag's handling could make the boards differ.
        using var before = GameHost.LoadGame(new GameMode(false, false, false).Prefs(), seed: 4);
        before.RunThroughTick(1);

        Assert.Equal(before.Board(), host.Board());
        Assert.Equal("qu", host.Text("onset_1_text"));
        Assert.Equal("ick", host.Text("rime_1_text"));
        Assert.Null(host.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>().Round);
    }

    [Fact]
    public void EachWordMade_DealsANewBoard_AndTheTenthShowsThePicture()
    {
        using var host = Start(Prefs());
        var made = new List<string>();

        for (var i = 0; i < ScheduleRules.RoundWords; i++)
        {
            var (o, r) = LearningWord(host);
            // The word is noted before the attempt, because making it deals a new board over these
            // tiles. The "b+at" form is the one the stored summary uses.
            made.Add(host.Text($"onset_{o}_text") + "+" + host.Text($"rime_{r}_text"));
            var board = host.Board();
            host.Attempt(o, r);
            host.Frame();
            // The tenth word ends the round, so no new board is expected after it.
            if (i < ScheduleRules.RoundWords - 1) Assert.NotEqual(board, host.Board());
            host.Advance(1.2); // the made word's tiles turn back
        }
        host.RunUntil(() => host.Engine.ActiveScene?.Name == SceneNames.LearnOver, 5, "the round's picture");

        Assert.Equal(string.Join(' ', made), host.Prefs.GetText(Keys.LearnRoundWords));
        Assert.True(File.Exists(Path.Combine(_folder, Schedule.FileName)));
        Assert.Equal(ScheduleRules.StartRimes + 1, Schedule.Load(_folder).LearningRimes); // a round all right adds a rime
    }

    [Fact]
    public void MadeWord_IsReadAloud_ThenPraised()
    {
        using var host = Start(Prefs());
        // Drops sounds played while the game was starting, so that only those following the
        // attempt are judged.
        host.Audio.Clear();
        var (o, r) = LearningWord(host);
        var word = host.Text($"onset_{o}_text") + host.Text($"rime_{r}_text");

        host.Attempt(o, r);
        host.RunUntil(() => host.Audio.Played.Any(id => id.StartsWith("say:", StringComparison.Ordinal)), 3, "a praise");

        var played = host.Audio.Played.ToList();
        // IndexOf gives -1 for a word that was not read, which would count as before the praise;
        // hence the separate check for >= 0.
        Assert.True(played.IndexOf("word:" + word) >= 0 && played.IndexOf("word:" + word) < played.FindIndex(id => id.StartsWith("say:", StringComparison.Ordinal)),
            string.Join(", ", played));
        Assert.Contains(OnsetRime.Game.Voice.SpokenText.ClipId(OnsetRime.Game.Voice.SpokenPhrases.PraiseEnglish[0]), played);
    }

    [Fact]
    public void FailedPair_CostsNoPoints_AndGoesToTheSchedule()
    {
        using var host = Start(Prefs());
        // Setting both tiles makes the failing pair the same whatever was dealt. The slots must
        // match those attempted below.
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "q5");

        host.Attempt(2, 5);

        Assert.Equal(0, host.Gen().rewards.score);
        Assert.Equal(1, Round(host).Schedule.RoundMissed);
    }

    [Fact]
    public void LeavingEarly_KeepsWhatTheRoundTaught()
    {
        var host = Start(Prefs());
        // The texts must be read now, since the attempt replaces the board.
        var (o, r) = LearningWord(host);
        var (onset, rime) = (host.Text($"onset_{o}_text"), host.Text($"rime_{r}_text"));
        host.Attempt(o, r);

        host.Tap("home_button");
        host.Frame();
        // The host is closed before the schedule is loaded, so the check sees only what reached
        // the disk.
        host.Dispose();

        var saved = Schedule.Load(_folder);
        // The folder started empty, so the pair was new, and one unaided make takes it to box 2.
        Assert.Equal(2, saved.Box(LearnVocabulary.FindOnset(onset), LearnVocabulary.FindRime(rime)));
    }
}
