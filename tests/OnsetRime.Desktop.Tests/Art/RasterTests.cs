/*
 * Draws small shapes into a Raster or Mask in memory and probes single pixels whose values can be
 * worked out by hand. The probes cover rounded fills and outlines, blending, conversion to bytes,
 * and growing and blurring a mask. Each test makes its own canvas, so none depends on another or
 * on a window.
 */
using OnsetRime.Desktop.Art;
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Tests.Art;

public class RasterTests
{
    [Fact]
    public void FillRoundedRect_LeavesCornersClear_FillsTheBody_AndSoftensTheArc()
    {
        var r = new Raster(100, 60);

        r.FillRoundedRect(0, 0, 100, 60, 20, Color.White);

        Assert.Equal(0f, r.Get(0, 0).A);                 // the very corner lies outside the arc
        Assert.Equal(0f, r.Get(99, 59).A);
        Assert.Equal(1f, r.Get(50, 30).A, 3);            // centre
        Assert.Equal(1f, r.Get(50, 0).A, 3);             // straight edges are fully covered
        Assert.Equal(1f, r.Get(0, 30).A, 3);
        // row 2 (centre 2.5) meets the corner arc (centre 20,20) at x = 10.3: that pixel is partly covered
        float arc = r.Get(10, 2).A;
        Assert.InRange(arc, 0.05f, 0.95f);
        Assert.True(r.Get(8, 2).A < arc && arc < r.Get(11, 2).A);
    }

    [Fact]
    public void StrokeRoundedRect_CoversOnlyTheOutline()
    {
        var r = new Raster(80, 80);

        // The probes below are a point on the top edge, the centre of the rectangle, and a point
        // eight pixels outside its left edge.
        r.StrokeRoundedRect(10, 10, 60, 60, 12, 4, Color.Black);

        Assert.Equal(1f, r.Get(40, 10).A, 2);
        Assert.Equal(0f, r.Get(40, 40).A);
        Assert.Equal(0f, r.Get(2, 40).A);
    }

    [Fact]
    public void Blend_IsSourceOverInStraightColour()
    {
        var r = new Raster(1, 1);
        r.Clear(new Color(1, 0, 0));

        // Half-opaque blue over opaque red leaves 0.5 of each, and alpha becomes 0.5 + 1 × 0.5 =
        // 1.
        r.Blend(0, 0, new Color(0, 0, 1, 0.5f), 1);

        var c = r.Get(0, 0);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(1f, c.A, 3);
    }

    [Fact]
    public void ToRgba8_GivesClearPixelsTheirNeighboursColour_SoFilteringDoesNotDarkenEdges()
    {
        var r = new Raster(3, 1);
        r.Blend(0, 0, new Color(1, 0.5f, 0), 1);

        // Four bytes per pixel, left to right; green 0.5 × 255 = 127.5 is stored as 128.
        var bytes = r.ToRgba8();

        Assert.Equal(new byte[] { 255, 128, 0, 255 }, bytes[..4]);
        Assert.Equal(new byte[] { 255, 128, 0, 0 }, bytes[4..8]);   // borrowed colour, still transparent
    }

    [Fact]
    public void Mask_DilatedAndBlurred_GrowAndSoftenTheShape()
    {
        var m = new Mask(21, 21);
        // One full pixel ten cells from every border, so the blur has room to spread without
        // losing ink over the edge.
        m[10, 10] = 1;

        // A radius of 3 reaches column 13 from column 10, while column 15 is five away and must
        // stay empty.
        var grown = m.Dilated(3);
        var soft = m.Blurred(2);

        Assert.Equal(1f, grown[10, 13]);
        Assert.Equal(0f, grown[10, 15]);
        Assert.True(soft[10, 10] < 1 && soft[11, 10] > 0);
        float total = 0;
        for (int y = 0; y < 21; y++) for (int x = 0; x < 21; x++) total += soft[x, y];
        Assert.Equal(1f, total, 2);                        // blurring keeps the amount of ink
    }
}
