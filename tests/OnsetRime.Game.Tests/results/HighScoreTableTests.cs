/*
 * Exercises the local high-score table through HighScoreManager and the numbered name and score
 * keys it keeps in the preference store. Store writes a starting table directly as keys, the
 * manager then saves, reads or clears, and Show turns the result back into the same "name:score"
 * text for comparison. ScoresScene supplies a nearly empty scene, since the manager is created on
 * demand by InstanceFor.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The local table of ten: reading, entering, clearing, and the keys it leaves in the store.</summary>
public sealed class HighScoreTableTests
{
    /// <summary>
    /// Rank ten holds 30, so 29, 30 and 31 test just below, at and just above the score needed to
    /// enter.
    /// </summary>
    private const string FullTen = "p1:100,p2:90,p3:80,p4:70,p5:60,p6:50,p7:45,p8:40,p9:35,p10:30";

    // stored table ("name:score", best first), the score saved, the table after
    [Theory]
    [InlineData("", "new:50", "new:50")]
    [InlineData("a:100,b:80", "new:80", "a:100,b:80,new:80")]
    [InlineData("a:100,b:80", "new:90", "a:100,new:90,b:80")]
    [InlineData("a:100,b:80,c:60", "new:120", "new:120,a:100,b:80,c:60")]
    [InlineData("a:10", "new:-5", "a:10,new:-5")]
    [InlineData(FullTen, "new:30", FullTen)]
    [InlineData(FullTen, "new:29", FullTen)]
    [InlineData(FullTen, "new:31", "p1:100,p2:90,p3:80,p4:70,p5:60,p6:50,p7:45,p8:40,p9:35,new:31")]
    [InlineData(FullTen, "new:500", "new:500,p1:100,p2:90,p3:80,p4:70,p5:60,p6:50,p7:45,p8:40,p9:35")]
    public void SaveHighScore_EntersTheScoreBelowEqualOnesAndKeepsTen(string before, string saved, string after)
    {
        using var host = ScoresScene();
        Store(host.Prefs, before);
        var (name, score) = Entry(saved);

        // A new score goes below every score that is equal or higher. With the full table, 31
        // passes p10's 30 and takes rank ten, while 30 would land at rank eleven and is dropped.
        Manager(host).SaveHighScore(name, score);

        Assert.Equal(after, Show(Manager(host).GetHighScore()));
        // The entry pushed out must leave no key behind; reading ten entries back would not reveal
        // a leftover eleventh.
        Assert.False(host.Prefs.Has(Keys.HighScoreScore(11)));
    }

    /// <summary>
    /// Rank 2 is missing, so reading stops there and c at rank 3 is not returned. Ranks in the
    /// store must therefore stay without gaps.
    /// </summary>
    [Fact]
    public void GetHighScore_EndsAtTheFirstMissingRank()
    {
        using var host = ScoresScene();
        host.Prefs.Set(Keys.HighScoreScore(1), 70);
        host.Prefs.Set(Keys.HighScoreName(1), "a");
        host.Prefs.Set(Keys.HighScoreScore(3), 50);
        host.Prefs.Set(Keys.HighScoreName(3), "c");

        Assert.Equal("a:70", Show(Manager(host).GetHighScore()));
    }

    [Fact]
    public void ClearLeaderBoard_EmptiesTheTableAndTheNextSaveIsRankOne()
    {
        using var host = ScoresScene();
        Store(host.Prefs, FullTen);
        var manager = Manager(host);

        manager.ClearLeaderBoard();
        var cleared = manager.GetHighScore();
        manager.SaveHighScore("new", 5);

        Assert.Empty(cleared);
        // Checked after the new save, so the two keys of rank one are allowed. Other keys with the
        // prefix would be remains of the ten cleared entries.
        Assert.DoesNotContain(host.Prefs.Keys, k => k.StartsWith("HighScore", StringComparison.Ordinal) && k is not ("HighScore1score" or "HighScore1name"));
        Assert.Equal("new:5", Show(manager.GetHighScore()));
    }

    [Fact]
    public void ThreeSaves_IntoAnEmptyStore_WriteExactlySixKeys()
    {
        using var host = ScoresScene();
        // The store may already hold keys from start-up, so only the difference is compared.
        var before = host.Prefs.Keys.ToHashSet();

        foreach (var (name, score) in new[] { ("a", 30), ("b", 50), ("c", 40) }) Manager(host).SaveHighScore(name, score);

        var added = host.Prefs.Keys.Except(before).Order(StringComparer.Ordinal);
        Assert.Equal(["HighScore1name", "HighScore1score", "HighScore2name", "HighScore2score", "HighScore3name", "HighScore3score"], added);
        Assert.True(host.Prefs.IsInt("HighScore1score"));
        // Each save shifts lower entries down: b moves a to rank 2, then c enters between them and
        // moves a to rank 3.
        Assert.Equal("b:50,c:40,a:30", Show(Manager(host).GetHighScore()));
    }

    /// <summary>
    /// The second manager is gone after one frame, together with its view. Loading the scene again
    /// yields a different instance, so a reference must not be kept across loads.
    /// </summary>
    [Fact]
    public void Instance_IsCreatedOnceAndASecondManagerInTheSceneRemovesItself()
    {
        using var host = ScoresScene();

        var first = HighScoreManager.InstanceFor(host.Engine);
        var again = HighScoreManager.InstanceFor(host.Engine);
        var second = host.Scene.AddRoot("another").Add<HighScoreManager>();
        host.Frame();

        Assert.Same(first, again);
        Assert.Equal(HighScoreManager.ObjectName, first.View.Name);
        Assert.True(second.Destroyed);
        Assert.DoesNotContain(host.Scene.Roots, r => r.Name == "another");
        host.Load("Scores");
        Assert.NotSame(first, HighScoreManager.InstanceFor(host.Engine));
    }

    [Fact]
    public void ASavedScore_ReachesTheFile_WhenTheAppQuits()
    {
        // A fresh folder name per run keeps parallel or earlier runs from sharing the file.
        var folder = Path.Combine(Path.GetTempPath(), "onsetrime-scores-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "prefs.json");
        try
        {
            var host = ScoresScene(PreferenceStore.Open(file));
            Manager(host).SaveHighScore("ann", 77);

            // Disposed by hand rather than with using, because the write on quitting must happen
            // before the file is opened again below.
            host.Dispose();

            Assert.Equal("ann:77", $"{PreferenceStore.Open(file).GetString("HighScore1name")}:{PreferenceStore.Open(file).GetInt("HighScore1score")}");
        }
        finally
        {
            // The folder may not exist if the test failed before anything was written, and
            // deleting it then would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    internal static HeadlessHost ScoresScene(PreferenceStore? prefs = null)
    {
        var host = GameHost.Create(prefs);
        host.Engine.Register("Scores", scene => scene.AddRoot("root"));
        host.Load("Scores");
        return host;
    }

    private static HighScoreManager Manager(HeadlessHost host) => HighScoreManager.InstanceFor(host.Engine);

    /// <summary>
    /// Numbers the entries from 1 in the order given, without sorting, so the text must list the
    /// best first. An empty text writes nothing, and ranks already in the store beyond the given
    /// ones stay.
    /// </summary>
    internal static void Store(PreferenceStore prefs, string table)
    {
        var rank = 1;
        foreach (var entry in table.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, score) = Entry(entry);
            prefs.Set(Keys.HighScoreName(rank), name);
            prefs.Set(Keys.HighScoreScore(rank), score);
            rank++;
        }
    }

    /// <summary>
    /// Splits at the colon, so a name must not contain one; "new:-5" gives the name new and the
    /// score -5.
    /// </summary>
    private static (string Name, int Score) Entry(string text)
    {
        var parts = text.Split(':');
        return (parts[0], int.Parse(parts[1]));
    }

    private static string Show(IEnumerable<Scores> table) => string.Join(",", table.Select(s => $"{s.name}:{s.score}"));
}
