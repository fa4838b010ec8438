using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Hosting;

/// <summary>Odd and hostile query values on every endpoint: a clear refusal or an answer, never a server error.</summary>
public abstract class HostileValueTests(StorageKind storage) : ServerTest(storage)
{
    private static readonly Dictionary<string, string[]> KeysOf = new()
    {
        ["user_get_jewels.php"] = ["id"], ["user_get_trophies.php"] = ["id"], ["user_get_themes.php"] = ["id"], ["user_get_score.php"] = ["id"],
        ["user_update_jewels.php"] = ["user_id", "jewels"], ["user_update_trophies.php"] = ["id", "trophies"],
        ["user_update_score.php"] = ["user_id", "high_score"], ["user_update_theme_3.php"] = ["user_id"],
        ["email_get_user.php"] = ["email"], ["email_login_user.php"] = ["email", "password"], ["email_register_user.php"] = ["email", "password"],
        ["email_send_user.php"] = ["email"], ["check_email_verified.php"] = ["email"], ["apple_get_user.php"] = ["id"],
        ["apple_register_user.php"] = ["id", "username"], ["check_username.php"] = ["id"], ["fb_register_user.php"] = ["id", "username"],
        ["verify"] = ["token"],
    };

    private static readonly Dictionary<string, string> Benign = new()
    {
        ["id"] = "fbseed", ["user_id"] = "fbseed", ["email"] = "seed@example.com", ["password"] = "violet kite 71", ["jewels"] = "1",
        ["trophies"] = "1", ["high_score"] = "1", ["username"] = "seedname", ["token"] = "abc",
    };

    // Already percent-encoded as they go on the wire; some are not valid encodings or not valid UTF-8.
    private static readonly string[] Controls = ["%00", "fbseed%00", "%01", "a%09b", "a%0D%0Ab", "%1B%5B31m", "%7F", "%C2%85", "%C2%9F"];

    private static readonly string[] Odd =
    [
        "%25", "%zz", "%", "%FF", "%ED%A0%80", "%C0%80", "%27", "%22%3B%20DROP%20TABLE%20accounts%3B--", "%EF%BB%BF", "%EF%BF%BF",
        "%F0%9F%98%80", "%E2%80%AE", "-1", "99999999999999999999", "+", "%2B1", "a%26b%3Dc", "%20", "..", "@", "a.b.c", "eyJ.eyJ.x",
    ];

    [SkippableFact]
    public async Task NoValue_EverGetsAServerError_AndControlCharactersAre400()
    {
        var faults = new List<string>();
        foreach (var (path, keys) in KeysOf)
        {
            foreach (var key in keys)
            {
                foreach (var value in Controls.Concat(Odd))
                {
                    var query = string.Join('&', keys.Select(k => $"{k}={(k == key ? value : Uri.EscapeDataString(Benign[k]))}"));
                    var (status, body) = await RawHttp.GetAsync(Server.BaseUrl, $"/{path}?{query}");
                    if ((int)status >= 500 || (Controls.Contains(value) && status != HttpStatusCode.BadRequest))
                        faults.Add($"{path} {key}={value}: {(int)status} {body[..Math.Min(80, body.Length)]}");
                }
            }
        }

        Assert.Empty(faults);
        Assert.Equal("ok", await Get("healthz"));
    }

    [SkippableFact]
    public async Task ControlCharacters_InAKeyOrAValue_StoreNothing()
    {
        await SignInFacebookAsync("seedfb", "seed name");

        using var lookAlike = await Send("fb_register_user.php", ("id", "seedfb\0"), ("username", "fresh name"));
        using var badName = await Send("fb_register_user.php", ("id", "otherfb"), ("username", "bell\u0007name"));
        using var update = await Send("user_update_jewels.php", ("user_id", "seedfb\u0000"), ("jewels", "7"));
        var (keyStatus, _) = await RawHttp.GetAsync(Server.BaseUrl, "/user_update_jewels.php?user_id=seedfb&jewels%00=7");
        using var signUp = await Send("email_register_user.php", ("email", "kid@example.com"), ("password", "pass\u0000word1"));

        Assert.Equal(HttpStatusCode.BadRequest, lookAlike.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, badName.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, update.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, keyStatus);
        Assert.Equal(HttpStatusCode.BadRequest, signUp.StatusCode);
        Assert.Equal("free", await Get("check_username.php", ("id", "fresh name")));
        Assert.Equal("", await Get("user_get_jewels.php", ("id", "otherfb")));
        Assert.Equal("0", await Get("user_get_jewels.php", ("id", "seedfb")));
        Assert.Equal("", await Get("email_get_user.php", ("email", "kid@example.com")));
    }
}

/// <summary>
/// xUnit runs inherited tests for each concrete class, so another storage kind needs only one more
/// class like this.
/// </summary>
public sealed class SqliteHostileValueTests() : HostileValueTests(StorageKind.Sqlite);

public sealed class PostgresHostileValueTests() : HostileValueTests(StorageKind.Postgres);
