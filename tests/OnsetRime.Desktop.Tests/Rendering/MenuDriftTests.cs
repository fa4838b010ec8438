using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Tests.Smoke;
using OnsetRime.Game;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;

namespace OnsetRime.Desktop.Tests.Rendering;

/// <summary>
/// The home page's drifting motes as the window records them, frame after frame at the menu's own speed:
/// the drift must look smooth (single whole-pixel steps), stay calm in either orientation, and cost a still
/// menu little (a step paints only a small part of the window, a few times a second).
/// </summary>
public class MenuDriftTests
{
    private const int FramesPerSecond = 60;
    private static readonly Texture2D Dot = DotTexture();

    private static Texture2D DotTexture()
    {
        var raster = DriftArt.PaintDot().Raster;
        return new Texture2D { Id = 5, Width = raster.Width, Height = raster.Height };
    }

    /// <summary>The speed the menu's drift is given, in shown widths a second.</summary>
    private static float MenuSpeed()
    {
        using var host = ShotHost.Host(theme: 0, signedIn: false, lang: 0);
        host.Load(SceneNames.MainMenu);
        return host.View("background_drift").GetRequired<Scroll>().speed;
    }

    private sealed record Drift(int Steps, double Seconds, double LargestStepPx, double MeanShare, int WholeFrames, double TravelPx);

    /// <summary>Records the motes for every frame over <paramref name="seconds"/> and compares each with the one before.</summary>
    private static Drift Watch(int w, int h, double seconds, float speed)
    {
        var motes = DriftArt.MotesOf(ThemeArt.Drift[ThemeTable.Night].Id)!;
        var src = ViewRenderer.CoverSource(DriftArt.Width, DriftArt.Height, (float)w / h);
        var dest = new Rectangle(0, 0, w, h);
        DrawList shown = new(), next = new();
        var boxes = new List<PixelBox>();
        int steps = 0, whole = 0;
        double largestStep = 0, shares = 0, travel = 0;
        ViewRenderer.DrawScrolledMotes(shown, Dot, motes, DriftArt.Width, src, dest, 0, Color.White);
        var frames = (int)(seconds * FramesPerSecond);
        for (var f = 1; f <= frames; f++)
        {
            next.Clear();
            ViewRenderer.DrawScrolledMotes(next, Dot, motes, DriftArt.Width, src, dest, (float)f / FramesPerSecond * speed, Color.White);
            if (next.SameAs(shown)) continue;
            steps++;
            double step = 0;
            for (var i = 0; i < next.Count; i++)
            {
                Rectangle a = shown[i].Dest, b = next[i].Dest;
                Assert.Equal(a.Y, b.Y);
                // a copy that has left the window is moved on a whole strip's length, unseen
                if (Visible(a, w, h) && Visible(b, w, h)) step = Math.Max(step, Math.Abs(b.X - a.X));
            }
            largestStep = Math.Max(largestStep, step);
            travel += step;
            if (next.ChangedAreas(shown, w, h, boxes))
            {
                shares += boxes.Sum(x => (double)x.W * x.H) / ((double)w * h);
            }
            else whole++;
            (shown, next) = (next, shown);
        }
        return new Drift(steps, seconds, largestStep, steps == 0 ? 0 : shares / steps, whole, travel);
    }

    private static bool Visible(Rectangle r, int w, int h) => r.X < w && r.X + r.Width > 0 && r.Y < h && r.Y + r.Height > 0;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void Drift_StepsAWholePixelAFewTimesASecond_PaintingASmallPartOfTheWindow(int w, int h)
    {
        var d = Watch(w, h, 60, MenuSpeed());

        // smooth: every step moves the motes one window pixel, never a jump
        Assert.True(d.Steps > 0, "the motes did not drift");
        Assert.InRange(d.LargestStepPx, 0.99, 1.01);
        // calm, and cheap on a still menu: few steps a second, each painting the motes' own small boxes
        var perSecond = d.Steps / d.Seconds;
        Assert.True(perSecond <= 12 * w / 1280.0, $"{perSecond:F1} steps a second");
        Assert.Equal(0, d.WholeFrames);
        Assert.True(d.MeanShare < 0.5, $"a step paints {d.MeanShare:P0} of the window on average");
    }

    [Fact]
    public void Drift_CrossesATallWindowInTheSameTimeAsAWideOne()
    {
        var speed = MenuSpeed();
        var wide = Watch(1280, 720, 30, speed);
        var tall = Watch(720, 1280, 30, speed);
        // the share of its own width each window's motes travel in the same time
        Assert.Equal(wide.TravelPx / 1280, tall.TravelPx / 720, 2);
        Assert.InRange(wide.TravelPx / 1280, 30 * speed * 0.97, 30 * speed * 1.03);
    }
}
