/*
 * Gives each test its own folder under the system's temp path, a fixed Monday to count from and a
 * short way to build attempts.
 */
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>A fresh data folder per test, removed afterwards, with helpers to make attempts.</summary>
public sealed class RecordFolder : IDisposable
{
    /// <summary>
    /// Tests expect this date in exported rows and page texts, so changing it breaks them.
    /// </summary>
    public static readonly DateTime Monday = new(2026, 3, 16, 17, 0, 0, DateTimeKind.Local);

    public RecordFolder()
    {
        // Written out in full because the Path property hides the class of that name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "onsetrime-learning-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// The pair counts as a word unless the outcome is Failed, so a failed attempt always stands
    /// for a non-word.
    /// </summary>
    public static PairAttempt Attempt(DateTime at, string onset, string rime, AttemptOutcome outcome, AttemptMode mode = AttemptMode.Timed) =>
        new(at, mode, onset, rime, outcome != AttemptOutcome.Failed, outcome, 1500);

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are closed, which can block
        // the delete.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that cannot be deleted is left behind and does not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
