using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.DesktopBench;

/// <summary>
/// Where a view's centre sits in a 1280 x 720 window: its scene is built by its own builder on a headless
/// engine, so the benches click where the button is rather than where it was once.
/// </summary>
internal static class BenchLayout
{
    public static (int X, int Y) Centre(string scene, string view)
    {
        var fit = CanvasFit.For(1280, 720);
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        using var host = new HeadlessHost(prefs);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        host.Engine.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
        host.Load(scene);
        var v = host.View(view);
        return ((int)(fit.OffsetX + (v.WorldX + v.Width / 2) * fit.Scale), (int)(fit.OffsetY + (v.WorldY + v.Height / 2) * fit.Scale));
    }
}
