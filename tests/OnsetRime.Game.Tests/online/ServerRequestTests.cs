using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

public sealed class ServerRequestTests
{
    private static readonly Uri Base = new("https://game.example.org/api/");

    // value sent, how it appears in the query
    [Theory]
    [InlineData("", "")]
    [InlineData("plain-_.~09AZaz", "plain-_.~09AZaz")]
    [InlineData("a b", "a%20b")]
    [InlineData("a&b=c", "a%26b%3Dc")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("#top", "%23top")]
    [InlineData("?/%", "%3F%2F%25")]
    [InlineData("\"quoted\" 'single'", "%22quoted%22%20%27single%27")]
    [InlineData("é", "%C3%A9")]
    [InlineData("中文", "%E4%B8%AD%E6%96%87")]
    [InlineData("≠", "%E2%89%A0")]
    [InlineData("x' OR '1'='1'; --", "x%27%20OR%20%271%27%3D%271%27%3B%20--")]
    public void Url_EncodesEachValueAsAQueryComponentInUtf8(string value, string encoded)
    {
        var request = new ServerRequest("p: ", "email_get_user.php", QueryValue.Plain("email", value));

        Assert.Equal("https://game.example.org/api/email_get_user.php?email=" + encoded, request.Url(Base));
    }

    [Fact]
    public void Url_KeepsTheKeysInOrderAndPlain()
    {
        var request = new ServerRequest("p: ", "user_update_jewels.php", QueryValue.Account("user_id", "a@b.c"), QueryValue.Plain("jewels", "12"));

        Assert.Equal("https://game.example.org/api/user_update_jewels.php?user_id=a%40b.c&jewels=12", request.Url(Base));
        Assert.Equal("https://game.example.org/api/get_scores.php", new ServerRequest("p: ", "get_scores.php").Url(Base));
    }

    [Fact]
    public void LogLine_MasksThePasswordAndKeepsTheRest()
    {
        var request = new ServerRequest("loginURL2: ", "email_login_user.php", QueryValue.Account("email", "me@x.org"), QueryValue.Password("hunter2 & co"));

        Assert.Equal("loginURL2: https://game.example.org/api/email_login_user.php?email=me%40x.org&password=********", request.LogLine(Base));
        Assert.Contains("password=hunter2%20%26%20co", request.Url(Base));
    }

    // account value, masked in the log
    [Theory]
    [InlineData("eyJhbGciOiJSUzI1NiJ9.eyJzdWIiOiIxIn0.c2lnbmF0dXJl", true)]
    [InlineData("me@example.org", false)]
    [InlineData("first.last@example.org", false)]
    [InlineData("10229834711", false)]
    [InlineData("", false)]
    [InlineData("a..b", false)]
    [InlineData("a.b.c.d", false)]
    public void AccountValue_IsMaskedWhenItIsAnIdentityToken(string account, bool masked)
    {
        var request = new ServerRequest("jewelURL: ", "user_get_jewels.php", QueryValue.Account("id", account));

        var logged = request.LogUrl(Base);

        Assert.Equal(masked, logged.EndsWith("id=" + QueryValue.MaskText, StringComparison.Ordinal));
        if (masked) Assert.DoesNotContain(account, logged);
        else Assert.EndsWith("id=" + Uri.EscapeDataString(account), logged);
    }

    [Fact]
    public void MaskAnswer_HidesAnEchoedToken()
    {
        const string token = "aaa.bbb.ccc";
        var request = new ServerRequest("loginURL2: ", "apple_get_user.php", QueryValue.Token("id", token));

        Assert.Equal("********", request.MaskAnswer(token));
        Assert.Equal("nothing to hide", request.MaskAnswer("nothing to hide"));
    }
}
