/*
 * Checks the logger through its two outputs: the in-memory capture, which keeps lines only while
 * the Capture flag is set, and a log file opened by path. xUnit builds a new instance of the class
 * for each test, so each test works in its own temporary folder. The file tests read the log back
 * either after the logger is disposed or, while it is still open, through ReadShared.
 */
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Engine.Tests;

public sealed class LoggerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Capture_KeepsLinesInOrderWithTheirLevel()
    {
        using var log = new Logger { Capture = true };

        log.Debug("one");
        log.Error("two");
        log.Debug("three");

        Assert.Equal([new LogLine(LogLevel.Debug, "one"), new LogLine(LogLevel.Error, "two"), new LogLine(LogLevel.Debug, "three")], log.Lines);
        Assert.Equal(["one", "three"], log.DebugLines);
        Assert.Equal(["two"], log.ErrorLines);
        log.ClearCaptured();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Capture_Off_KeepsNothing()
    {
        using var log = new Logger();

        log.Debug("one");

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Capture_FromManyThreads_LosesNoLine()
    {
        using var log = new Logger { Capture = true };

        // Four workers with 500 lines each give 2000 different texts, from "0:0" to "3:499", so a
        // line lost in a race between threads lowers the distinct count.
        Parallel.For(0, 4, t => { for (var i = 0; i < 500; i++) log.Debug($"{t}:{i}"); });

        Assert.Equal(2000, log.Lines.Select(l => l.Text).Distinct().Count());
    }

    [Fact]
    public void File_IsCreatedInItsFolder_AndAppendedAcrossRuns()
    {
        var path = DataFolder.LogFile(Path.Combine(_temp.Path, "data", "OnsetRime"));
        // The block disposes the first logger before the second one opens the same path, so the
        // second stands for a later run and has to add its line after the two already there.
        using (var first = new Logger())
        {
            first.OpenFile(path);
            first.Debug("Scene loaded: Game");
            first.Error("Preferences could not be saved");
        }

        using var second = new Logger();
        second.OpenFile(path);
        second.Debug("again");
        var lines = ReadShared(path);

        Assert.Equal(3, lines.Length);
        Assert.EndsWith("DEBUG Scene loaded: Game", lines[0]);
        Assert.EndsWith("ERROR Preferences could not be saved", lines[1]);
        Assert.EndsWith("DEBUG again", lines[2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
    }

    [Fact]
    public void OpenFile_Again_MovesLoggingToTheNewFile()
    {
        var firstPath = Path.Combine(_temp.Path, "a.log");
        var secondPath = Path.Combine(_temp.Path, "b.log");
        using var log = new Logger();

        log.OpenFile(firstPath);
        log.Debug("to a");
        log.OpenFile(secondPath);
        log.Debug("to b");

        // The last four characters are just "to a" or "to b", which leaves the varying timestamp
        // and the level out of the comparison.
        Assert.Equal(["to a"], ReadShared(firstPath).Select(l => l[^4..]));
        Assert.Equal(["to b"], ReadShared(secondPath).Select(l => l[^4..]));
    }

    private static string[] ReadShared(string path)
    {
        // The logger may still hold the file open for writing, and on Windows an open that does
        // not share write access would then be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Theory]
    // a new log file, and one an older build left readable by everyone
    [InlineData(false)]
    [InlineData(true)]
    public void OpenFile_LeavesTheLogReadableByItsOwnerOnly(bool leftOpenToAll)
    {
        // Unix file modes are not supported on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var path = _temp.File("onsetrime.log");
        if (leftOpenToAll)
        {
            File.WriteAllText(path, "an older line\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        using (var log = new Logger())
        {
            log.OpenFile(path);
            log.Debug("signed in as ann@example.org");
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Contains("ann@example.org", File.ReadAllText(path));
        if (leftOpenToAll) Assert.StartsWith("an older line", File.ReadAllText(path));
    }
}
