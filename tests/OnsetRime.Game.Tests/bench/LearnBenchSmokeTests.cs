using OnsetRime.LearnBench;

namespace OnsetRime.Game.Tests.Bench;

/// <summary>The learn-mode deal benchmark, a few deals long, so a bench that no longer runs fails the suite.</summary>
public class LearnBenchSmokeTests
{
    [Fact]
    public void LearnBench_DealsForEveryChild_AndReports()
    {
        using var output = new StringWriter();

        LearnBenchRun.Run(deals: 20, output);

        var report = output.ToString();
        Assert.Contains("a month, all right", report);
        Assert.Contains("anchor: a steady frame", report);
        Assert.Contains("0 B per deal", report);
    }
}
