using Microsoft.Extensions.Configuration;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Tests.Hosting;

/// <summary>Which settings give the server its own number of socket threads, and which leave the runtime's.</summary>
public sealed class SocketThreadsTests
{
    private static readonly int PostgresDefault = Math.Max(2, (Environment.ProcessorCount + 3) / 4);

    [Theory]
    [InlineData(null, null, false)]          // SQLite by default: one thread per core, as the runtime chooses
    [InlineData("sqlite", null, false)]
    [InlineData("postgres", null, true)]
    [InlineData("PostgreSQL", null, true)]   // the provider's name is read as the database set-up reads it
    [InlineData("postgres", "0", false)]     // 0 gives the choice back to the runtime
    public void ProviderDecidesUnlessSet(string? provider, string? given, bool fewer)
    {
        var count = InlineScheduling.SocketThreadCount(Config(provider, given));
        Assert.Equal(fewer ? PostgresDefault : null, count);
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public void AGivenNumberWins(string provider) =>
        Assert.Equal(6, InlineScheduling.SocketThreadCount(Config(provider, "6")));

    private static IConfiguration Config(string? provider, string? threads) =>
        new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["OnsetRime:Database:Provider"] = provider,
            ["OnsetRime:Connections:SocketThreads"] = threads,
        }).Build();
}
