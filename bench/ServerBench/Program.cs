using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using OnsetRime.Server.Storage;
using OnsetRime.ServerBench;

// Usage: dotnet run -c Release --project bench/ServerBench [-- --seconds 10 --workers 64 --accounts 10000 --wrk --no-sqlite]
//        ... -- --target http://127.0.0.1:8080/ [--seed-postgres <connection string>]   (a running server or balancer)
//               [--cpu name:pid,pid ...] [--reads]         (CPU per request of those processes; jewel reads only)
//        ... [--warm-up-ms 2000]                                                        (load before each measured run)
//        ... -- --smoke                                                                 (one second of load, for the tests)
// The servers run as processes of their own and the load comes over fresh loopback connections, as from wrk.
// PostgreSQL runs too when ONSETRIME_TEST_PG holds a connection string (scripts/postgres-start.sh).
if (args.Contains("--serve-bare"))
{
    await BareServer.RunAsync();
    return 0;
}

// The client runs its socket continuations on the socket engine's own threads, as wrk's event loops do, rather
// than handing each to the thread pool; the runtime reads that setting at start, so the bench starts itself anew.
const string InlineCompletions = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";
if (Environment.GetEnvironmentVariable(InlineCompletions) != "1")
{
    var again = new ProcessStartInfo("dotnet") { UseShellExecute = false };
    again.ArgumentList.Add(typeof(RawHttpLoad).Assembly.Location);
    foreach (var arg in args)
        again.ArgumentList.Add(arg);
    again.Environment[InlineCompletions] = "1";
    using var bench = Process.Start(again)!;
    await bench.WaitForExitAsync();
    return bench.ExitCode;
}

var smoke = args.Contains("--smoke");
var seconds = ArgValue("--seconds", smoke ? 1 : 10);
var workers = ArgValue("--workers", smoke ? 8 : 64);
var accounts = ArgValue("--accounts", smoke ? 200 : 10_000);
var warmUp = TimeSpan.FromMilliseconds(ArgValue("--warm-up-ms", smoke ? 500 : 2000));
var withWrk = args.Contains("--wrk") && WrkRun.Available;
var duration = TimeSpan.FromSeconds(seconds);
var paths = MixedLoad.Paths(accounts, 200_000);
var failed = false;

Console.WriteLine($"ServerBench: {workers} connections, {seconds} s per run, {accounts:N0} accounts, {Environment.ProcessorCount} cores, " +
    $"load average {LoadAverage()}, loopback");

if (ArgText("--target") is { } target)
{
    if (ArgText("--seed-postgres") is { } seed)
        await SeedAsync(new PostgresDatabase(seed));
    var url = new Uri(target.TrimEnd('/') + "/");
    await RawHttpLoad.RunAsync("warm-up", url, workers, warmUp, paths);
    // --cpu name:pid,pid (name+ counts their children too) measures the processes behind the target.
    var measured = args.Select((a, i) => a == "--cpu" && i + 1 < args.Length ? ProcessCpu.Parse(args[i + 1]) : null).OfType<ProcessCpu>()
        .Append(new ProcessCpu("load", [Environment.ProcessId], withChildren: false)).ToArray();
    var reads = args.Contains("--reads");
    Report(await RawHttpLoad.RunAsync($"{(reads ? "reads" : "mixed 70/20/10")} at {url.Authority}", url, workers, duration,
        reads ? MixedLoad.Reads(accounts, 200_000) : paths, measured));
    if (withWrk)
        Console.WriteLine(await WrkRun.RunAsync("mixed", url, workers, seconds, accounts));
    return failed ? 1 : 0;
}

// The bare endpoint stays up throughout: each server is loaded in turns with it, a second at a time, so that
// both figures of a ratio come from the same moments of a machine that others may be using.
string[] ok = ["ok"];
await using var bare = await ChildServer.StartBareAsync();
await RawHttpLoad.RunAsync("warm-up", bare.BaseUrl, workers, warmUp, ok);

if (!args.Contains("--no-sqlite"))
    await RunGameServerAsync("sqlite", null, minRatio: 0.6, maxCpuRatio: 1.5);
