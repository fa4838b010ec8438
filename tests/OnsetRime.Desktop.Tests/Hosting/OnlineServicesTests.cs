/*
 * Starts a real game server in a temporary folder, lets OnlineServices.Provide register the online
 * services on a headless engine, and checks what it finds there. The server runs in both cases;
 * the embedded flag changes whether a mail outbox is named. The settings file is written before
 * Provide is called. The reachability watch works in the background, so the test polls it before
 * trusting its answer.
 */
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;

namespace OnsetRime.Desktop.Tests.Hosting;

public sealed class OnlineServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-online-services-tests", Guid.NewGuid().ToString("N"));

    public OnlineServicesTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheBuiltInServer_NamesItsOutbox_AndTheWatchSeesTheServer(bool embedded)
    {
        var (baseUrl, server) = await ServerBootstrap.StartAsync(_folder, new Logger());
        await using var _ = server;
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(_folder, "settings.json"), """{ "facebookAppId": "42", "facebookClientToken": "t" }""");

        OnlineServices.Provide(host.Engine, baseUrl, embedded, _folder, host.Log);

        var outbox = host.Engine.TryService<MailOutbox>();
        Assert.Equal(embedded ? Path.Combine(_folder, "server", "outbox") : null, outbox?.Folder);
        var facebook = host.Engine.Service<IFacebookService>();
        facebook.Init(() => { }, _ => { });
        Assert.True(facebook.IsInitialized);
        Assert.IsType<UnavailableAppleSignIn>(host.Engine.Service<IAppleSignInFactory>());
        var watch = (ServerReachability)host.Engine.Service<IInternetReachability>();
        // Waits up to ten seconds for the first check, so that IsReachable rests on a check really
        // made and not on the value it starts with.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Checks == 0 && clock.Elapsed.TotalSeconds < 10) await Task.Delay(10);
        Assert.True(watch.IsReachable);
        watch.Dispose();
    }
}
