using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// Where a view sits in the window: the scene is built by its own builder and layout on a headless
/// engine with the window's canvas, and the view's rectangle mapped through the window's canvas fit.
/// Smoke tests click and look there instead of at pixels written down by hand.
/// </summary>
public static class SmokeLayout
{
    public readonly record struct Box(int X, int Y, int W, int H)
    {
        public int CentreX => X + W / 2;
        public int CentreY => Y + H / 2;
    }

    public static Box Of(string scene, string view, int windowW = 1280, int windowH = 720)
    {
        var fit = CanvasFit.For(windowW, windowH);
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        using var host = new HeadlessHost(prefs);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        host.Engine.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
        host.Load(scene);
        var v = host.View(view);
        return new Box((int)(fit.OffsetX + v.WorldX * fit.Scale), (int)(fit.OffsetY + v.WorldY * fit.Scale),
            (int)(v.Width * fit.Scale), (int)(v.Height * fit.Scale));
    }

    public static void Click(this DesktopProcess app, Box box) => app.Click(box.CentreX, box.CentreY);

    /// <summary>The mean brightness (0..255) of a region of a screenshot.</summary>
    public static double Brightness(this ScreenshotCheck shot, Box box)
    {
        double sum = 0;
        var n = 0;
        for (var y = box.Y; y < box.Y + box.H; y += 3)
            for (var x = box.X; x < box.X + box.W; x += 3)
            {
                var c = shot.At(x, y);
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }
}
