/*
 * Runs a copy of the bench's own program as a child with --hold and talks to it over redirected
 * standard input and output. Start launches it, OpenedAsync reads its first line, and each
 * ClosedAsync sends a line and reads one reply. Both reads take the next line of the same stream,
 * so call OpenedAsync once, before ClosedAsync, and never overlap calls.
 */
using System.Diagnostics;
using System.Globalization;

namespace OnsetRime.ConnectionBench;

/// <summary>One child process holding idle connections (see <see cref="IdleHolder"/>).</summary>
public sealed class Holder : IDisposable
{
    private readonly Process _process;

    private Holder(Process process) => _process = process;

    public static Holder Start(int count, int port, string from)
    {
        var self = typeof(Holder).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the assembly path must be the first argument; otherwise the
        // executable beside the assembly, the same path without its extension, is started
        // directly.
        var viaDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet";
        var start = new ProcessStartInfo(viaDotnet ? host : Path.ChangeExtension(self, null))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (viaDotnet)
            start.ArgumentList.Add(self);
        foreach (var arg in new[] { "--hold", count.ToString(CultureInfo.InvariantCulture), port.ToString(CultureInfo.InvariantCulture), from })
            start.ArgumentList.Add(arg);
        return new Holder(Process.Start(start) ?? throw new InvalidOperationException("could not start a holder process"));
    }

    /// <summary>Waits until the child has opened its connections; gives how many connected.</summary>
    public async Task<int> OpenedAsync()
    {
        var line = await _process.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException("holder process ended early");
        // "opened=200 failed=0" is cut at the space, then after the equals sign, giving 200.
        return int.Parse(line.Split(' ')[0]["opened=".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>How many of its connections the server has closed so far.</summary>
    public async Task<int> ClosedAsync()
    {
        await _process.StandardInput.WriteLineAsync("report");
        await _process.StandardInput.FlushAsync();
        var line = await _process.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException("holder process ended early");
        return int.Parse(line["closed=".Length..], CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        // End of input ends the child's read loop, so it closes its sockets and exits; after ten
        // seconds it is killed.
        _process.StandardInput.Close();
        if (!_process.WaitForExit(10_000))
            _process.Kill();
        _process.Dispose();
    }
}
