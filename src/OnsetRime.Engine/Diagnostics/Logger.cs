/*
 * Sends debug and error text to up to three places: a list in memory, the console and a file
 * opened for appending. Debug and Error both go through Write, which holds one lock across all the
 * outputs, so lines from different threads keep the same order in each. Capture and console output
 * stay off until switched on, and file output starts once OpenFile succeeds.
 */
namespace OnsetRime.Engine.Diagnostics;

public enum LogLevel { Debug, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The debug and error logs: console, a log file, and a capture list for tests.</summary>
public sealed class Logger : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogLine> _captured = [];
    private StreamWriter? _file;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public bool WriteToConsole { get; set; }
    public bool Capture { get; set; }

    /// <summary>
    /// Copies the list under the lock, so a caller can go through the result while other threads
    /// log; lines added later don't show in it.
    /// </summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return [.. _captured]; }
    }

    public IEnumerable<string> DebugLines => Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Text);
    public IEnumerable<string> ErrorLines => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void OpenFile(string path)
    {
        try
        {
            // GetFullPath gives a bare name such as "game.log" a directory; without it
            // GetDirectoryName returns an empty string, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // the log names the player's account: only its owner may read it
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            var stream = new FileStream(path, options);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly); // a file made before this rule
            var file = new StreamWriter(stream) { AutoFlush = true };
            // The new file is already open here, so a failed open leaves logging on the earlier
            // one.
            lock (_gate)
            {
                _file?.Dispose();
                _file = file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file unavailable: {e.Message}");
        }
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (Capture) _captured.Add(new LogLine(level, text));
            if (WriteToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(text);
                else Console.WriteLine(text);
            }
#pragma warning disable RS0030 // log lines carry the wall time, whatever clock the game runs on
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "DEBUG")} {text}");
#pragma warning restore RS0030
        }
    }

    public void ClearCaptured()
    {
        lock (_gate) _captured.Clear();
    }

    /// <summary>
    /// Closes only the file: later lines still reach the list and console, and OpenFile can start a
    /// file again.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
