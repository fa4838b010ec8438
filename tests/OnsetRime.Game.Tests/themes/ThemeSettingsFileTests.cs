/*
 * Exercises theme settings files on disk: reading one into a Theme, refusing what is broken or too
 * large, writing the shipped set, and loading images. Tests write into a temporary theme folder
 * and pass a capturing logger to the import, because a failed import is reported by a null result
 * and an error line, not by an exception. The image loaders take no logger and show failure
 * through their result.
 */
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

public sealed class ThemeSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so folder and log start fresh every time and
    /// Dispose clears them afterwards. That is why a test can expect exactly one error line.
    /// </summary>
    private readonly ThemeFolder _folder = new();
    private readonly Logger _log = new() { Capture = true };

    public void Dispose()
    {
        _folder.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Null content means that no file is written at all. The wrong root is well-formed XML, so it
    /// fails on its element name rather than on its syntax.
    /// </summary>
    public static TheoryData<string, string?> Broken => new()
    {
        { "missing", null },
        { "wrong root", "<main_page><id>x</id></main_page>" },
        { "malformed", "<theme><id>x</theme>" },
        { "not xml", "just words" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ImportXml_OfABrokenFile_LogsOneLineAndGivesNothing(string what, string? content)
    {
        var path = content is null ? Path.Combine(_folder.Path, "none.xml") : _folder.Write("t.xml", content);

        var theme = XMLUtils.ImportXml<Theme>(path, _log);

        Assert.Null(theme);
        var line = Assert.Single(_log.ErrorLines);
        Assert.StartsWith("Exception importing xml file: ", line, StringComparison.Ordinal);
        // The prefix checked above is 30 characters long, so more than 40 means that over ten
        // characters of detail follow it.
        Assert.True(line.Length > 40, what); // the failure's full description follows
        Assert.Equal(content is not null, File.Exists(path)); // never created
    }

    /// <summary>
    /// Here a part of the path that should be a folder is a plain file, so opening fails in another
    /// way than for a missing file. The outcome must be the same: null and one line.
    /// </summary>
    [Fact]
    public void ImportXml_ThroughAFileUsedAsAFolder_LogsAndGivesNothing()
    {
        var file = _folder.Write("plain", "x");

        Assert.Null(XMLUtils.ImportXml<Theme>(Path.Combine(file, "ThemeSettings.xml"), _log));
        Assert.Single(_log.ErrorLines);
    }

    /// <summary>
    /// A missing element leaves its field null, not empty, and a missing page leaves the whole page
    /// object null. That is no error, so nothing is logged.
    /// </summary>
    [Fact]
    public void ImportXml_OnlyAuthor_LeavesEveryOtherFieldAbsent()
    {
        var theme = XMLUtils.ImportXml<Theme>(_folder.Write("t.xml", "<theme><author>Ann</author></theme>"), _log);

        Assert.NotNull(theme);
        Assert.Equal("Ann", theme.author);
        Assert.Null(theme.id);
        Assert.Null(theme.date);
        Assert.Null(theme.main_page);
        Assert.Null(theme.game_page);
        Assert.Empty(_log.ErrorLines);
    }

    /// <summary>
    /// The id nested in the unknown element is the trap: skipping must cover the whole element, or
    /// "not mine" would replace "a". Pages and their fields also come out of order, and main_page
    /// leaves out bottom, which stays null.
    /// </summary>
    [Fact]
    public void ImportXml_SkipsUnknownElementsAndAttributes_AndTakesAnyOrder()
    {
        const string xml = """
            <theme version="9">
              <game_page><rime>r</rime><sparkle>on</sparkle><onset>o</onset></game_page>
              <colour>red</colour>
              <id>a</id>
              <extra><id>not mine</id></extra>
              <main_page><title>T</title><unknown/><logo_image>L</logo_image></main_page>
              <date>today</date>
            </theme>
            """;

        var theme = XMLUtils.ImportXml<Theme>(_folder.Write("t.xml", xml), _log)!;

        Assert.Equal(("a", "today"), (theme.id, theme.date));
        Assert.Equal(("T", "L"), (theme.main_page!.title, theme.main_page.logo_image));
        Assert.Null(theme.main_page.bottom);
        Assert.Equal(("o", "r"), (theme.game_page!.onset, theme.game_page.rime));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void ImportXml_OfAnOversizedButValidFile_ReadsNoneOfIt_LogsTheFileOnce_AndKeepsIt()
    {
        // well-formed, so only the bound refuses it: padding inside the root after a real value
        var padding = new string(' ', XMLUtils.MaxFileBytes * 4);
        var path = _folder.Write("Resources/Night.quickquilltheme/ThemeSettings.xml", $"<theme><author>big</author>{padding}</theme>");
        // Taken before the import, so the last check can show that refusing the file did not cut
        // or rewrite it.
        var size = new FileInfo(path).Length;

        Assert.Null(XMLUtils.ImportXml<Theme>(path, _log));

        var line = Assert.Single(_log.ErrorLines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("built-in theme", line, StringComparison.Ordinal);
        Assert.Equal(size, new FileInfo(path).Length); // the player's file is left as it was
    }

    /// <summary>
    /// Together with the oversized case this fixes the bound as inclusive: a file of exactly the
    /// maximum is still read.
    /// </summary>
    [Fact]
    public void ImportXml_OfAFileJustWithinTheBound_IsRead()
    {
        var head = "<theme><author>edge</author>";
        var tail = "</theme>";
        // Head and tail take 28 and 8 characters, so the padding is the maximum less 36. The text
        // is plain ASCII, one byte for each character in UTF-8.
        var path = _folder.Write("t.xml", head + new string(' ', XMLUtils.MaxFileBytes - head.Length - tail.Length) + tail);

        Assert.Equal("edge", XMLUtils.ImportXml<Theme>(path, _log)!.author);
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void ShippedFiles_AreWrittenAtTheirPaths_AndReadBackWhole()
    {
        var files = new ThemeFiles(_folder.Path);
        files.EnsureShipped(_log);

        foreach (var info in ThemeTable.All)
        {
            var path = files.PathOf(info.Index);
            Assert.Equal(Path.Combine(_folder.Path, "Resources", $"{info.Name}.quickquilltheme", "ThemeSettings.xml"), path);
            var theme = XMLUtils.ImportXml<Theme>(path, _log)!;
            Assert.All(new[] { theme.id, theme.author, theme.date }, v => Assert.False(string.IsNullOrEmpty(v)));
            // Goes through the fields by reflection, so a field added to the page class is checked
            // without touching this test. It must be a string, or the cast throws, and a missing
            // page fails here too.
            Assert.All(typeof(PageXML).GetFields(), f => Assert.False(string.IsNullOrEmpty((string?)f.GetValue(theme.main_page)), f.Name));
            Assert.All(typeof(GamePageXML).GetFields(), f => Assert.False(string.IsNullOrEmpty((string?)f.GetValue(theme.game_page)), f.Name));
            Assert.Equal(ThemeArt.OnsetTile[info.Index].Id, theme.game_page!.onset);
        }
        Assert.Empty(_log.ErrorLines);
    }

    /// <summary>
    /// The player's file is written first, so EnsureShipped finds it in place. Techno's file shows
    /// that the missing ones are still created around it.
    /// </summary>
    [Fact]
    public void EnsureShipped_KeepsAFileThePlayerAlreadyHas()
    {
        var files = new ThemeFiles(_folder.Path);
        var mine = _folder.Write("Resources/Night.quickquilltheme/ThemeSettings.xml", "<theme><author>me</author></theme>");

        files.EnsureShipped(_log);

        Assert.Equal("me", XMLUtils.ImportXml<Theme>(mine, _log)!.author);
        Assert.True(File.Exists(files.PathOf(ThemeTable.Techno)));
    }

    [Fact]
    public void LoadSprite_OfA64By32Png_CoversItWithTheCentrePivot()
    {
        var path = _folder.WritePng("p.png", 64, 32);

        var sprite = ImageFiles.LoadSprite(path)!;

        Assert.Equal((64, 32), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal((0f, 0f, 64f, 32f), (sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Equal((0.5f, 0.5f), (sprite.PivotX, sprite.PivotY));
        // Four bytes make a pixel, so 63 * 4 = 252 is the first byte of the last pixel in a row 64
        // wide. The ramp runs from 0 at the left to 255 there.
        Assert.Equal(255, sprite.Texture.Pixels[63 * 4]);       // right end of the red ramp
        Assert.Equal(0, sprite.Texture.Pixels[0]);
    }

    /// <summary>
    /// An empty path, a null path and a path with no file all end in null from both loaders,
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("/nowhere/at/all.png")]
    public void LoadTex_WithoutAFile_GivesNothing(string? path)
    {
        Assert.Null(ImageFiles.LoadTex(path));
        Assert.Null(ImageFiles.LoadSprite(path));
    }

    /// <summary>
    /// Unlike a missing file, an existing one that cannot be decoded gives a texture of one pixel,
    /// so a null check alone does not detect a bad image.
    /// </summary>
    [Fact]
    public void LoadTex_OfBytesThatAreNoImage_GivesTheOnePixelTexture()
    {
        var path = _folder.Write("bad.png", "not a picture");

        var tex = ImageFiles.LoadTex(path)!;

        Assert.Equal((1, 1), (tex.Width, tex.Height));
    }
}
