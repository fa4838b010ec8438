using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests;

/// <summary>A headless host with the app's scenes registered.</summary>
public static class GameHost
{
    /// <summary>Nothing listens on the discard port, so requests fail at once like an offline game.</summary>
    public static readonly Uri OfflineServer = new("http://127.0.0.1:9/");

    public static HeadlessHost Create(PreferenceStore? prefs = null, int seed = 1, DateTime? now = null, Uri? server = null)
    {
        var host = new HeadlessHost(prefs, seed, now);
        host.Engine.Provide(new GameServerEndpoint(server ?? OfflineServer));
        OnsetRimeApp.Register(host.Engine);
        return host;
    }

    public static HeadlessHost LoadGame(PreferenceStore? prefs = null, int seed = 1, bool portrait = false)
    {
        var host = Create(prefs, seed);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.Game);
        return host;
    }
}
