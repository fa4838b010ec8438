using OnsetRime.Engine.Diagnostics;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

public sealed class ServerSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-settings-tests", Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new() { Capture = true };

    public ServerSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // file text, the base address read (null: not set), whether an error line is written
    [Theory]
    [InlineData("""{"serverBaseUrl": "https://game.example.org/"}""", "https://game.example.org/", false)]
    [InlineData("""{"serverBaseUrl": "https://game.example.org/onsetrime"}""", "https://game.example.org/onsetrime/", false)]
    [InlineData("""{"serverBaseUrl": "http://127.0.0.1:5080"}""", "http://127.0.0.1:5080/", false)]
    [InlineData("""{"serverBaseUrl": "http://localhost:5080/"}""", "http://localhost:5080/", false)]
    [InlineData("""{"serverBaseUrl": "http://[::1]:5080/"}""", "http://[::1]:5080/", false)]
    [InlineData("""{"serverBaseUrl": "http://game.example.org/"}""", null, true)]
    [InlineData("""{"serverBaseUrl": "http://192.168.1.20:5080/"}""", null, true)]
    [InlineData("""{"serverBaseUrl": ""}""", null, false)]
    [InlineData("""{"other": 1}""", null, false)]
    [InlineData("""{"serverBaseUrl": "game.example.org"}""", null, true)]
    [InlineData("""{"serverBaseUrl": "ftp://game.example.org/"}""", null, true)]
    [InlineData("""{"serverBaseUrl": "https://game.example.org/?x=1"}""", null, true)]
    [InlineData("""{"serverBaseUrl": 42}""", null, true)]
    [InlineData("""["https://game.example.org/"]""", null, true)]
    [InlineData("""{"serverBaseUrl": "https://game""", null, true)]
    [InlineData("", null, true)]
    public void ReadBaseUrl_TakesOnlyAnAbsoluteHttpAddress(string fileText, string? expected, bool reportsError)
    {
        File.WriteAllText(ServerSettings.FilePath(_folder), fileText);

        var url = ServerSettings.ReadBaseUrl(_folder, _log);

        Assert.Equal(expected, url?.AbsoluteUri);
        Assert.Equal(reportsError, _log.ErrorLines.Any());
    }

    [Fact]
    public void ReadBaseUrl_WithoutAFile_IsNotSetAndQuiet()
    {
        Assert.Null(ServerSettings.ReadBaseUrl(_folder, _log));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("http://game.example.org/", true)]
    [InlineData("http://user:hunter2@10.0.0.5:5080/", true)]
    [InlineData("https://game.example.org/", false)]
    [InlineData("http://127.0.0.1:5080/", false)]
    [InlineData("not an address", false)]
    public void PlainHttpToAnotherMachine_IsRefused_SaidClearly_WithoutItsCredentials(string address, bool refused)
    {
        File.WriteAllText(ServerSettings.FilePath(_folder), $$"""{"serverBaseUrl": "{{address}}"}""");

        ServerSettings.ReadBaseUrl(_folder, _log, out var wasRefused);

        Assert.Equal(refused, wasRefused);
        if (refused) Assert.Contains("must use https", Assert.Single(_log.ErrorLines));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("hunter2", StringComparison.Ordinal));
    }
}
