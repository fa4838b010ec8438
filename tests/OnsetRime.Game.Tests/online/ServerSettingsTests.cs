using OnsetRime.Engine;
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
}
