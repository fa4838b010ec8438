using System.Diagnostics;
using System.Text.Json;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The real desktop app in a child process on a virtual screen, with its own data folder.</summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly VirtualScreen _screen;
    private readonly string _home;
    private readonly bool _ownsHome;

    private readonly System.Text.StringBuilder _output = new();

    /// <param name="dataHome">Overrides XDG_DATA_HOME (the data folder is "OnsetRime" below it).</param>
    public DesktopProcess(VirtualScreen screen, Action<string>? prepareDataFolder = null, Func<string, string>? dataHome = null)
        : this(screen, Directory.CreateTempSubdirectory("onsetrime-smoke-").FullName, ownsHome: true, prepareDataFolder, dataHome) { }

    /// <summary>Starts the app with a home folder (and so a data folder) that outlives it, for restarts; the caller deletes it.</summary>
    public static DesktopProcess InHome(VirtualScreen screen, string home, Action<string>? prepareDataFolder = null) =>
        new(screen, home, ownsHome: false, prepareDataFolder, null);

    private DesktopProcess(VirtualScreen screen, string home, bool ownsHome, Action<string>? prepareDataFolder, Func<string, string>? dataHome)
    {
        _screen = screen;
        _home = home;
        _ownsHome = ownsHome;
        DataFolder = Path.Combine(_home, "data", "OnsetRime");
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);

        var dll = Path.Combine(AppContext.BaseDirectory, "OnsetRime.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _home,
        };
        psi.Environment["DISPLAY"] = screen.Display;
        psi.Environment["XDG_DATA_HOME"] = dataHome?.Invoke(_home) ?? Path.Combine(_home, "data");
        psi.Environment["HOME"] = _home;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataFolder { get; }
    public string Home => _home;
    public string LogPath => Path.Combine(DataFolder, "onsetrime.log");
    public string PreferencesPath => Path.Combine(DataFolder, "preferences.json");
    public string WindowId { get; private set; } = "";

    public string Log => File.Exists(LogPath) ? ReadShared(LogPath) : "";

    /// <summary>What the app printed on its console (the log lines, also when it has no log file).</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits for the first drawn frame and finds the window.</summary>
    public void WaitForWindow(int timeoutMs = 60000)
    {
        if (!WaitFor(() => _process.HasExited || (Log + Output).Contains("First frame after", StringComparison.Ordinal), timeoutMs) || _process.HasExited)
            throw new TimeoutException($"No first frame; log:\n{Log}\nconsole:\n{Output}");
        WindowId = _screen.XDoTool("search --sync --name \"^OnsetRime$\"").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    public string WaitForLog(string text, int timeoutMs = 30000)
    {
        string? line = null;
        Poll.Until(() =>
        {
            if (_process.HasExited) throw new InvalidOperationException($"The app exited with {_process.ExitCode}; log:\n{Log}");
            var log = Log;
            var at = log.IndexOf(text, StringComparison.Ordinal);
            if (at < 0) return false;
            var end = log.IndexOf('\n', at);
            line = end < 0 ? log[at..] : log[at..end];
            return true;
        }, timeoutMs);
        return line ?? throw new TimeoutException($"No \"{text}\" in the log:\n{Log}");
    }

    /// <summary>
    /// Clicks at window coordinates. The button is held for several frames: a press and release that
    /// land between two polls of a stalled frame would never be seen as a press at all.
    /// </summary>
    public void Click(int x, int y) =>
        _screen.XDoTool($"mousemove --window {WindowId} {x} {y} sleep 0.15 mousedown 1 sleep 0.35 mouseup 1 sleep 0.1");

    /// <summary>
    /// Passes the grown-ups' gate as a grown-up does: holds its button (at window coordinates) until it asks,
    /// types the number it logged, and waits until it has let them through.
    /// </summary>
    public void PassGrownUpsGate(int holdX, int holdY)
    {
        const string asked = "Grown-ups' gate: asked for ", passed = "Grown-ups' gate: passed";
        var (askedBefore, passedBefore) = (CountOf(asked), CountOf(passed));
        _screen.XDoTool($"mousemove --window {WindowId} {holdX} {holdY} sleep 0.15 mousedown 1");
        try
        {
            if (!WaitFor(() => CountOf(asked) > askedBefore, 15000)) throw new TimeoutException($"The gate did not ask; log:\n{Log}");
        }
        finally
        {
            _screen.XDoTool("mouseup 1 sleep 0.1");
        }
        var line = Log.Split('\n').Last(l => l.Contains(asked, StringComparison.Ordinal));
        Type(line[(line.IndexOf(asked, StringComparison.Ordinal) + asked.Length)..].Trim());
        if (!WaitFor(() => CountOf(passed) > passedBefore, 15000)) throw new TimeoutException($"The gate did not let the grown-up through; log:\n{Log}");
    }

    public bool Running => !_process.HasExited;

    /// <summary>Presses F12 once (where the shot goes, or why it failed, is in the log).</summary>
    public void PressF12() => _screen.XDoTool($"keydown --window {WindowId} F12 sleep 0.1 keyup --window {WindowId} F12");

    /// <summary>Types text into the focused field, one character at a time, any script.</summary>
    public void Type(string text) => _screen.XDoTool($"type --window {WindowId} --delay 120 \"{text}\"");

    public void Key(string key) => _screen.XDoTool($"key --window {WindowId} --delay 80 {key}");

    public void Resize(int width, int height) => _screen.XDoTool($"windowsize {WindowId} {width} {height}");

    /// <summary>Presses F12 and returns the path of the saved screenshot.</summary>
    public string Screenshot()
    {
        var before = CountOf("Screenshot saved: ");
        _screen.XDoTool($"keydown --window {WindowId} F12 sleep 0.1 keyup --window {WindowId} F12");
        if (!Poll.Until(() => CountOf("Screenshot saved: ") > before, 15000)) throw new TimeoutException("No screenshot saved");
        var log = Log;
        var at = log.LastIndexOf("Screenshot saved: ", StringComparison.Ordinal) + "Screenshot saved: ".Length;
        var path = log[at..].Split('\n')[0].Trim();
        Poll.Until(() => File.Exists(path), 5000);
        return path;
    }

    /// <summary>Reads an integer from the stored preferences, or null when absent.</summary>
    public int? StoredInt(string key)
    {
        if (!File.Exists(PreferencesPath)) return null;
        using var doc = JsonDocument.Parse(ReadShared(PreferencesPath));
        return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;
    }

    /// <summary>Reads a text from the stored preferences, or null when absent.</summary>
    public string? StoredText(string key)
    {
        if (!File.Exists(PreferencesPath)) return null;
        using var doc = JsonDocument.Parse(ReadShared(PreferencesPath));
        return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    }

    /// <summary>How many lines of the log hold the text.</summary>
    public int LogCount(string text) => CountOf(text);

    public bool WaitFor(Func<bool> condition, int timeoutMs = 10000) => Poll.Until(() =>
    {
        try { return condition(); } catch (IOException) { return false; } catch (JsonException) { return false; }
    }, timeoutMs);

    /// <summary>Asks the app to quit (SIGTERM) and waits for it.</summary>
    public int Stop(int timeoutMs = 15000)
    {
        if (!_process.HasExited)
        {
            Process.Start("kill", $"-TERM {_process.Id}")?.WaitForExit(5000);
            if (!_process.WaitForExit(timeoutMs)) _process.Kill(true);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    private int CountOf(string text)
    {
        var log = Log;
        int count = 0, at = 0;
        while ((at = log.IndexOf(text, at, StringComparison.Ordinal)) >= 0) { count++; at += text.Length; }
        return count;
    }

    private static string ReadShared(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(fs);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        try { Stop(); } catch (InvalidOperationException) { }
        _process.Dispose();
        if (_ownsHome)
        {
            try { Directory.Delete(_home, true); } catch (IOException) { }
        }
    }
}
