/*
 * Drives AccountCache by itself, with no database, by playing the steps of readers and writers in
 * a fixed order. A reader takes the Stamp before it reads and hands it to Fill with its rows; a
 * writer passes its committed changes to Apply. The tests then ask the cache what it kept. Each
 * test builds its own cache, whose constructor argument is the capacity.
 */
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Progress;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Tests.Storage;

/// <summary>The rules that keep the memory copy no older than the file: fills are refused after a change, changes mend fills.</summary>
public sealed class AccountCacheTests
{
    private static readonly AccountKey Kid = new(AccountKey.Facebook, "31");
    private static readonly AccountKey Other = new(AccountKey.Facebook, "32");

    [Fact]
    public void RowsReadBeforeAChange_AreNotKept_AndRowsKeptBeforeItAreMended()
    {
        var cache = new AccountCache(100);

        // Read from the file, then a write commits and is applied, then the read tries to keep its rows.
        var before = cache.Stamp;
        // Nothing is cached yet for this change to mend, but it must still make the earlier stamp
        // stale. Otherwise the Fill below would keep 5 jewels where the file has 9.
        cache.Apply(0, static (changes, _) => changes.SetCount(Kid, Counter.Jewels, 9));
        cache.Fill(before, Kid, new AccountCache.Account(1, 5, 0, 0, 1), "h1", new AccountCache.Session(1, 1000));
        Assert.False(cache.TryGetAccount(Kid, out _));
        Assert.False(cache.TryGetSession("h1", out _));

        // Kept first, then the change that committed after the read is applied: the copy follows it.
        cache.Fill(cache.Stamp, Kid, new AccountCache.Account(1, 5, 0, 0, 1), "h1", new AccountCache.Session(1, 1000));
        cache.Apply(0, static (changes, _) =>
        {
            changes.SetCount(Kid, Counter.Jewels, 9);
            changes.AddThemes(Kid, 4);
            changes.SetSessionEnd("h1", 2000);
        });
        Assert.True(cache.TryGetAccount(Kid, out var account));
        // Jewels are replaced, 5 by 9, while themes are added to what is there: 1 with 4 gives 5.
        Assert.Equal((9, 5), (account.Jewels, account.Themes));
        Assert.True(cache.TryGetSession("h1", out var session));
        Assert.Equal(2000, session.ExpiresAt);
    }

    [Fact]
    public void EndingAnAccountsSessions_DropsOnlyThose_AndAChangeThatCannotBeAppliedEmptiesTheCopy()
    {
        var cache = new AccountCache(100);
        cache.Fill(cache.Stamp, Kid, new AccountCache.Account(1, 5, 0, 0, 1), "a", new AccountCache.Session(1, 1000));
        // A null account keeps just the session, as a second sign-in of an account already cached
        // would.
        cache.Fill(cache.Stamp, Kid, null, "b", new AccountCache.Session(1, 1000));
        cache.Fill(cache.Stamp, Other, new AccountCache.Account(2, 6, 0, 0, 1), "c", new AccountCache.Session(2, 1000));

        cache.Apply(0, static (changes, _) => changes.EndSessionsOf(1));
        Assert.False(cache.TryGetSession("a", out _));
        Assert.False(cache.TryGetSession("b", out _));
        Assert.True(cache.TryGetSession("c", out _));
        // Ending sessions leaves both accounts in place; only a and b, which carry account id 1,
        // are gone.
        Assert.Equal((2, 1), (cache.Accounts, cache.Sessions));

        // The exception must not leave Apply. A change may have been half applied by then, so the
        // whole copy is dropped and later reads go back to the file.
        cache.Apply(0, static (_, _) => throw new InvalidOperationException("a change this copy cannot follow"));
        Assert.Equal((0, 0), (cache.Accounts, cache.Sessions));
    }

    [Fact]
    public void Copy_StaysWithinItsCapacity()
    {
        var cache = new AccountCache(64);
        for (var i = 0; i < 1000; i++)
            cache.Fill(cache.Stamp, new AccountKey(AccountKey.Facebook, $"{i}"), new AccountCache.Account(i, i, 0, 0, 1), $"s{i}", new AccountCache.Session(i, 1000));

        // Which older entries give way is left open; the newest must stay.
        Assert.InRange(cache.Accounts, 1, 64);
        Assert.InRange(cache.Sessions, 1, 64);
        Assert.True(cache.TryGetAccount(new AccountKey(AccountKey.Facebook, "999"), out var last));
        Assert.Equal(999, last.Jewels);
    }
}
