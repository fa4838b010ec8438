using OnsetRime.LearningBench;

namespace OnsetRime.Game.Tests.Bench;

/// <summary>The learning bench, a few days, frames and kills long, so a bench that no longer runs fails the suite.</summary>
public class LearningBenchSmokeTests
{
    [Fact]
    public void LearningBench_RunsEveryPart_AndLosesNoAcknowledgedAttempt()
    {
        using var output = new StringWriter();

        LearningBenchRun.Run(new LearningBenchOptions(Days: 3, AttemptsPerDay: 20, Frames: 120, Rounds: 1, Kills: 2), output);

        var report = output.ToString();
        Assert.Contains("record after 3 days x 20 attempts: ", report);
        Assert.Contains("parents' page opening", report);
        Assert.Contains("steady frames with the record: 0 B", report);
        Assert.Matches(@"kills: 2, attempts acknowledged \d+, of them more than 1 s before the kill [1-9]\d*, lost 0 ", report);
    }
}
