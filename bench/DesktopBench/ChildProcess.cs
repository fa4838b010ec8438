using System.Collections.Concurrent;
using System.Diagnostics;

namespace OnsetRime.DesktopBench;

/// <summary>
/// The real app (or the bare window) in a child process with a data folder of its own; its console
/// lines are collected with the time each arrived.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _home;
    private readonly ConcurrentQueue<(double Ms, string Line)> _lines = new();
    private readonly Stopwatch _sinceStart;

    private ChildProcess(string dll, string arguments, Action<string>? prepareDataFolder, Dictionary<string, string>? environment = null)
    {
        _home = Directory.CreateTempSubdirectory("onsetrime-bench-").FullName;
        DataFolder = Path.Combine(_home, "data", "OnsetRime");
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, dll)}\" {arguments}")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _home,
        };
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        psi.Environment["HOME"] = _home;
        foreach (var (name, value) in environment ?? []) psi.Environment[name] = value;
        _sinceStart = Stopwatch.StartNew();
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data is { } l) _lines.Enqueue((_sinceStart.Elapsed.TotalMilliseconds, l)); };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The app as players start it: published (scripts/publish-desktop.sh), compiled ahead of time, with its art packs.</summary>
    /// <param name="plain">The bench's own build of the app instead (compiled as it runs, art painted at start).</param>
    public static ChildProcess App(Action<string>? prepareDataFolder = null, bool plain = false, Dictionary<string, string>? environment = null) =>
        new(plain ? "OnsetRime.Desktop.dll" : PublishedApp(), "", prepareDataFolder, environment);

    /// <summary>The published app's entry assembly (ONSETRIME_BENCH_APP names another build's, to set two side by side).</summary>
    public static string PublishedApp()
    {
        if (Environment.GetEnvironmentVariable("ONSETRIME_BENCH_APP") is { Length: > 0 } other) return other;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OnsetRime.slnx"))) dir = dir.Parent;
        var dll = dir is null ? null : Path.Combine(dir.FullName, "out", "desktop", "OnsetRime.Desktop.dll");
        if (dll is null || !File.Exists(dll))
            throw new FileNotFoundException("the published app is missing: run scripts/publish-desktop.sh first", dll ?? "out/desktop/OnsetRime.Desktop.dll");
        return dll;
    }

    public static ChildProcess Bare(int holdSeconds) => new("DesktopBench.dll", $"bare-window {holdSeconds}", null);

    public string DataFolder { get; }

    /// <summary>The console lines so far.</summary>
    public IEnumerable<string> Lines => _lines.Select(e => e.Line);
    public int Id => _process.Id;

    /// <summary>Waits for a console line holding the text; returns it with the milliseconds since the process was started.</summary>
    public (double Ms, string Line) WaitFor(string text, int timeoutMs = 60000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            foreach (var entry in _lines)
                if (entry.Line.Contains(text, StringComparison.Ordinal)) return entry;
            if (_process.HasExited && _lines.All(e => !e.Line.Contains(text, StringComparison.Ordinal)))
                throw new InvalidOperationException($"the child exited with {_process.ExitCode} before \"{text}\"");
            Thread.Sleep(2);
        }
        throw new TimeoutException($"no \"{text}\" from the child in {timeoutMs} ms");
    }

    /// <summary>The number after a marker in a line, such as 245 in "First frame after 245 ms".</summary>
    public static double NumberAfter(string line, string marker) =>
        double.Parse(line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim().Split(' ')[0],
            System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Peak and current resident memory in MiB, from /proc.</summary>
    public (double PeakMiB, double NowMiB) Resident() => ResidentOf(_process.Id);

    public static (double PeakMiB, double NowMiB) ResidentOf(int pid)
    {
        double peak = 0, now = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = NumberAfter(line, "VmHWM:") / 1024;
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = NumberAfter(line, "VmRSS:") / 1024;
        }
        return (peak, now);
    }

    public int WaitForExit(int timeoutMs = 30000)
    {
        if (!_process.WaitForExit(timeoutMs)) _process.Kill(true);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Asks the app to quit as a window manager would (SIGTERM) and waits.</summary>
    public int Stop()
    {
        if (!_process.HasExited) Process.Start("kill", $"-TERM {_process.Id}")?.WaitForExit(5000);
        return WaitForExit(15000);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(true);
        _process.WaitForExit();
        _process.Dispose();
        try { Directory.Delete(_home, true); } catch (IOException) { }
    }
}
