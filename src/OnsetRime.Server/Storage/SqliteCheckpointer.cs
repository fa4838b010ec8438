using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database file on a connection and thread of its own, so that the writer
/// never waits on that copy. A passive checkpoint neither blocks nor waits for the writer or the readers.
/// Under steady writes the log is never wholly copied at the moment a write begins, so SQLite cannot start
/// it over by itself: once it is long, <see cref="TryRestart"/> lets the writer start it over between two
/// batches, which is quick because nearly every frame has already been copied.
/// </summary>
internal sealed class SqliteCheckpointer : IDisposable
{
    /// <summary>Frames in the log (4 KiB pages) after which the writer starts it over.</summary>
    public const int RestartFrames = 8192;

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);
    private readonly Func<SqliteConnection> _open;
    private readonly Lock _checkpointing = new();
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread _thread;
    private long _logFrames;

    public SqliteCheckpointer(Func<SqliteConnection> open)
    {
        _open = open;
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite checkpoint" };
        _thread.Start();
    }

    /// <summary>Frames in the log at the last checkpoint.</summary>
    public long LogFrames => Interlocked.Read(ref _logFrames);

    /// <summary>Checkpoints and starts the log over when it is long and no checkpoint is running; runs on the writer's connection between batches.</summary>
    public void TryRestart(SqliteConnection writer)
    {
        if (LogFrames < RestartFrames || !_checkpointing.TryEnter())
            return;
        try
        {
            Checkpoint(writer, "RESTART");
        }
        finally
        {
            _checkpointing.Exit();
        }
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        while (!_stop.Wait(Interval))
        {
            try
            {
                connection ??= _open();
                lock (_checkpointing)
                    Checkpoint(connection, "PASSIVE");
            }
            catch (SqliteException)
            {
                // The file is busy or gone for a moment: the next round tries again on a fresh connection.
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }

    private void Checkpoint(SqliteConnection connection, string mode)
    {
        using var command = connection.CreateCommand();
        // RESTART would wait for readers through the busy handler, which sleeps: on the writer's path it does
        // not wait. Then either it started the log over, or it copied every frame and the next write does.
        command.CommandText = mode == "RESTART"
            ? "PRAGMA busy_timeout=0; PRAGMA wal_checkpoint(RESTART);"
            : "PRAGMA wal_checkpoint(PASSIVE);";
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.FieldCount < 3 && reader.NextResult())
            {
            }
            if (reader.Read())
            {
                // Columns: busy, frames in the log, frames copied.
                var restarted = mode == "RESTART" && (reader.GetInt64(0) == 0 || reader.GetInt64(1) == reader.GetInt64(2));
                Interlocked.Exchange(ref _logFrames, restarted ? 0 : reader.GetInt64(1));
            }
        }
        catch (SqliteException) when (mode == "RESTART")
        {
            // Readers held on: the next batch tries again.
        }
        finally
        {
            if (mode == "RESTART")
            {
                using var reset = connection.CreateCommand();
                reset.CommandText = "PRAGMA busy_timeout=10000;";
                reset.ExecuteNonQuery();
            }
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }
}
