using Microsoft.Extensions.DependencyInjection;
using OnsetRime.Server.Storage;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Progress;

/// <summary>
/// Many players writing and reading their own counts at once, while other writes (names) come and go: each reads
/// what it last wrote, and the store holds the same after a restart. On SQLite the reads come from memory, so this
/// is where a change applied out of order, or a row read before a commit and kept after it, would show.
/// </summary>
public abstract class ReadAfterWriteTests(StorageKind storage) : ServerTest(storage)
{
    private const int Players = 12;
    private const int Rounds = 40;

    protected virtual int? CachedAccounts => null;

    protected override IDictionary<string, string?> Settings => CachedAccounts is { } size
        ? new Dictionary<string, string?> { ["OnsetRime:Database:CachedAccounts"] = size.ToString(System.Globalization.CultureInfo.InvariantCulture) }
        : new Dictionary<string, string?>();

    [SkippableFact]
    public async Task EachPlayer_ReadsWhatItLastWrote_AndTheStoreKeepsIt()
    {
        var ids = Enumerable.Range(0, Players).Select(i => $"77{i:00}").ToArray();
        foreach (var id in ids)
            await SignInFacebookAsync(id);

        var last = await Task.WhenAll(ids.Select((id, p) => Task.Run(async () =>
        {
            var random = new Random(p);
            var jewels = 0;
            for (var round = 0; round < Rounds; round++)
            {
                switch (random.Next(4))
                {
                    case 0:
                        // A write the memory copy does not follow (a name) empties it on SQLite.
                        Assert.Equal("success", await Get("fb_register_user.php", ("id", id), ("username", $"Kid{id}r{round}")));
                        break;
                    case 1:
                        var earned = random.Next(1, 50);
                        Assert.Equal((jewels + earned).ToString(System.Globalization.CultureInfo.InvariantCulture),
                            await Get("user_update_jewels.php", ("user_id", id), ("jewels", (jewels + earned).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("base", jewels.ToString(System.Globalization.CultureInfo.InvariantCulture))));
                        jewels += earned;
                        break;
                    default:
                        jewels = random.Next(0, 100_000);
                        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", id), ("jewels", jewels.ToString(System.Globalization.CultureInfo.InvariantCulture))));
                        break;
                }
                Assert.Equal(jewels.ToString(System.Globalization.CultureInfo.InvariantCulture), await Get("user_get_jewels.php", ("id", id)));
                Assert.Equal("0", await Get("user_get_trophies.php", ("id", id)));
            }
            return jewels;
        })));

        if (CachedAccounts is { } size && Server.Services.GetRequiredService<Database>().Cache is { } cache)
            Assert.InRange(cache.Accounts, 1, size);
        await RestartServerAsync();
        for (var p = 0; p < Players; p++)
            Assert.Equal(last[p].ToString(System.Globalization.CultureInfo.InvariantCulture), await Get("user_get_jewels.php", ("id", ids[p])));
    }
}

public sealed class SqliteReadAfterWriteTests() : ReadAfterWriteTests(StorageKind.Sqlite);

/// <summary>Fewer places in memory than players: entries make room for others all the time and reads stay right.</summary>
public sealed class SqliteSmallCacheReadAfterWriteTests() : ReadAfterWriteTests(StorageKind.Sqlite)
{
    protected override int? CachedAccounts => 8;
}

public sealed class PostgresReadAfterWriteTests() : ReadAfterWriteTests(StorageKind.Postgres);
