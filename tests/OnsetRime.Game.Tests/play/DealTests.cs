/*
 * Checks the rules by which a board is dealt and its game number formed, over many random seeds
 * because a single deal could satisfy them by chance. The tests load a game through GameHost with
 * a seed and, for the daily game, a stored daily number, then read the labels at once without
 * running the clock. Slot pairs the letters and the value of one tile. The daily number fixes the
 * mixes and thus the number shown, while the seed still decides the tiles.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

public class DealTests
{
    private static readonly HashSet<string> Group1Onsets = [.. WordData.OnsetList1];
    private static readonly HashSet<string> Group1Rimes = [.. WordData.RimeList1];

    [Fact]
    public void EveryDeal_KeepsTheBoardRules()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            using var host = GameHost.LoadGame(seed: seed);

            // Four slots are fixed in each deal: onsets 1 and 3 and rimes 1 and 2. "qu" with "ick"
            // or "ill" makes a word, so the board has playable pairs from the start.
            Assert.Equal(("qu", "2"), Slot(host, "onset", 1));
            Assert.Equal((GameScene.Slot3Letters, GameScene.Slot3Value), Slot(host, "onset", 3));
            Assert.Equal(("ick", "1"), Slot(host, "rime", 1));
            Assert.Equal(("ill", "1"), Slot(host, "rime", 2));

            // Slots 1 and 3 are fixed, and slot 12 is checked apart because it may repeat one of
            // these nine.
            var onsets = new[] { 2, 4, 5, 6, 7, 8, 9, 10, 11 }.Select(n => Slot(host, "onset", n)).ToArray();
            Assert.All(onsets, o => Assert.Contains(o.letters, Group1Onsets));
            Assert.All(onsets, o => Assert.Equal("1", o.value));
            Assert.Equal(onsets.Length, onsets.Select(o => o.letters).Distinct().Count());
            var slot12 = Slot(host, "onset", 12);
            Assert.Contains(slot12.letters, Group1Onsets);
            Assert.Equal("1", slot12.value);

            var rimes = Enumerable.Range(3, 10).Select(n => Slot(host, "rime", n)).ToArray();
            Assert.All(rimes, r => Assert.Contains(r.letters, Group1Rimes));
            Assert.All(rimes, r => Assert.Equal("1", r.value));
            // Both are fixed in the first two slots, so a second copy among the drawn rimes would
            // be a duplicate on the board.
            Assert.DoesNotContain(rimes, r => r.letters is "ick" or "ill");
            Assert.Equal(10, rimes.Select(r => r.letters).Distinct().Count());

            var words = host.Scene.FindWithTag("GameGen")!.GetRequired<WordList>();
            Assert.Equal(11, words.onsetPickedList.Count);
            Assert.Equal(14, words.rimePickedList.Count);
        }
    }

    [Fact]
    public void Slot12_RepeatsAnEarlierOnsetInMostDeals()
    {
        var repeats = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            using var host = GameHost.LoadGame(seed: seed);
            var earlier = new[] { 2, 4, 5, 6, 7, 8, 9, 10, 11 }.Select(n => host.Text(SlotNames.OnsetText[n])).ToHashSet();
            if (earlier.Contains(host.Text("onset_12_text"))) repeats++;
        }
        // Nine in ten of 200 deals is about 180; the upper bound of 199 also demands at least one
        // deal in which slot 12 is new.
        Assert.InRange(repeats, 150, 199); // nine deals out of ten
    }

    [Theory]
    // daily number, game number shown
    [InlineData("123", "123")]
    [InlineData("305", "35")]
    [InlineData("365", "365")]
    [InlineData("100", "10")]
    [InlineData("57", "057")]
    [InlineData("7", "07")]
    [InlineData("0", "00")]
    // only the first three characters count
    [InlineData("123x", "123")]
    [InlineData("305abc", "35")]
    [InlineData("1234", "123")]
    public void DailyGame_TakesItsMixesFromTheDailyNumber(string daily, string gameNumber)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.DailyGameMode, 1);
        prefs.Set(Keys.DailyGameScoreNum, daily);

        using var host = GameHost.LoadGame(prefs, seed: 3);

        // The first digit is the onset mix and the next two are the rime mix, written without
        // padding: "305" gives 3 and 05, shown as "35". Shorter numbers read as if filled with
        // zeros on the left, so "57" gives 0 and 57 and shows "057", while "7" gives 0 and 7 and
        // shows "07".
        Assert.Equal(gameNumber, host.Text("game_number"));
        Assert.DoesNotContain(host.Log.ErrorLines, l => l.Contains("daily game"));
    }

    /// <summary>
    /// "12x4" fails where "123x" is accepted, because the stray letter lies within the first three
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1x3")]
    [InlineData("12x4")]
    public void DailyGame_WithAnUnreadableNumber_StillDealsAndShowsANumber(string daily)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.DailyGameMode, 1);
        prefs.Set(Keys.DailyGameScoreNum, daily);

        using var host = GameHost.LoadGame(prefs, seed: 3);

        // The number itself is not known here, so only its form is checked: one digit and then one
        // or two more.
        Assert.Matches("^[0-9][0-9]{1,2}$", host.Text("game_number"));
        Assert.Equal("qu", host.Text("onset_1_text"));
        Assert.Contains(host.Log.ErrorLines, l => l.Contains("daily game"));
    }

    [Fact]
    public void SameDailyNumber_SameGameNumber_DifferentTiles()
    {
        var boards = new HashSet<string>();
        for (var seed = 0; seed < 5; seed++)
        {
            var prefs = new PreferenceStore();
            prefs.Set(Keys.DailyGameMode, 1);
            prefs.Set(Keys.DailyGameScoreNum, "123");
            using var host = GameHost.LoadGame(prefs, seed: seed);
            Assert.Equal("123", host.Text("game_number"));
            // Ten rimes joined in slot order stand for the whole board; one differing slot makes a
            // new entry in the set.
            boards.Add(string.Join(",", Enumerable.Range(3, 10).Select(n => host.Text(SlotNames.RimeText[n]))));
        }
        Assert.True(boards.Count > 1);
    }

    [Fact]
    public void RandomGame_NumberIsOnsetMixThenRimeMixWithoutPadding()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            using var host = GameHost.LoadGame(seed: seed);
            // The rime part is a single digit or a two-digit number without a leading zero, so
            // "35" passes and "305" does not.
            Assert.Matches("^[0-9]([0-9]|[1-9][0-9])$", host.Text("game_number"));
        }
    }

    private static (string letters, string value) Slot(HeadlessHost host, string side, int n) =>
        (host.Text(SlotNames.Label(side, n, "text")), host.Text(SlotNames.Label(side, n, "value")));
}
