using System.Globalization;

namespace OnsetRime.LearningBench;

/// <summary>How much of each part to run: the full bench by default, a tiny run for the test suite's smoke run.</summary>
public sealed record LearningBenchOptions(int Days = 365, int AttemptsPerDay = 200, int Frames = 2000, int Rounds = 7, int Kills = 100)
{
    public static LearningBenchOptions Parse(string[] args)
    {
        var o = new LearningBenchOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var n = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            o = args[i] switch
            {
                "--days" => o with { Days = n },
                "--frames" => o with { Frames = n },
                "--rounds" => o with { Rounds = n },
                "--kills" => o with { Kills = n },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return o;
    }
}
