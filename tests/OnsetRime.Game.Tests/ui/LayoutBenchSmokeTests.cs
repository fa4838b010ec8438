using OnsetRime.LayoutBench;

namespace OnsetRime.Game.Tests.UI;

/// <summary>A tiny run of the layout benchmark, so it keeps building and running.</summary>
public class LayoutBenchSmokeTests
{
    [Fact]
    public void LayoutBench_RunsAndReportsItsFigures()
    {
        var figures = LayoutRun.Measure(children: 10, frames: 20);
        Assert.Equal(20, figures.StillFrames);
        Assert.True(figures.MicrosPerRebuild > 0);
        Assert.Contains("still frame", figures.ToString(), StringComparison.Ordinal);
    }
}
