using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Hosting;

public abstract class ProtocolTests(StorageKind storage) : ServerTest(storage)
{
    public static TheoryData<string> Endpoints =>
    [
        "user_get_jewels.php", "user_get_trophies.php", "user_get_themes.php", "user_update_jewels.php",
        "user_update_trophies.php", "user_get_score.php", "user_update_score.php", "user_update_theme_1.php",
        "user_update_theme_2.php", "user_update_theme_3.php", "user_update_theme_4.php", "user_update_theme_5.php",
        "get_scores.php", "get_trophies.php", "email_get_user.php", "email_login_user.php", "email_register_user.php",
        "email_send_user.php", "check_email_verified.php", "apple_get_user.php", "apple_register_user.php",
        "check_username.php", "fb_register_user.php", "fb_login_user.php", "email_reset_send.php", "email_reset_user.php",
        "session_end.php", "user_update_name.php",
    ];

    [SkippableTheory]
    [MemberData(nameof(Endpoints))]
    public async Task EveryEndpoint_AnswersPlainUtf8Text(string path)
    {
        using var response = await Send(path, ("id", "x"), ("user_id", "x"), ("email", "x@example.com"), ("jewels", "1"),
            ("trophies", "1"), ("high_score", "1"), ("password", "violet kite 71"), ("username", "x"));

        Assert.NotEqual(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Equal("text/plain; charset=utf-8", response.Content.Headers.ContentType?.ToString());
    }

    // path
    [SkippableTheory]
    [InlineData("nothing.php")]
    [InlineData("user_update_theme_6.php")]
    [InlineData("user_update_theme_0.php")]
    [InlineData("user_get_jewels")]
    public async Task UnknownPath_Is404(string path)
    {
        using var response = await Send(path, ("id", "x"));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    // request target as sent: anything that names no endpoint is 404, before any check of its query
    [SkippableTheory]
    [InlineData("/nothing.php?id=a&id=b")]
    [InlineData("/nothing.php?id=" + "%00")]
    [InlineData("/email_send_user.php/extra?email=a@example.com")]
    [InlineData("/email_send_user.php%2F?email=a@example.com")]
    [InlineData("//email_send_user.php?email=a@example.com")]
    [InlineData("/email_send_user.php.bak?email=a@example.com")]
    [InlineData("/verify/x?token=a")]
    public async Task PathOfNoEndpoint_Is404(string target)
    {
        var (status, _) = await RawHttp.GetAsync(Server.BaseUrl, target);

        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    [SkippableFact]
    public async Task Post_IsNotAccepted()
    {
        using var response = await Http.PostAsync("user_get_jewels.php?id=x", null);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    // path, key, length that is one too many
    [SkippableTheory]
    [InlineData("email_get_user.php", "email", 255)]
    [InlineData("email_login_user.php", "password", 129)]
    [InlineData("fb_register_user.php", "username", 33)]
    [InlineData("user_get_jewels.php", "id", 4097)]
    [InlineData("apple_get_user.php", "id", 4097)]
    public async Task TooLongValue_IsRefusedWith400(string path, string key, int length)
    {
        using var response = await Send(path, (key, new string('a', length)), ("id", "fb1"), ("email", "a@example.com"));
        using var healthy = await Send("healthz");

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
    }

    [SkippableFact]
    public async Task HugeRequest_IsRefusedWithoutHarm()
    {
        using var response = await Send("user_get_jewels.php", ("id", new string('中', 20_000)));
        using var healthy = await Send("healthz");

        Assert.False(response.IsSuccessStatusCode);
        Assert.Equal("ok", await healthy.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task LongestAllowedValues_AreAccepted()
    {
        var name = new string('n', 32);
        var id = new string('7', 4096);

        await SignInFacebookAsync(id, name);
        Assert.Equal("exists", await Get("check_username.php", ("id", name)));
        Assert.Equal("0", await Get("user_get_jewels.php", ("id", id)));
    }

    [SkippableFact]
    public async Task RepeatedKey_IsRefused()
    {
        using var response = await Http.GetAsync("user_update_jewels.php?user_id=a&user_id=b&jewels=1");

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [SkippableFact]
    public async Task Healthz_AnswersOk()
    {
        Assert.Equal("ok", await Get("healthz"));
    }
}

/// <summary>
/// The test runner does not run an abstract class, so each storage kind needs a concrete subclass
/// like this one.
/// </summary>
public sealed class SqliteProtocolTests() : ProtocolTests(StorageKind.Sqlite);

public sealed class PostgresProtocolTests() : ProtocolTests(StorageKind.Postgres);
