using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

/// <summary>What a replaced tile is drawn from and what the draw writes to the log, for made words and expiries alike.</summary>
public class ReplacementRuleTests
{
    private static readonly GameMode Hard = new(true, false, false);

    private static HeadlessHost HardGameWithFrozenTiles(int seed)
    {
        var host = PlayStory.Load(Hard, seed);
        host.RunThroughTick(1);
        for (var n = 1; n <= 12; n++)
        {
            host.OnsetTile(n).expiration = 1000;
            host.RimeTile(n).expiration = 1000;
        }
        return host;
    }

    /// <summary>Lets the tile's counter run out on its next second; returns the debug lines that second wrote.</summary>
    private static List<string> Expire(HeadlessHost host, TileObject tile)
    {
        var before = host.Log.DebugLines.Count();
        tile.expiration = 1;
        host.Advance(1);
        return host.Log.DebugLines.Skip(before).ToList();
    }

    [Fact]
    public void Hard_AnOnsetWhoseCounterEnds_IsReplacedFromGroupOne_AndLogsTheDrawnOnset()
    {
        using var host = HardGameWithFrozenTiles(seed: 2);
        host.SetTile("onset", 5, "zzz", "9");

        var lines = Expire(host, host.OnsetTile(5));

        var drawn = host.Text("onset_5_text");
        Assert.Contains(drawn, WordData.OnsetList1);
        Assert.Equal("1", host.Text("onset_5_value"));
        Assert.Equal([drawn], lines);
        Assert.InRange(host.OnsetTile(5).expiration, 60, 119);
        Assert.Equal(host.View("onset_5"), host.Gen().onsets.expiredObj);
    }

    public static TheoryData<string, int, int[]> ExpiryGroups() => new()
    {
        // side, level, points the new tile may be worth
        { "onset", 1, [1, 2] },
        { "onset", 2, [2, 3] },
        { "onset", 3, [3, 4] },
        { "onset", 9, [3, 4] },
        { "rime", 1, [1, 2] },
        { "rime", 2, [2, 3] },
        { "rime", 5, [2, 3] },
    };

    [Theory]
    [MemberData(nameof(ExpiryGroups))]
    public void Hard_ExpiryAboveLevelZero_DrawsFromTheLevelsGroups(string side, int level, int[] points)
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = HardGameWithFrozenTiles(seed);
            host.Gen().rewards.curLevel = level;
            host.SetTile(side, 7, "zzz", "9");

            var lines = Expire(host, side == "onset" ? host.OnsetTile(7) : host.RimeTile(7));

            var value = int.Parse(host.Text($"{side}_7_value"));
            var groups = side == "onset" ? WordData.OnsetGroups : WordData.RimeGroups;
            Assert.Contains(value, points);
            Assert.Contains(host.Text($"{side}_7_text"), groups[value - 1]);
            // Onsets log the group choice above level 0: "1" for the upper of the two groups.
            if (side == "onset") Assert.Equal([value == points[1] ? "1" : "0"], lines);
            else Assert.Equal(["rime randomly replaced."], lines);
            seen.Add(value);
        }
        Assert.Equal(points, seen.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void MadeWord_OnsetReplacementLogsTheOnsetAtLevelZero_AndTheGroupChoiceAbove(int level)
    {
        using var host = HardGameWithFrozenTiles(seed: 4);
        var gen = host.Gen();
        gen.rewards.curLevel = level;
        gen.rewards.score = 0;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        var before = host.Log.DebugLines.Count();

        host.Attempt(2, 5);

        var lines = host.Log.DebugLines.Skip(before).ToList();
        var drawn = host.Text("onset_2_text");
        var value = int.Parse(host.Text("onset_2_value"));
        var upper = value == Math.Min(level, 3) + 1;
        var expected = level == 0 ? drawn : upper ? "1" : "0";
        var made = lines.IndexOf("Word Made: bat");
        Assert.True(made >= 0, "the word was not made");
        // Other lines (sounds, effects) may come between; the draw's own line is the first that could be one.
        var drawLine = lines.Skip(made + 1).First(l => level == 0 ? l == drawn : l is "0" or "1");
        Assert.Equal(expected, drawLine);
    }
}
