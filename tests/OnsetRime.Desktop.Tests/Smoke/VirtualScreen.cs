using System.Diagnostics;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>An Xvfb server on a free display, for the lifetime of a test.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;

    /// <param name="endWithLastClient">The server ends when its last client leaves (a window kept to the end of the process).</param>
    public VirtualScreen(int width = 1280, int height = 720, bool endWithLastClient = false)
    {
        var psi = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp{(endWithLastClient ? " -terminate" : "")}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb printed no display");
        Display = ":" + line.Trim();
    }

    public string Display { get; }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string XDoTool(string arguments, int timeoutMs = 15000)
    {
        var psi = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        // Reading starts before the wait, since a child that fills the output pipe would block and
        // never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            throw new TimeoutException($"xdotool {arguments} timed out");
        }
        return output.Result;
    }

    public void Dispose()
    {
        try { _xvfb.Kill(true); } catch (InvalidOperationException) { }
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
