using Microsoft.Data.Sqlite;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The record's tables. Times are local milliseconds since 0001-01-01 (<c>at</c>), days are day numbers
/// (<see cref="DateOnly.DayNumber"/>). Recent attempts are kept row by row; older ones live on as daily
/// totals per pair and outcome. The pair, word and day tables are kept up to date as attempts arrive,
/// so reading them never scans the attempts. What the child played on other computers of the same account
/// comes from the game server as daily totals and minutes (other_totals, other_days), replaced whole on
/// every pull and kept apart from this computer's own rows, which are all this computer ever sends.
/// </summary>
public static class RecordSchema
{
    public const int Version = 2;

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS attempts(
            at INTEGER NOT NULL, mode INTEGER NOT NULL, onset TEXT NOT NULL, rime TEXT NOT NULL,
            is_word INTEGER NOT NULL, outcome INTEGER NOT NULL, since_board_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS attempts_at ON attempts(at);
        CREATE TABLE IF NOT EXISTS totals(
            day INTEGER NOT NULL, onset TEXT NOT NULL, rime TEXT NOT NULL, outcome INTEGER NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY(day, onset, rime, outcome)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS pairs(
            onset TEXT NOT NULL, rime TEXT NOT NULL, is_word INTEGER NOT NULL,
            attempts INTEGER NOT NULL, made INTEGER NOT NULL, failed INTEGER NOT NULL, hinted INTEGER NOT NULL, expired INTEGER NOT NULL,
            first_at INTEGER NOT NULL, last_at INTEGER NOT NULL, last_read_at INTEGER NOT NULL,
            PRIMARY KEY(onset, rime)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS words(word TEXT PRIMARY KEY, first_day INTEGER NOT NULL, times INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS days(day INTEGER PRIMARY KEY, minutes INTEGER NOT NULL, attempts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS other_totals(
            day INTEGER NOT NULL, onset TEXT NOT NULL, rime TEXT NOT NULL, outcome INTEGER NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY(day, onset, rime, outcome)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS other_days(day INTEGER PRIMARY KEY, minutes INTEGER NOT NULL);
        """;

    public static SqliteConnection Open(string path, bool write)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = write ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout=2000;");
        if (!write) return connection;
        // WAL with NORMAL sync: a commit survives the process being killed, and readers never wait for the writer
        Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        // the journal is folded back into the file every 256 pages and cut back to 256 KiB: the record stays small
        Execute(connection, "PRAGMA wal_autocheckpoint=256; PRAGMA journal_size_limit=262144;");
        Execute(connection, Tables);
        Execute(connection, $"PRAGMA user_version={Version};");
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static long ToAt(DateTime local) => local.Ticks / TimeSpan.TicksPerMillisecond;

    public static DateTime FromAt(long at) => new(at * TimeSpan.TicksPerMillisecond, DateTimeKind.Local);

    public static int DayOf(long at) => (int)(at / 86_400_000L);

    public static int DayOf(DateTime local) => DateOnly.FromDateTime(local).DayNumber;

    public static DateOnly Date(int day) => DateOnly.FromDayNumber(day);
}
