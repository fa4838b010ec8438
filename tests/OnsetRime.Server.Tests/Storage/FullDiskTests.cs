/*
 * Runs the embedded server against a 4 MB tmpfs that the test fills to the last block, once with
 * the database on it and once with just the outbox. InitializeAsync mounts it, or records why it
 * can't in _skip, which each test and DisposeAsync then consult. FillTheDisk takes up the room
 * with one filler file, and deleting that file gives the room back. StartAsync connects a
 * LogCapture to the server so that the tests can count log lines as well as answers.
 */
using System.Diagnostics;
using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Storage;

/// <summary>
/// The server on a disk with no room left: a size-limited tmpfs mounted for the test (mounting needs root; the
/// tests are skipped, with a line that says so, where it cannot be mounted).
/// </summary>
public sealed class FullDiskTests : IAsyncLifetime
{
    private const string Password = "violet kite 71";
    private readonly string _mount = Path.Combine(Path.GetTempPath(), "onsetrime-tests", "full-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the database in the mail test, off the small disk, so that accounts can still be
    /// written while mails can't.
    /// </summary>
    private readonly string _elsewhere = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null means the tmpfs is mounted and has to be unmounted again.
    /// </summary>
    private string? _skip;

    private string Filler => Path.Combine(_mount, "filler");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_mount);
        var (code, output) = await RunAsync("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", _mount);
        // Covers both a mount that was refused and a mount program that couldn't be started, which
        // RunAsync reports as -1.
        if (code != 0)
            _skip = $"Full-disk tests skipped: a small tmpfs cannot be mounted here ({output.Trim()})";
    }

    public async Task DisposeAsync()
    {
        // Unmounting comes first because a mount point can't be removed while something is mounted
        // on it. The -l option detaches it even if a file there is still open.
        if (_skip is null)
            await RunAsync("umount", "-l", _mount);
        Directory.Delete(_mount, recursive: true);
        if (Directory.Exists(_elsewhere))
            Directory.Delete(_elsewhere, recursive: true);
    }

    [SkippableFact]
    public async Task OnAFullDisk_TheServerStarts_AnswersReads_FailsWritesWithOneLogLine_AndWritesAgainWhenThereIsRoom()
    {
        Skip.If(_skip is not null, _skip);
        var data = Path.Combine(_mount, "data");
        var email = "kid@example.com";
        string token;
        // The first server runs while there is room: it creates the database, a verified account,
        // a session and a jewel count of 9 for the second server to find. It is disposed before
        // the disk is filled.
        await using (var first = await StartAsync(data, new LogCapture()))
        {
            using var http = new HttpClient { BaseAddress = first.BaseUrl };
            await http.GetStringAsync(Query.Path("email_register_user.php", ("email", email), ("password", Password)));
            await http.GetStringAsync(Query.Path("email_send_user.php", ("email", email)));
            await http.GetStringAsync(OutboxMail.LatestLink(Path.Combine(data, "outbox"), email));
            // The answer is "success", a line break and "token=" followed by the token; slicing
            // off the length of that prefix, 14 characters, leaves the token alone.
            token = (await http.GetStringAsync(Query.Path("email_login_user.php", ("email", email), ("password", Password))))["success\ntoken=".Length..];
            http.DefaultRequestHeaders.Authorization = new("Bearer", token);
            Assert.Equal("success", await http.GetStringAsync(Query.Path("user_update_jewels.php", ("user_id", email), ("jewels", "9"))));
        }
        // As when the process ends: the pooled connections close, and SQLite removes its -wal and -shm files.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        FillTheDisk();

        var logs = new LogCapture();
        await using var server = await StartAsync(data, logs);
        using var client = new HttpClient { BaseAddress = server.BaseUrl };
        client.DefaultRequestHeaders.Authorization = new("Bearer", token);
        Assert.Equal("ok", await client.GetStringAsync("healthz"));
        // The token from the first run is accepted here, so checking a session must not depend on
        // a write succeeding.
        Assert.Equal("9", await client.GetStringAsync(Query.Path("user_get_jewels.php", ("id", email))));
        using var write = await client.GetAsync(Query.Path("user_update_jewels.php", ("user_id", email), ("jewels", "10")));
        using var again = await client.GetAsync(Query.Path("user_update_trophies.php", ("user_id", email), ("trophies", "1")));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, write.StatusCode);
        Assert.Equal("storage full", await write.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.ServiceUnavailable, again.StatusCode);
        // Two writes failed, yet one line at Error or Critical is allowed in total, so a full disk
        // doesn't flood the log with a line per request.
        Assert.Single(logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
        Assert.Single(logs.Lines, l => l.Contains("Storage is full", StringComparison.Ordinal));

        // The same server has to recover by itself, without a restart, as soon as there is room.
        File.Delete(Filler);
        Assert.Equal("success", await client.GetStringAsync(Query.Path("user_update_jewels.php", ("user_id", email), ("jewels", "11"))));
        // The refused 10 was never stored; the value goes from 9 to 11.
        Assert.Equal("11", await client.GetStringAsync(Query.Path("user_get_jewels.php", ("id", email))));
        Assert.Contains(logs.Lines, l => l.Contains("Storage has room again", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task MailOnAFullDisk_FailsCleanly_AndLeavesNoHalfMail()
    {
        Skip.If(_skip is not null, _skip);
        var outbox = Path.Combine(_mount, "outbox");
        Directory.CreateDirectory(outbox);
        FillTheDisk();
        var logs = new LogCapture();
        // Data and outbox are separated here, so registration succeeds and only writing the mail
        // meets the full disk.
        await using var server = await StartAsync(_elsewhere, logs, outbox);
        using var http = new HttpClient { BaseAddress = server.BaseUrl };

        await http.GetStringAsync(Query.Path("email_register_user.php", ("email", "kid@example.com"), ("password", Password)));
        var answer = await http.GetStringAsync(Query.Path("email_send_user.php", ("email", "kid@example.com")));

        // GetStringAsync throws on an error status, so this failure is reported in the body of a
        // successful answer, unlike the 503 for a failed database write.
        Assert.Equal("mail not sent", answer);
        // A mail cut short by the full disk must be removed, or it would lie in the outbox looking
        // like a finished one.
        Assert.Empty(Directory.GetFiles(outbox));
        Assert.Single(logs.Lines, l => l.Contains("could not be sent", StringComparison.Ordinal));
    }

    private static Task<EmbeddedGameServer> StartAsync(string data, LogCapture logs, string? outbox = null) =>
        EmbeddedGameServer.StartAsync(data, builder =>
        {
            // Lines of Information and above reach the capture, whatever level the server would
            // otherwise log at.
            var settings = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Information" };
            if (outbox is not null)
                settings["OnsetRime:Mail:OutboxFolder"] = outbox;
            builder.Configuration.AddInMemoryCollection(settings);
            builder.Logging.AddProvider(logs);
        });

    private void FillTheDisk()
    {
        var block = new byte[64 * 1024];
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering, so running out of room
            // shows up in the Write below and not later, when the file is closed.
            using var file = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
            // Ends only by the IOException that Write throws once nothing more fits.
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // No room left: what the test wants.
        }
    }

    /// <summary>
    /// Returns the exit code with both output streams joined, so the skip message can quote the
    /// reason.
    /// </summary>
    private static async Task<(int Code, string Output)> RunAsync(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            var output = await process.StandardOutput.ReadToEndAsync() + await process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the program is missing or can't be run; it becomes a
            // failed code so that the tests are skipped instead of broken.
            return (-1, e.Message);
        }
    }
}
