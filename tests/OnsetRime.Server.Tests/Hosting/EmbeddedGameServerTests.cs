using OnsetRime.Server.Hosting;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Hosting;

public sealed class EmbeddedGameServerTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        // The folder is not created by this class, so it may be missing if a start failed early.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task Start_ListensOnLoopbackWithFreePort_AndKeepsItsFilesInTheDataFolder()
    {
        await using var server = await EmbeddedGameServer.StartAsync(_folder);
        using var http = new HttpClient { BaseAddress = server.BaseUrl };

        await http.GetStringAsync(Query.Path("email_register_user.php", ("email", "a@example.com"), ("password", "violet kite 71")));
        var sent = await http.GetStringAsync(Query.Path("email_send_user.php", ("email", "a@example.com")));

        Assert.Equal("http", server.BaseUrl.Scheme);
        Assert.Equal("127.0.0.1", server.BaseUrl.Host);
        Assert.NotEqual(0, server.BaseUrl.Port);
        Assert.EndsWith("/", server.BaseUrl.AbsoluteUri);
        Assert.Equal("success", sent);
        Assert.True(File.Exists(Path.Combine(_folder, "onsetrime.db")));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "outbox"), "*.eml"));
    }

    [Fact]
    public async Task Restart_OnTheSameFolder_KeepsAccountsAndSessions()
    {
        string token;
        await using (var first = await EmbeddedGameServer.StartAsync(_folder))
        {
            using var http = new HttpClient { BaseAddress = first.BaseUrl };
            await http.GetStringAsync(Query.Path("email_register_user.php", ("email", "kept@example.com"), ("password", "violet kite 71")));
            await http.GetStringAsync(Query.Path("email_send_user.php", ("email", "kept@example.com")));
            await http.GetStringAsync(OutboxMail.LatestLink(Path.Combine(_folder, "outbox"), "kept@example.com"));
            var signIn = await http.GetStringAsync(Query.Path("email_login_user.php", ("email", "kept@example.com"), ("password", "violet kite 71")));
            token = signIn["success\ntoken=".Length..];
            http.DefaultRequestHeaders.Authorization = new("Bearer", token);
            await http.GetStringAsync(Query.Path("user_update_jewels.php", ("user_id", "kept@example.com"), ("jewels", "9")));
        }

        await using var second = await EmbeddedGameServer.StartAsync(_folder);
        using var again = new HttpClient { BaseAddress = second.BaseUrl };
        again.DefaultRequestHeaders.Authorization = new("Bearer", token);

        Assert.Equal("9", await again.GetStringAsync(Query.Path("user_get_jewels.php", ("id", "kept@example.com"))));
    }

    [Fact]
    public async Task TwoServers_RunSideBySide()
    {
        await using var one = await EmbeddedGameServer.StartAsync(Path.Combine(_folder, "one"));
        await using var two = await EmbeddedGameServer.StartAsync(Path.Combine(_folder, "two"));

        // Both listen on the loopback address, so it is the port that has to differ; separate
        // folders keep their data apart.
        Assert.NotEqual(one.BaseUrl, two.BaseUrl);
    }
}
