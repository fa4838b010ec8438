/*
 * Runs the built DesktopBench program as a child process on a virtual screen and judges it by its
 * exit code, its printed text and the PNG files it leaves. Both tests go through Bench, which
 * looks for the Release build under the repository root, points DISPLAY at the test's screen and
 * returns the exit code with stdout and stderr joined. That joined text doubles as the failure
 * message, so a failed run shows what the bench printed.
 */
using System.Diagnostics;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Tiny runs of the desktop bench's effect screenshots and voice figures, so neither rots.</summary>
[Collection("window")]
public class EffectShotsSmokeTests
{
    [WindowFact]
    public void EffectShots_QuickRun_WritesDrawnScreenshots()
    {
        using var screen = new VirtualScreen(1280, 1280);
        var folder = Directory.CreateTempSubdirectory("onsetrime-shots-").FullName;
        try
        {
            var (code, output) = Bench(screen, $"shots \"{folder}\" --quick");

            Assert.True(code == 0, output);
            var shots = Directory.GetFiles(folder, "*.png");
            Assert.True(shots.Length >= 10, output);
            // Single throws unless exactly one file name ends this way, so a missing or doubled
            // shot fails before its colours are counted.
            var made = new ScreenshotCheck(shots.Single(s => s.EndsWith("classic-made-0300ms.png", StringComparison.Ordinal)));
            Assert.True(made.DistinctColours() > 100, "the made-word shot looks blank");
        }
        finally { Directory.Delete(folder, true); }
    }

    [WindowFact]
    public void VoiceFigures_QuickRun_PrintsTheSizeAndLoadTime()
    {
        using var screen = new VirtualScreen();

        var (code, output) = Bench(screen, "voice 20");

        Assert.True(code == 0, output);
        Assert.Contains("voice clips: ", output);
        Assert.Contains("start-up read", output);
    }

    private static (int Code, string Output) Bench(VirtualScreen screen, string arguments)
    {
        var dll = Path.Combine(RepositoryRoot(), "bench", "DesktopBench", "bin", "Release", "net10.0", "DesktopBench.dll");
        Assert.True(File.Exists(dll), $"{dll} is not built");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.Environment["DISPLAY"] = screen.Display;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the bench runs: a child that fills an unread pipe blocks on
        // its next write, and the wait below would then run out its 180 seconds.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(true);
            throw new TimeoutException("DesktopBench " + arguments + " did not finish");
        }
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder towards the drive root until a folder holds the
        // solution file, so the depth of the output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OnsetRime.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no OnsetRime.slnx above " + AppContext.BaseDirectory);
    }
}
