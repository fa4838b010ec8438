/*
 * Starts a whole cluster through shell scripts, hands its addresses, logs and process ids to the
 * tests, and stops it at the end. InitializeAsync runs the start script, reads the balancer
 * address and folder from its output, and then loads the remaining values from the cluster.env
 * file in that folder. When the packages are missing only SkipReason is set, so tests must look at
 * it before using anything else. Tests can also restart an instance, or stop and start the
 * replica, through the same scripts.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace OnsetRime.Server.Tests.Cluster;

/// <summary>
/// The set-up a studio runs, started once for the cluster tests with scripts/cluster-start.sh: a PostgreSQL
/// primary and streaming replica, two game-server processes and haproxy in front. Stopped with
/// scripts/cluster-stop.sh afterwards. Skipped, with the reason, only when its packages cannot be installed.
/// </summary>
public sealed partial class ClusterFixture : IAsyncLifetime
{
    public const int Instances = 2;

    /// <summary>Places in the balancer: small enough that the slow-client test could fill them from one source.</summary>
    public const int BalancerMaxConnections = 400;
    /// <summary>
    /// The start script's exit code for packages that cannot be installed; other non-zero codes are
    /// failures.
    /// </summary>
    private const int CannotInstall = 3;

    /// <summary>
    /// Passed to the scripts as TMPDIR and deleted, with what is left in it, when the fixture ends.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "orc-" + Guid.NewGuid().ToString("N")[..8]);
    private Dictionary<string, string> _env = [];

    public string? SkipReason { get; private set; }
    /// <summary>
    /// Stays null when the tests are skipped.
    /// </summary>
    public Uri Balancer { get; private set; } = null!;
    public string Folder { get; private set; } = "";
    /// <summary>
    /// Throws until InitializeAsync has read cluster.env, as the values start out empty.
    /// </summary>
    public string PrimaryConnectionString => _env["PRIMARY"];
    public string Outbox => Path.Combine(Folder, "outbox");

    /// <summary>
    /// Instances count from 1, so k = 2 reads INSTANCE_PORT_2.
    /// </summary>
    public Uri Instance(int k) => new($"http://127.0.0.1:{_env[$"INSTANCE_PORT_{k}"]}/");

    /// <summary>
    /// Read from the file at each call and not kept.
    /// </summary>
    public int InstancePid(int k) => int.Parse(File.ReadAllText(Path.Combine(Folder, $"instance-{k}.pid")).Trim(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the whole log anew at each call, so a test can poll it for new lines.
    /// </summary>
    public string InstanceLog(int k) => File.ReadAllText(Path.Combine(Folder, $"instance-{k}.log"));

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_temp);
        var (code, output) = await RunScriptAsync("cluster-start.sh", TimeSpan.FromMinutes(5), Instances.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (code == CannotInstall)
        {
            // Returning here leaves Folder empty, which tells DisposeAsync that there is no
            // cluster to stop.
            SkipReason = "Cluster tests skipped: PostgreSQL or haproxy could not be installed (scripts/cluster-start.sh).";
            return;
        }
        if (code != 0)
            throw new InvalidOperationException($"scripts/cluster-start.sh failed ({code}):\n{output}");
        // The key is the part after the common prefix, so a line that exports
        // ONSETRIME_CLUSTER_DIR is stored as DIR. Other output is ignored, and a name exported
        // twice throws.
        var exports = Export().Matches(output).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        Balancer = new Uri(exports["URL"]);
        Folder = exports["DIR"];
        // Needs Folder, so it must come after the assignment above.
        ReadClusterEnv();
    }

    public async Task DisposeAsync()
    {
        if (Folder.Length > 0)
            await RunScriptAsync("cluster-stop.sh", TimeSpan.FromMinutes(1), Folder);
        Directory.Delete(_temp, recursive: true);
    }

    public Task StartInstanceAsync(int k) => CheckAsync("cluster-start.sh", "--instance", k.ToString(System.Globalization.CultureInfo.InvariantCulture), Folder);

    public Task StopReplicaAsync() => CheckAsync("cluster-stop.sh", "--replica", Folder);

    public Task StartReplicaAsync() => CheckAsync("cluster-start.sh", "--replica", Folder);

    /// <summary>
    /// Here each non-zero code is an error, the one for missing packages included, because the
    /// cluster is already up.
    /// </summary>
    private async Task CheckAsync(string script, params string[] args)
    {
        var (code, output) = await RunScriptAsync(script, TimeSpan.FromMinutes(1), args);
        if (code != 0)
            throw new InvalidOperationException($"scripts/{script} {string.Join(' ', args)} failed ({code}):\n{output}");
    }

    /// <summary>
    /// Splits at the first equals sign only, so a connection string keeps its own:
    /// PRIMARY='Host=a;Port=1' gives the key PRIMARY and the value Host=a;Port=1. Lines without an
    /// equals sign are dropped.
    /// </summary>
    private void ReadClusterEnv() =>
        _env = File.ReadAllLines(Path.Combine(Folder, "cluster.env"))
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim('\''));

    private async Task<(int Code, string Output)> RunScriptAsync(string script, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot(), "scripts", script));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["TMPDIR"] = _temp;
        // The tests sign up and sign in a few dozen players from this one client.
        info.Environment["ONSETRIME_CLUSTER_SETTINGS"] = "OnsetRime__RateLimits__PerClient=1000";
        info.Environment["ONSETRIME_CLUSTER_BALANCER_MAXCONN"] = BalancerMaxConnections.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The instances run the server of this test build, copied beside the tests.
        info.Environment["ONSETRIME_CLUSTER_SERVER_DLL"] = Path.Combine(AppContext.BaseDirectory, "OnsetRime.Server.dll");
        using var process = Process.Start(info)!;
        // Reading starts before the wait so that a full pipe cannot block the script. The reads
        // end only when each process holding the pipe has closed it, so servers left running by
        // the script must not keep its output open.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(timeout);
        }
        catch (TimeoutException)
        {
            // Kills the script's children too, then lets the timeout reach the caller.
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout + await stderr);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "cluster-start.sh")))
                return dir.FullName;
        }
        throw new InvalidOperationException("scripts/cluster-start.sh not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Multiline lets the pattern match at the start of each output line. The value ends at the
    /// first single quote, so it cannot contain one.
    /// </summary>
    [GeneratedRegex(@"^export ONSETRIME_CLUSTER_(\w+)='([^']*)'", RegexOptions.Multiline)]
    private static partial Regex Export();
}

/// <summary>
/// Test classes in this collection share one cluster and do not run at the same time as each other,
/// which they need because some tests kill an instance or stop the replica.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ClusterCollection : ICollectionFixture<ClusterFixture>
{
    public const string Name = "cluster";
}