if (Environment.GetEnvironmentVariable("ONSETRIME_TEST_PG") is { Length: > 0 } pg)
    await RunGameServerAsync("postgres", pg, minRatio: 0.35, maxCpuRatio: 1.8);
else
    Console.WriteLine("postgres: skipped (ONSETRIME_TEST_PG not set)");
return failed ? 1 : 0;

async Task RunGameServerAsync(string provider, string? admin, double minRatio, double maxCpuRatio)
{
    var folder = Path.Combine(Path.GetTempPath(), "onsetrime-bench", Guid.NewGuid().ToString("N"));
    await using var postgres = admin is null ? null : await BenchDatabase.CreateAsync(admin);
    try
    {
        Database database = postgres is null ? SqliteDatabase.InFolder(folder) : new PostgresDatabase(postgres.ConnectionString);
        await SeedAsync(database);
        SqliteConnection.ClearAllPools();

        var settings = new Dictionary<string, string>
        {
            ["OnsetRime:DataFolder"] = folder,
            ["OnsetRime:Database:Provider"] = provider,
        };
        if (postgres is not null)
            settings["OnsetRime:Database:ConnectionString"] = postgres.ConnectionString;
        await using var server = await ChildServer.StartGameServerAsync(settings);
        await RawHttpLoad.RunAsync("warm-up", server.BaseUrl, workers, warmUp, paths);
        var logBefore = server.LogBytes;
        var (bareRun, run) = await RawHttpLoad.RunInTurnsAsync(
            ("bare \"ok\" endpoint", bare.BaseUrl, ok, bare.Cpu("bare")), ($"{provider} mixed 70/20/10", server.BaseUrl, paths, server.Cpu("server")), workers, duration);
        var logged = server.LogBytes - logBefore;
        Report(bareRun);
        Report(run);
        Console.WriteLine(Goals(provider, "this client", run.RequestsPerSecond / bareRun.RequestsPerSecond, run.P99Ms / bareRun.P99Ms, run.Errors, minRatio) +
            $", {logged:N0} bytes of log during the run (goal well under 1 MB)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{provider} CPU per request: {run.CpuMicrosPerRequest():0.0} us against the bare endpoint's {bareRun.CpuMicrosPerRequest():0.0} us = " +
            $"{run.CpuMicrosPerRequest() / bareRun.CpuMicrosPerRequest():0.00}x (goal <= {maxCpuRatio}x; server process)"));
        if (withWrk)
        {
            var wrkBare = await WrkRun.RunAsync("bare", bare.BaseUrl, workers, seconds, null);
            var wrk = await WrkRun.RunAsync($"{provider} mixed", server.BaseUrl, workers, seconds, accounts);
            Console.WriteLine(wrkBare);
            Console.WriteLine(wrk);
            Console.WriteLine(Goals(provider, "wrk", wrk.RequestsPerSecond / wrkBare.RequestsPerSecond, wrk.P99Ms / wrkBare.P99Ms, wrk.Errors + wrkBare.Errors, minRatio));
        }
    }
    finally
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}

async Task SeedAsync(Database database)
{
    await using (database as IAsyncDisposable)
    {
        await new SchemaMigrator(database, NullLogger<SchemaMigrator>.Instance).StartAsync(default);
        var seeded = await Seeder.SeedAsync(database, 1, accounts);
        Console.WriteLine($"{database.Provider}: seeded {accounts:N0} accounts in {seeded.TotalMilliseconds:N0} ms");
    }
}

static string Goals(string provider, string client, double ratio, double p99Ratio, long errors, double minRatio) =>
    string.Create(CultureInfo.InvariantCulture,
        $"{provider} ({client}): {ratio:0.00}x the bare endpoint's requests/s (goal >= {minRatio}x), p99 {p99Ratio:0.0}x its p99" +
        $"{(provider == "sqlite" ? " (goal <= 2x)" : "")}, {errors} errors (goal 0)");

LatencyStats Report(LatencyStats stats)
{
    Console.WriteLine(stats);
    failed |= stats.Errors > 0 || stats.Requests == 0;
    return stats;
}

static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

int ArgValue(string name, int fallback) =>
    ArgText(name) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;

string? ArgText(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
