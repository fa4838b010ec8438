using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

/// <summary>A name in the lists belongs to one account and shows what it says.</summary>
public abstract class UsernameTests(StorageKind storage) : ServerTest(storage)
{
    // Names that reorder or hide characters, so that one name passes for another.
    [SkippableTheory]
    [InlineData("Lily\u202E")] // right-to-left override
    [InlineData("\u2067Lily")] // right-to-left isolate
    [InlineData("Li\u200Bly")] // zero-width space
    [InlineData("Li\u200Dly")] // zero-width joiner
    [InlineData("Li\u00ADly")] // soft hyphen
    [InlineData("Lily\uFEFF")] // byte-order mark
    [InlineData("\u3164")] // Hangul filler, blank-looking
    [InlineData("   ")]
    public async Task NameWithHiddenOrReorderingCharacters_IsInvalid(string name)
    {
        await SignInFacebookAsync("1001");

        Assert.Equal("invalid", await Get("user_update_name.php", ("id", "1001"), ("username", name)));
        Assert.Equal("invalid", await Get("fb_register_user.php", ("id", "1001"), ("username", name)));
        Assert.Equal("", await Get("get_scores.php"));
    }

    [SkippableTheory]
    [InlineData("Lily")]
    [InlineData("Zoë 中文")]
    [InlineData("שרה")]
    [InlineData("Ana-María 7")]
    public async Task OrdinaryNames_InAnyScript_AreTaken(string name)
    {
        await SignInFacebookAsync("1001");

        Assert.Equal("success", await Get("user_update_name.php", ("id", "1001"), ("username", name)));
        Assert.Equal("exists", await Get("check_username.php", ("id", name)));
    }

    [SkippableFact]
    public async Task ManyAccountsRacingForOneName_OneGetsIt()
    {
        var ids = Enumerable.Range(0, 12).Select(i => "racer" + i).ToArray();
        foreach (var id in ids)
            await SignInFacebookAsync(id);

        var answers = await Task.WhenAll(ids.Select(id => Get("user_update_name.php", ("id", id), ("username", "Lily"))));

        Assert.Equal(1, answers.Count(a => a == "success"));
        Assert.Equal(ids.Length - 1, answers.Count(a => a == "exists"));
    }
}

public sealed class SqliteUsernameTests() : UsernameTests(StorageKind.Sqlite);

public sealed class PostgresUsernameTests() : UsernameTests(StorageKind.Postgres);
