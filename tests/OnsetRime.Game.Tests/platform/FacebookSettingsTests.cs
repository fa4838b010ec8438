/*
 * Feeds settings texts to FacebookSettings.Parse and checks whether login is configured, which
 * graph address results and whether an error was logged. Absent or unreadable settings simply
 * leave it unconfigured, while an id without its token or a refused address also logs an error.
 */
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Platform;

public sealed class FacebookSettingsTests
{
    // settings text, configured, graph address (null: the default), an error line expected
    [Theory]
    [InlineData("{}", false, null, false)]
    [InlineData("""{ "facebookAppId": "42", "facebookClientToken": "t" }""", true, null, false)]
    [InlineData("""{ "facebookAppId": "42" }""", false, null, true)]
    [InlineData("""{ "facebookAppId": "42", "facebookClientToken": "t", "facebookGraphUrl": "http://127.0.0.1:9000/v19.0" }""", true, "http://127.0.0.1:9000/v19.0/", false)]
    [InlineData("""{ "facebookAppId": "42", "facebookClientToken": "t", "facebookGraphUrl": "https://graph.example.org/v19.0/" }""", true, "https://graph.example.org/v19.0/", false)]
    [InlineData("""{ "facebookAppId": "42", "facebookClientToken": "t", "facebookGraphUrl": "http://graph.example.org/" }""", false, null, true)]
    [InlineData("""{ "facebookAppId": "42", "facebookClientToken": "t", "facebookGraphUrl": "https://graph.example.org/?x=1" }""", false, null, true)]
    [InlineData("not json", false, null, false)]
    [InlineData("""{ "serverBaseUrl": "https://game.example.org/" }""", false, null, false)]
    public void Parse_ReadsTheAppSettings_AndRefusesAGraphAddressThatWouldSendTokensInTheClear(string json, bool configured, string? graph, bool error)
    {
        using var log = new Logger { Capture = true };

        var settings = FacebookSettings.Parse(json, "settings.json", log);

        Assert.Equal(configured, settings.Configured);
        Assert.Equal(graph ?? FacebookSettings.DefaultGraphUrl.AbsoluteUri, settings.GraphUrl.AbsoluteUri);
        Assert.Equal(error, log.ErrorLines.Any());
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("\"t\"", StringComparison.Ordinal));
    }
}
