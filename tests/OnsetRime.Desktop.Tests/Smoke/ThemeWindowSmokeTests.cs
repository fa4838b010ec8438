namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The three scenes (and the theme page) in each of the six themes, landscape and portrait, in the real window: every
/// screenshot has a picture on it and each differs from all the others. The pictures are kept in
/// "onsetrime-theme-shots" in the temp folder for a person to look at.
/// </summary>
[Collection("window")]
public class ThemeWindowSmokeTests
{
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "onsetrime-theme-shots");

    [WindowFact]
    public void EveryScene_InEveryTheme_AndBothOrientations_IsDrawnAndDistinct()
    {
        Directory.CreateDirectory(ShotFolder);
        // six windows at a time: each waits a whole timed game for its game-over page
        using var slots = new SemaphoreSlim(6);
        var runs = new List<Task<(string Name, string Path)[]>>();
        for (var theme = 0; theme < 6; theme++)
            foreach (var portrait in new[] { false, true })
            {
                var (t, p) = (theme, portrait);
                runs.Add(Task.Run(async () =>
                {
                    await slots.WaitAsync();
                    try { return ThreeScenes(t, p); }
                    finally { slots.Release(); }
                }));
            }
        var shots = runs.SelectMany(r => r.GetAwaiter().GetResult()).ToArray();

        Assert.Equal(48, shots.Length);
        var looks = shots.Select(s => (s.Name, Check: new ScreenshotCheck(s.Path))).ToArray();
        foreach (var (name, check) in looks)
            Assert.True(check.DistinctColours() > 150, $"{name} looks blank");
        var signatures = looks.Select(l => (l.Name, Sig: Signature(l.Check))).ToArray();
        for (var i = 0; i < signatures.Length; i++)
            for (var j = i + 1; j < signatures.Length; j++)
            {
                var d = Difference(signatures[i].Sig, signatures[j].Sig);
                Assert.True(d > 4, $"{signatures[i].Name} and {signatures[j].Name} look the same ({d:F1})");
            }
    }

    /// <summary>The menu, its theme page, a game and its game-over page in one theme and orientation.</summary>
    private static (string, string)[] ThreeScenes(int theme, bool portrait)
    {
        var owned = theme > 0 ? $", \"theme_{theme}\": \"true\"" : "";
        using var screen = new VirtualScreen(1280, 1280);
        using var app = new DesktopProcess(screen, folder => File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $$"""{ "firstrun": 1, "proMode": 0, "volume": 0, "jewels": "12", "theme": {{theme}}, "cur_theme": {{theme}}{{owned}} }"""));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        var side = portrait ? "portrait" : "landscape";
        if (portrait)
        {
            app.Resize(720, 1280);
            app.WaitForLog("Canvas 720x1280");
        }
        Thread.Sleep(400);
        var result = new List<(string, string)> { Keep(app, $"menu-{theme}-{side}") };

        // the theme page, then back home with Escape
        var (w, h) = portrait ? (720, 1280) : (1280, 720);
        app.Click(SmokeLayout.Of("MainMenu", "themes_button", w, h));
        Thread.Sleep(400);
        result.Add(Keep(app, $"themes-{theme}-{side}"));
        app.Key("Escape");
        Thread.Sleep(400);

        app.Click(SmokeLayout.Of("MainMenu", "play_button", w, h));
        app.WaitForLog("Scene loaded: Game");
        Thread.Sleep(5000); // past the intro count
        result.Add(Keep(app, $"game-{theme}-{side}"));

        app.WaitForLog("Scene loaded: Game Over", 120000);
        Thread.Sleep(600);
        result.Add(Keep(app, $"gameover-{theme}-{side}"));
        Assert.Equal(0, app.Stop());
        return [.. result];
    }

    private static (string, string) Keep(DesktopProcess app, string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        File.Copy(app.Screenshot(), path, overwrite: true);
        return (name, path);
    }

    /// <summary>The picture shrunk to 32 x 32 average colours.</summary>
    private static float[] Signature(ScreenshotCheck shot)
    {
        const int n = 32;
        var sig = new float[n * n * 3];
        for (var gy = 0; gy < n; gy++)
            for (var gx = 0; gx < n; gx++)
            {
                float r = 0, g = 0, b = 0;
                int count = 0;
                for (var y = gy * shot.Height / n; y < (gy + 1) * shot.Height / n; y += 4)
                    for (var x = gx * shot.Width / n; x < (gx + 1) * shot.Width / n; x += 4)
                    {
                        var c = shot.At(x, y);
                        r += c.R; g += c.G; b += c.B; count++;
                    }
                var i = (gy * n + gx) * 3;
                (sig[i], sig[i + 1], sig[i + 2]) = (r / count, g / count, b / count);
            }
        return sig;
    }

    /// <summary>The mean difference of two signatures, 0 to 255; pictures of different sizes always differ.</summary>
    private static double Difference(float[] a, float[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Average();
}
