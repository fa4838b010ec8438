using OnsetRime.GameBench;

namespace OnsetRime.Game.Tests.Bench;

/// <summary>The game benchmark, one timed and one calm game long, so a bench that no longer runs fails the suite.</summary>
public class GameBenchSmokeTests
{
    [Fact]
    public void GameBench_PlaysATimedAndACalmGameToTheGameOverPage_AndReports()
    {
        using var output = new StringWriter();

        var exitCode = GameBenchRun.Run(games: 1, output);

        var report = output.ToString();
        Assert.True(exitCode == 0, report);
        Assert.Equal(2, report.Split("ended on the game-over page: 1").Length - 1);
        Assert.Contains("calm games", report);
        Assert.Contains("frames with a clock tick: ", report);
    }
}
