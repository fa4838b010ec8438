using OnsetRime.Engine;
using OnsetRime.Game.Online;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// Chooses the game server at start-up: the address in the data folder's settings file when one is set,
/// otherwise a server started inside this process on 127.0.0.1 with its SQLite file in "server" below
/// the data folder, so a first run has working accounts, sync and online lists.
/// </summary>
public static class ServerBootstrap
{
    public const string EmbeddedFolderName = "server";

    /// <summary>Where requests go when the embedded server could not start: a name that never resolves.</summary>
    public static readonly Uri Unreachable = new("http://game-server.invalid/");

    /// <returns>The base address to use, and the embedded server to dispose of when the app quits (null when none was started).</returns>
    /// <param name="dataFolder">The app's data folder, or null when it cannot be written: then no server is started.</param>
    public static async Task<(Uri baseUrl, IAsyncDisposable? embedded)> StartAsync(string? dataFolder, Logger log)
    {
        if (dataFolder is null)
        {
            log.Debug("Game server: none, the data folder cannot be written; playing offline");
            return (Unreachable, null);
        }
        if (ServerSettings.ReadBaseUrl(dataFolder, log, out var refused) is { } configured)
        {
            log.Debug($"Game server: {configured.AbsoluteUri}");
            return (configured, null);
        }
        if (refused) return (Unreachable, null);

        var folder = Path.Combine(dataFolder, EmbeddedFolderName);
        try
        {
            var server = await EmbeddedGameServer.StartAsync(folder);
            log.Debug($"Game server: {server.BaseUrl.AbsoluteUri} (inside the app, data in {folder})");
            return (server.BaseUrl, server);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game still plays; every request then fails in transport and changes nothing.
            log.Error($"The built-in game server could not start ({e.GetType().Name}: {e.Message}); playing offline");
            return (Unreachable, null);
        }
    }
}
