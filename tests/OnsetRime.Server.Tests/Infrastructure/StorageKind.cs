/*
 * Names the databases that ServerTest can run a test on.
 */
namespace OnsetRime.Server.Tests.Infrastructure;

public enum StorageKind { Sqlite, Postgres }
