/*
 * Runs the built connection benchmark in its smoke mode as a child process and requires exit code
 * 0 and two phrases in its report: connections were refused by the cap, and the server went on
 * answering.
 */
using System.Diagnostics;
using System.Reflection;

namespace OnsetRime.Server.Tests.Hosting;

/// <summary>A tiny run of bench/ConnectionBench, so the benchmark keeps working.</summary>
public sealed class ConnectionBenchSmokeTests
{
    [Fact]
    public async Task SmokeRun_ServerSurvivesTheFloodAndKeepsAnswering()
    {
        var bench = typeof(ConnectionBenchSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ConnectionBenchPath").Value!;
        Assert.True(File.Exists(bench), $"ConnectionBench was not built at '{bench}'");
        // Reuses the dotnet host that runs the tests; under any other host program it falls back
        // to the dotnet found on the PATH.
        var start = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("--smoke");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // After two minutes the token makes this wait throw, so a hung run fails the test.
        await process.WaitForExitAsync(timeout.Token);

        // Awaiting a finished read again returns the same string, so the output can be used in
        // each check.
        Assert.True(process.ExitCode == 0, await output + await errors);
        Assert.Contains("refused by the cap", await output);
        Assert.Contains("server survived and kept answering", await output);
    }
}
