/*
 * Runs wrk as a child process against a target and turns its text report into a Result. RunAsync
 * builds the arguments, reads the whole output, then picks out each figure with one of the
 * generated regexes. The figures are returned both as numbers and as one formatted line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OnsetRime.ServerBench;

/// <summary>The same load through wrk, when it is installed, to check this client's figures against it.</summary>
public static partial class WrkRun
{
    public static bool Available => File.Exists("/usr/bin/wrk");

    public sealed record Result(string Line, double RequestsPerSecond, double P99Ms, long Errors)
    {
        public override string ToString() => Line;
    }

    public static async Task<Result> RunAsync(string name, Uri target, int connections, int seconds, int? accounts)
    {
        var info = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-t4", $"-c{connections}", $"-d{seconds}s", "--latency" })
            info.ArgumentList.Add(arg);
        // With an account count the mixed script runs and receives that count; without one, the
        // bare script runs. Both scripts are looked up beside the built program.
        if (accounts is { } count)
        {
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "mixed.lua"));
            info.ArgumentList.Add(target.ToString());
            // Ends wrk's own options, so the count after it goes to the Lua script.
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bare.lua"));
            info.ArgumentList.Add(target.ToString());
        }
        using var wrk = Process.Start(info)!;
        // Reading to the end before waiting keeps wrk from blocking on a full output pipe.
        var output = await wrk.StandardOutput.ReadToEndAsync();
        await wrk.WaitForExitAsync();
        // A figure missing from the report becomes NaN, so it can't pass for a measured zero.
        var rps = RequestsPerSecond().Match(output) is { Success: true } r ? double.Parse(r.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        var p99 = Percentile99().Match(output) is { Success: true } p ? Milliseconds(p.Groups[1].Value, p.Groups[2].Value) : double.NaN;
        // wrk prints this line only when there were such responses, so no match means 0. Socket
        // errors appear only in the text line, not in Errors.
        var errors = Non2xx().Match(output) is { Success: true } e ? long.Parse(e.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        var socket = SocketErrors().Match(output) is { Success: true } s ? s.Value.Trim() : "no socket errors";
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{"wrk " + name,-28} {rps,10:N0} req/s   p99 {p99,7:0.000} ms   ({errors} non-2xx, {socket})");
        return new Result(line, rps, p99, errors);
    }

    /// <summary>
    /// The switch binds tighter than the product: "850" with "us" gives 0.85, "1.2" with "s" gives
    /// 1200, and "ms" takes the default factor 1.
    /// </summary>
    private static double Milliseconds(string value, string unit) =>
        double.Parse(value, CultureInfo.InvariantCulture) * unit switch { "us" => 0.001, "s" => 1000, _ => 1 };

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RequestsPerSecond();

    /// <summary>
    /// Multiline lets ^ match at the start of the 99% row inside the report.
    /// </summary>
    [GeneratedRegex(@"^\s+99%\s+([\d.]+)(us|ms|s)", RegexOptions.Multiline)]
    private static partial Regex Percentile99();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex Non2xx();

    [GeneratedRegex(@"Socket errors:[^\n]+")]
    private static partial Regex SocketErrors();
}
