using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Storage;
using ServerBench;

// Usage: dotnet run -c Release --project bench/ServerBench [-- --seconds 10 --workers 64 --no-million --detail]
// PostgreSQL runs too when ONSETRIME_TEST_PG holds a connection string (scripts/postgres-start.sh).
var seconds = ArgValue("--seconds", 10);
var workers = ArgValue("--workers", 64);
var million = !args.Contains("--no-million");
const int Accounts = 10_000;
var duration = TimeSpan.FromSeconds(seconds);

Console.WriteLine($"ServerBench: {workers} workers, {seconds} s per run, {Environment.ProcessorCount} cores, loopback");

await using (var bare = await BareServer.StartAsync())
{
    using var http = LoadGenerator.Client(new Uri(bare.Urls.First() + "/"), workers);
    await LoadGenerator.RunAsync("warm-up", http, workers, TimeSpan.FromSeconds(2), _ => "ok");
    Console.WriteLine(await LoadGenerator.RunAsync("bare \"ok\" endpoint", http, workers, duration, _ => "ok"));
}

await RunProviderAsync("sqlite", null);
if (Environment.GetEnvironmentVariable("ONSETRIME_TEST_PG") is { Length: > 0 } pg)
    await RunProviderAsync("postgres", pg);
else
    Console.WriteLine("postgres: skipped (ONSETRIME_TEST_PG not set)");

async Task RunProviderAsync(string provider, string? connectionString)
{
    var folder = Path.Combine(Path.GetTempPath(), "onsetrime-bench", Guid.NewGuid().ToString("N"));
    await using var postgres = connectionString is null ? null : await BenchDatabase.CreateAsync(connectionString);
    try
    {
        await using var server = await EmbeddedGameServer.StartAsync(folder, builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["OnsetRime:Database:Provider"] = provider,
                ["OnsetRime:Database:ConnectionString"] = postgres?.ConnectionString ?? "",
                ["Logging:LogLevel:Default"] = "Warning",
                ["OnsetRime:Apple:Audience"] = "bench",
            });
        });
        var database = server.Services.GetRequiredService<Database>();
        var seeded = await Seeder.SeedAsync(database, 1, Accounts);
        Console.WriteLine($"{provider}: seeded {Accounts:N0} accounts in {seeded.TotalMilliseconds:N0} ms");

        using var http = LoadGenerator.Client(server.BaseUrl, workers);
        string Mixed(Random random)
        {
            var roll = random.Next(100);
            var account = $"bench-{random.Next(1, Accounts + 1)}";
            return roll switch
            {
                < 70 => $"user_get_jewels.php?id={account}",
                < 90 => $"user_update_jewels.php?user_id={account}&jewels={random.Next(0, 10_000)}",
                _ => "get_scores.php",
            };
        }
        await LoadGenerator.RunAsync("warm-up", http, workers, TimeSpan.FromSeconds(2), Mixed);
        Console.WriteLine(await LoadGenerator.RunAsync($"{provider} mixed 70/20/10", http, workers, duration, Mixed));
        if (args.Contains("--detail"))
        {
            Console.WriteLine(await LoadGenerator.RunAsync($"{provider} jewel reads only", http, workers, duration,
                r => $"user_get_jewels.php?id=bench-{r.Next(1, Accounts + 1)}"));
            Console.WriteLine(await LoadGenerator.RunAsync($"{provider} jewel updates only", http, workers, duration,
                r => $"user_update_jewels.php?user_id=bench-{r.Next(1, Accounts + 1)}&jewels={r.Next(0, 10_000)}"));
            Console.WriteLine(await LoadGenerator.RunAsync($"{provider} score lists only", http, workers, duration, _ => "get_scores.php"));
        }

        Console.WriteLine(await LoadGenerator.TimeSequentialAsync($"{provider} get_scores @10k", http, "get_scores.php", 2000));
        if (million)
        {
            var bulk = await Seeder.SeedAsync(database, Accounts + 1, 1_000_000);
            Console.WriteLine($"{provider}: bulk-inserted {1_000_000 - Accounts:N0} more accounts in {bulk.TotalSeconds:N1} s");
            await LoadGenerator.TimeSequentialAsync("warm-up", http, "get_scores.php", 200);
            Console.WriteLine(await LoadGenerator.TimeSequentialAsync($"{provider} get_scores @1M", http, "get_scores.php", 2000));
        }
    }
    finally
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}

int ArgValue(string name, int fallback)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var value) ? value : fallback;
}
