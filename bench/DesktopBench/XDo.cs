using System.Diagnostics;

namespace OnsetRime.DesktopBench;

/// <summary>Synthetic input on the virtual screen through xdotool.</summary>
internal static class XDo
{
    public static string Window() =>
        Run("search --sync --name \"^OnsetRime$\"").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    /// <summary>A click held for a few frames, so the window's poll sees the press.</summary>
    public static void Click(string window, int x, int y) =>
        Run($"mousemove --window {window} {x} {y} sleep 0.1 mousedown 1 sleep 0.2 mouseup 1 sleep 0.1");

    public static string Run(string arguments)
    {
        var psi = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(15000)) p.Kill(true);
        return output;
    }
}
