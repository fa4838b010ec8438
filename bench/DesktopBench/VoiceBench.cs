using OnsetRime.Desktop.Audio;
using Raylib_cs;

namespace OnsetRime.DesktopBench;

/// <summary>Prints the voice clips' size and load figures; the read is the best of five.</summary>
internal static class VoiceBench
{
    public static int Run(int decode, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        VoiceFigures best = default;
        for (var i = 0; i < 5; i++)
        {
            var f = VoiceFigures.Measure(path, i == 0 ? decode : 0);
            best = i == 0 ? f : best with { ReadMilliseconds = Math.Min(best.ReadMilliseconds, f.ReadMilliseconds) };
        }
        Console.WriteLine(best);
        return 0;
    }
}
