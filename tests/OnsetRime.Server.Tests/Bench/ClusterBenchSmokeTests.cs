/*
 * Runs the cluster benchmark script in its smoke mode as a child process and checks the report it
 * prints. The script gets the paths of the built benchmark and server, and a temporary folder,
 * through environment variables. The run is skipped when the script reports that its packages
 * could not be installed; otherwise it must exit with zero and print a figure for each load and
 * instance count.
 */
using System.Diagnostics;
using System.Reflection;

namespace OnsetRime.Server.Tests.Bench;

/// <summary>
/// The cluster benchmark in one short round (1 and 2 instances behind haproxy on a primary and replica of its own),
/// so that a change that breaks the script, its pinning or its figures fails here.
/// </summary>
public sealed class ClusterBenchSmokeTests
{
    /// <summary>
    /// The script's exit code for missing packages. It must stay equal to the code the script uses,
    /// or a skip turns into a failure.
    /// </summary>
    private const int CannotInstall = 3;

    [SkippableFact]
    public async Task Bench_LoadsOneAndTwoInstances_WithoutErrors()
    {
        // The path comes from metadata in the test assembly. Single throws if the entry is missing
        // or there twice.
        var bench = typeof(ClusterBenchSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ServerBenchPath").Value!;
        Assert.True(File.Exists(bench), $"ServerBench was not built at '{bench}'");
        // Readable by others (not a 0700 temp folder): PostgreSQL runs as its own user and reads its files from here.
        var temp = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "orcb-" + Guid.NewGuid().ToString("N")[..8]));
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot(), "bench", "ClusterBench", "cluster-bench.sh"));
        info.ArgumentList.Add("--smoke");
        info.Environment["TMPDIR"] = temp.FullName;
        info.Environment["CLUSTER_BENCH_DLL"] = bench;
        info.Environment["ONSETRIME_CLUSTER_SERVER_DLL"] = Path.Combine(AppContext.BaseDirectory, "OnsetRime.Server.dll");
        using var process = Process.Start(info)!;
        // Both streams are read from the start, because the script would block on a full pipe if
        // the test only waited for it to exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // On a timeout this throws while the script still runs, so the finally block has to
            // kill it.
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(4));
        }
        finally
        {
            // Killing comes before deleting, as a running script could still be using the folder.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            temp.Delete(recursive: true);
        }

        var text = await output + await errors;
        // Comes before the exit code check, which would report the missing packages as a failure.
        Skip.If(process.ExitCode == CannotInstall, "PostgreSQL or haproxy could not be installed (scripts/cluster-start.sh).");
        Assert.True(process.ExitCode == 0, text);
        foreach (var count in new[] { 1, 2 })
        {
            foreach (var kind in new[] { "reads", "mixed 70/20/10" })
            {
                // A missing line gives null and the message below; a line printed twice makes
                // SingleOrDefault throw.
                var line = text.Split('\n').SingleOrDefault(l => l.Contains($"[{count} instance(s)] {kind} at ", StringComparison.Ordinal));
                Assert.True(line is not null, $"no {kind} run through {count} instance(s):\n{text}");
                // The leading space matters: without it, "10 errors)" would pass as well.
                Assert.Contains(" 0 errors)", line);
                Assert.Matches(@"cpu instances [0-9.]+ us/req", line);
            }
        }
        Assert.Matches(@"round 1 mixed: 2 instances [0-9.]+x one instance .* instances CPU per request [0-9.]+x", text);
        Assert.Contains("cluster-bench: smoke run done", text);
    }

    /// <summary>
    /// Climbs from the test output folder until a parent holds the script, so it does not depend on
    /// the working directory or the depth of the build folder.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "bench", "ClusterBench", "cluster-bench.sh")))
                return dir.FullName;
        }
        throw new InvalidOperationException("bench/ClusterBench/cluster-bench.sh not found above " + AppContext.BaseDirectory);
    }
}
