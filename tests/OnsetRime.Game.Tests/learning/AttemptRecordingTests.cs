/*
 * Checks that pairs tried in the game end up in the child's record with the right outcome, and
 * that the parents' page reports them. Each test plays through a headless game host that is given
 * the profile store opened on a temporary record folder. The store outlives the hosts, so several
 * games can add to one record and a later host can show it. Tests set the tiles themselves,
 * attempt a pair or let a hint run, and then read the record back through Recorded or the page.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The game raises an attempt for every pair tried, hinted or left, and the parents' page shows a week of them.</summary>
public sealed class AttemptRecordingTests : IDisposable
{
    /// <summary>
    /// Late afternoon leaves a game time to end before midnight, so its attempts fall on the day it
    /// began. Adding days keeps the same hour.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 16, 17, 0, 0, DateTimeKind.Local);
    private readonly RecordFolder _folder = new();
    private readonly ProfileStore _profiles;

    public AttemptRecordingTests() => _profiles = ProfileStore.Open(_folder.Path);

    public void Dispose()
    {
        // The store was opened on the folder's path, so it is closed before the folder goes.
        _profiles.Dispose();
        _folder.Dispose();
    }

    private HeadlessHost Game(GameMode mode, DateTime? now = null, bool calm = false)
    {
        var prefs = mode.Prefs();
        if (calm) prefs.Set(Keys.CalmPlay, 1);
        var host = GameHost.Create(prefs, 1, now ?? Monday);
        // Provided before the load, so the store is already there when the game scene starts.
        _profiles.Provide(host.Engine);
        host.Load(SceneNames.Game);
        return host;
    }

    private IReadOnlyList<PairAttempt> Recorded()
    {
        // The flush must report success within 5 seconds before anything is read; otherwise an
        // attempt still on its way to the record could look like a missing one.
        Assert.True(_profiles.Record!.Flush(TimeSpan.FromSeconds(5)));
        return _profiles.Record.Reader.Attempts(DateTime.MinValue);
    }

    [Theory]
    // practice, calm play, rime letters, is a word, outcome, mode
    [InlineData(false, false, "at", true, AttemptOutcome.Made, AttemptMode.Timed)]
    [InlineData(false, false, "qz", false, AttemptOutcome.Failed, AttemptMode.Timed)]
    [InlineData(true, false, "at", true, AttemptOutcome.Made, AttemptMode.Practice)]
    // calm play takes no points for a failed pair, but the record still hears it
    [InlineData(false, true, "at", true, AttemptOutcome.Made, AttemptMode.Timed)]
    [InlineData(false, true, "qz", false, AttemptOutcome.Failed, AttemptMode.Timed)]
    [InlineData(true, true, "qz", false, AttemptOutcome.Failed, AttemptMode.Practice)]
    public void EachPairTried_IsRecordedWithItsOutcomeAndMode(bool practice, bool calm, string rime, bool isWord, AttemptOutcome outcome, AttemptMode mode)
    {
        using var host = Game(new GameMode(false, practice, false), calm: calm);
        host.SetTile("onset", 2, "c");
        host.SetTile("rime", 5, rime);
        // Setting the tiles changes the board, so these 2 seconds are what the lower bound of 1900
        // ms on SinceBoardChangeMs measures, with a little slack.
        host.Advance(2);

        host.Attempt(2, 5);

        var a = Assert.Single(Recorded());
        Assert.Equal(("c", rime, isWord, outcome, mode), (a.Onset, a.Rime, a.IsWord, a.Outcome, a.Mode));
        Assert.InRange(a.SinceBoardChangeMs, 1900, 60_000);
        Assert.Equal(host.Clock.LocalNow.Date, a.At.Date);
    }

    [Fact]
    public void WordKeptOutOfPlay_IsNeverRecorded()
    {
        using var host = Game(new GameMode(false, false, false));
        host.SetTile("onset", 2, "d");
        host.SetTile("rime", 5, "ick");
        host.Attempt(2, 5);
        host.SetTile("rime", 6, "og");
        host.Attempt(2, 6);

        // The second pair shows that recording works in this very game, so the single entry proves
        // that the first pair was left out.
        var a = Assert.Single(Recorded());
        Assert.Equal("dog", a.Word);
    }

    /// <summary>Onset 2 "c" held during the intro; only rime 5 ("at") makes a word with it, and the hint shows it from tick 5 to 8.</summary>
    private HeadlessHost HeldC(bool calm)
    {
        var host = Game(new GameMode(false, false, false), calm: calm);
        // With the other rimes gone, no other pair can make a word, so the hint has just one tile
        // to mark.
        host.ClearSide("rime");
        host.SetTile("onset", 2, "c");
        host.SetTile("rime", 5, "at");
        host.TapOnset(2);
        host.TapOnset(2);
        return host;
    }

    [Theory]
    // calm play
    [InlineData(false)]
    [InlineData(true)]
    public void WordMadeWhileTheHintShowsIt_IsHinted_AndItsFadingIsNoMiss(bool calm)
    {
        using var host = HeldC(calm);
        // Tick 6 lies inside the hint's span of 5 to 8, so the tap below comes while the hint is
        // showing.
        host.RunThroughTick(6);
        Assert.True(host.Gen().hints.hintShown);

        host.TapRime(5);
        // Runs well past tick 8, where the hint would have faded. A single record shows that no
        // Expired entry follows the Hinted one.
        host.RunThroughTick(12);

        var a = Assert.Single(Recorded());
        Assert.Equal(("c", "at", AttemptOutcome.Hinted), (a.Onset, a.Rime, a.Outcome));
    }

    [Theory]
    // calm play
    [InlineData(false)]
    [InlineData(true)]
    public void HintLeftToFade_IsRecordedOnceAsExpired(bool calm)
    {
        using var host = HeldC(calm);

        // Tick 10 is past the fading at 8, and the single record also rules out the same hint
        // being reported again on later ticks.
        host.RunThroughTick(10);

        var a = Assert.Single(Recorded());
        Assert.Equal(("c", "at", true, AttemptOutcome.Expired), (a.Onset, a.Rime, a.IsWord, a.Outcome));
    }

    [Fact]
    public void AWeekOfTimedAndPracticeGames_ShowsOnTheParentsPage_TheMissedPairsAndTheWordsRead()
    {
        var made = new Dictionary<(string Onset, string Rime), DateOnly>();
        var missed = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var day = 0; day < 7; day++)
        {
            // Days 0, 2, 4 and 6 are timed and days 1, 3 and 5 are practice, all recorded in the
            // same store.
            var practice = day % 2 == 1;
            using var host = Game(new GameMode(false, practice, false), Monday.AddDays(day));
            var child = new ScriptedPlayer(host, new GameMode(false, practice, false));
            host.Advance(4);
            // A timed game may end before twelve tries, so the loop also stops once play is over.
            for (var i = 0; i < 12 && host.InGame(); i++)
            {
                if (i % 4 == 3)
                {
                    // this child stumbles on pairs that make no word, the same few every day
                    var (o, r) = (1 + day % 2, 1 + i % 3);
                    host.SetTile("rime", r, "ix" + r);
                    // The key is built in the form the page prints, from the letters on the tile
                    // before the attempt is made.
                    var pair = $"{host.Text($"onset_{o}_text")} + ix{r}";
                    missed[pair] = missed.GetValueOrDefault(pair) + 1;
                    host.Attempt(o, r);
                    host.Advance(1.5);
                    continue;
                }
                if (child.FindWord(w => w is not ("quick" or "quill")) is not { } word) break;
                // TryAdd keeps the first day for a pair made again later, and that is the day the
                // page is expected to show. The letters are read before the attempt can change the
                // tiles.
                made.TryAdd((host.Text($"onset_{word.onset}_text"), host.Text($"rime_{word.rime}_text")), DateOnly.FromDateTime(Monday.AddDays(day)));
                host.Attempt(word.onset, word.rime);
                host.Advance(1.5);
            }
            if (practice) host.Tap("home_button");
            else host.RunToGameOver();
        }

        // The page is opened on the eighth day, so the seven days played are the week behind it.
        using var page = GameHost.Create(new PreferenceStore(), 1, Monday.AddDays(7));
        _profiles.Provide(page.Engine);
        page.Load(ParentsScene.Name);

        var words = page.Text("words_text");
        foreach (var (pair, first) in made) Assert.Contains($"{pair.Onset}{pair.Rime} ({ParentsTexts.Day(first, 0)})", words);
        var top = missed.OrderByDescending(m => m.Value).First();
        Assert.Contains($"{top.Key} ×{top.Value}", page.Text("missed_text"));
        var days = _profiles.Record!.Reader.Days(DateOnly.FromDateTime(Monday), DateOnly.FromDateTime(Monday).AddDays(6));
        Assert.Equal(7, days.Count);
        Assert.Equal(7, Enumerable.Range(0, ParentsReport.DaysShown).Count(d => page.View($"minutes_bar_{d}").Height > 3));
        // every pair read that has its row and column on the grid is coloured as read
        var cells = made.Keys.Select(p => page.Scene.Find($"grid_cell_{p.Onset}_{p.Rime}")).OfType<View>().ToList();
        // Pairs without a cell on the grid were dropped by OfType, which skips nulls. Without this
        // check an empty list would let the next assertion pass with nothing looked at.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Contains(c.Tag, (string[])[nameof(RecordMastery.Known), nameof(RecordMastery.Learning)]));
    }
}
