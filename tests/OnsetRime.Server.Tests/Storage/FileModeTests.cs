/*
 * Starts a real embedded server on a new folder under the temp path and reads the Unix permission
 * bits of what it creates. One test checks the folders, the database files and a mail; the other
 * loosens the database's mode between two starts and expects the second start to restore it. xUnit
 * builds a new instance for each test, so each has its own parent folder, deleted in Dispose.
 */
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Storage;

/// <summary>The database and the mails are readable by the server's own user only.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileModeTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit to be entered, so owner-only is 0700 here and 0600 for files.
    /// </summary>
    private const UnixFileMode PrivateFolder = Private | UnixFileMode.UserExecute;
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_parent))
            Directory.Delete(_parent, recursive: true);
    }

    [SkippableFact]
    public async Task NewDataFolder_DatabaseAndMails_AreOwnerOnly()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes only");
        var folder = Path.Combine(_parent, "data");
        await using (var server = await EmbeddedGameServer.StartAsync(folder))
        {
            using var http = new HttpClient { BaseAddress = server.BaseUrl };
            await http.GetStringAsync(Query.Path("email_register_user.php", ("email", "kid@example.com"), ("password", "violet kite 71")));
            Assert.Equal("success", await http.GetStringAsync(Query.Path("email_send_user.php", ("email", "kid@example.com"))));

            Assert.Equal(PrivateFolder, File.GetUnixFileMode(folder));
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(Path.Combine(folder, "outbox")));
            // SQLite normally removes the -wal and -shm files when the last connection closes, so
            // they are checked while the server still runs.
            foreach (var file in new[] { "onsetrime.db", "onsetrime.db-wal", "onsetrime.db-shm" })
                Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(folder, file)));
            var mail = Assert.Single(Directory.GetFiles(Path.Combine(folder, "outbox")));
            Assert.EndsWith(".eml", mail);
            Assert.Equal(Private, File.GetUnixFileMode(mail));
        }
    }

    [SkippableFact]
    public async Task ExistingReadableDatabase_IsTightenedAtStart()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes only");
        var folder = Path.Combine(_parent, "data");
        await using (await EmbeddedGameServer.StartAsync(folder)) { }
        var database = Path.Combine(folder, "onsetrime.db");
        // Mode 0644, which lets group and others read. The server is stopped at this point, so
        // only the next start can bring it back to 0600.
        File.SetUnixFileMode(database, Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await using (await EmbeddedGameServer.StartAsync(folder))
            Assert.Equal(Private, File.GetUnixFileMode(database));
    }
}
