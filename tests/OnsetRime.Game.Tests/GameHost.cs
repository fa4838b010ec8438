using OnsetRime.Engine;

namespace OnsetRime.Game.Tests;

/// <summary>A headless host with the app's scenes registered.</summary>
public static class GameHost
{
    public static HeadlessHost Create(PreferenceStore? prefs = null, int seed = 1, DateTime? now = null)
    {
        var host = new HeadlessHost(prefs, seed, now);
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
