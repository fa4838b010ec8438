using System.Diagnostics;

namespace OnsetRime.Desktop.Bench;

/// <summary>Starts the real app several times and reads how long it took to draw its first frame.</summary>
internal static class StartupBench
{
    public static int Run(int runs)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "OnsetRime.Desktop.dll");
        var walls = new List<double>();
        var inside = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var home = Directory.CreateTempSubdirectory("onsetrime-startup-").FullName;
            var log = Path.Combine(home, "data", "OnsetRime", "onsetrime.log");
            var psi = new ProcessStartInfo("dotnet", $"\"{dll}\"") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            psi.Environment["HOME"] = home;
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            string? line = null;
            while (watch.Elapsed < TimeSpan.FromSeconds(60) && line is null)
            {
                if (File.Exists(log))
                {
                    using var fs = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    line = new StreamReader(fs).ReadToEnd().Split('\n').FirstOrDefault(l => l.Contains("First frame after"));
                }
                if (line is null) Thread.Sleep(5);
            }
            walls.Add(watch.Elapsed.TotalMilliseconds);
            if (line is not null && double.TryParse(line.Split("First frame after ")[1].Split(' ')[0], out var ms)) inside.Add(ms);
            p.Kill(true);
            p.WaitForExit();
            Directory.Delete(home, true);
        }
        walls.Sort();
        inside.Sort();
        Console.WriteLine($"time to first frame over {runs} runs: process start to first frame min {walls[0]:F0} ms, median {walls[runs / 2]:F0} ms");
        if (inside.Count > 0) Console.WriteLine($"  measured inside the app (from Main): min {inside[0]:F0} ms, median {inside[inside.Count / 2]:F0} ms");
        return 0;
    }
}
