/*
 * Runs the built load benchmark in its smoke mode as a child process and judges it by its exit
 * code and by fixed phrases in its report. The path comes from the assembly metadata, and the text
 * of both streams is joined, so a failed exit code shows the whole report as its message.
 */
using System.Diagnostics;
using System.Reflection;

namespace OnsetRime.Server.Tests.Bench;

/// <summary>The load benchmark with one second of load per server, so that a change that breaks it fails here.</summary>
public sealed class ServerBenchSmokeTests
{
    [Fact]
    public async Task Bench_RunsEveryServer_WithoutErrors()
    {
        var bench = typeof(ServerBenchSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ServerBenchPath").Value!;
        Assert.True(File.Exists(bench), $"ServerBench was not built at '{bench}'");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(bench);
        info.ArgumentList.Add("--smoke");
        using var process = Process.Start(info)!;
        // Both pipes are read while the child runs. A pipe left unread could fill up and block the
        // child until the wait times out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        }
        finally
        {
            // A timeout only ends the waiting and leaves the child alive, so its whole process
            // tree is killed here.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }

        var text = await output + await errors;
        Assert.True(process.ExitCode == 0, text);
        Assert.Contains("bare \"ok\" endpoint", text);
        Assert.Contains("sqlite mixed 70/20/10", text);
        Assert.Contains("sqlite (this client): ", text);
        Assert.Contains(" 0 errors (goal 0), 0 bytes of log during the run", text);
        if (Environment.GetEnvironmentVariable("ONSETRIME_TEST_PG") is { Length: > 0 })
            Assert.Contains("postgres mixed 70/20/10", text);
    }
}
