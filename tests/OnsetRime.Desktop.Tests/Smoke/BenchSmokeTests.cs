using System.Diagnostics;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// Each mode of the window benchmark, run for a moment on a virtual screen, so a bench that no longer
/// runs fails here rather than on the day someone needs its figures.
/// </summary>
[Collection("window")]
public class BenchSmokeTests
{
    [WindowTheory]
    // mode and tiny setting, and a line its report must hold
    [InlineData("frames 20", "steady frames allocating: ")]
    [InlineData("bare 20", "bare raylib: ")]
    [InlineData("startup 1", "ratio app/bare ")]
    [InlineData("memory 2", "app with the embedded server: ")]
    [InlineData("idle 1", "app on the board: ")]
    public void DesktopBench_RunsToItsReport(string arguments, string reportLine)
    {
        using var screen = new VirtualScreen();
        var (exitCode, output) = RunBench(screen, arguments);

        Assert.True(exitCode == 0, $"DesktopBench {arguments} exited with {exitCode}:\n{output}");
        Assert.Contains(reportLine, output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    private static (int ExitCode, string Output) RunBench(VirtualScreen screen, string arguments)
    {
        var dll = BenchDll();
        var home = Directory.CreateTempSubdirectory("onsetrime-bench-smoke-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = home,
            };
            psi.Environment["DISPLAY"] = screen.Display;
            psi.Environment["HOME"] = home;
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(180_000))
            {
                p.Kill(true);
                throw new TimeoutException($"DesktopBench {arguments} did not finish:\n{stdout.Result}");
            }
            p.WaitForExit();
            return (p.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    /// <summary>The bench as the solution build left it (the test run builds every project of the solution).</summary>
    private static string BenchDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OnsetRime.slnx"))) dir = dir.Parent;
        Assert.True(dir is not null, "the repository root (OnsetRime.slnx) is not above the test's folder");
        // the same configuration as this test's own build (bin/<Configuration>/<framework>/)
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;
        var dll = Path.Combine(dir!.FullName, "bench", "DesktopBench", "bin", configuration, framework, "DesktopBench.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing: build the solution (./test.sh does) before the smoke tests");
        return dll;
    }
}
