/*
 * Checks that CanvasFit picks a landscape or portrait canvas from the window's shape and expresses
 * the whole window, bands included, in canvas units.
 */
using OnsetRime.Desktop.Rendering;

namespace OnsetRime.Desktop.Tests.Rendering;

public class CanvasFitTests
{
    [Theory]
    // window, canvas, the window's rectangle in canvas units
    [InlineData(1280, 720, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 1280, 720, 0, -280, 1280, 1280)]
    [InlineData(2560, 1080, 1280, 720, -213.33f, 0, 1706.67f, 720)]
    [InlineData(540, 960, 720, 1280, 0, 0, 720, 1280)]
    [InlineData(900, 1000, 720, 1280, -216, 0, 1152, 1280)]
    public void WindowInCanvas_CoversTheBandsAroundTheCanvas(int w, int h, float cw, float ch, float x, float y, float ww, float wh)
    {
        var fit = CanvasFit.For(w, h);
        Assert.Equal((cw, ch), (fit.CanvasWidth, fit.CanvasHeight));
        // For 1000 x 1000 the scale is min(1000/1280, 1000/720) = 0.78125, so the window measures
        // 1280 x 1280 canvas units. The 560 units beyond the canvas height are split evenly, which
        // puts the top at -280.
        var window = fit.WindowInCanvas(w, h);
        Assert.Equal(x, window.X, 0.01f);
        Assert.Equal(y, window.Y, 0.01f);
        Assert.Equal(ww, window.Width, 0.01f);
        Assert.Equal(wh, window.Height, 0.01f);
        // the canvas lies inside the window, and its corners map back onto the window's edges
        Assert.True(window.X <= 0 && window.Y <= 0 && window.X + window.Width >= cw - 0.01f && window.Y + window.Height >= ch - 0.01f);
        var (left, top) = fit.ToCanvas(0, 0);
        Assert.Equal((window.X, window.Y), (left, top));
    }
}
