/*
 * Computes every rectangle of the parents' page from the window size, so it can be applied again
 * whenever that size changes. Apply frames the panel, has Grid fill the left half or the top of
 * the column, then stacks the captions and texts downwards with a running y, calling Bars for the
 * days. Positions inside the panel are relative to it, with y growing downwards. The views must
 * already hold a label and cell for each onset and rime of the report.
 */
namespace OnsetRime.Game.Learning;

/// <summary>
/// Places the parents' page: landscape, the grid on the left and the days, misses and words on the right;
/// portrait, all in one column. The exports sit along the bottom.
/// </summary>
public static class ParentsLayout
{
    private const float Margin = 24, Pad = 24, CaptionH = 36, ButtonH = 72;

    public static void Apply(ParentsViews v, ParentsReport report, float w, float h)
    {
        var portrait = w < h;
        v.canvas.SetRect(0, 0, w, h);
        v.background.SetRect(0, 0, w, h);
        var pw = w - 2 * Margin;
        var ph = h - 2 * Margin;
        v.page.panel.SetRect(Margin, Margin, pw, ph);
        v.page.title.SetRect(96, 16, pw - 192, 64);
        v.page.back.SetRect(16, 16, 64, 64);
        v.page.backIcon.SetRect(14, 14, 36, 36);

        var top = 96f;
        var bottom = ph - Pad - ButtonH;
        // At 1280 by 720 the panel is 1232 wide: the grid takes 24 to 616, the right column 640 to
        // 1208.
        var gridW = portrait ? pw - 2 * Pad : pw * 0.5f - Pad;
        var gridH = portrait ? 500f : bottom - top - 16;
        var gridBottom = Grid(v, report, Pad, top, gridW, gridH);

        var x = portrait ? Pad : pw * 0.5f + Pad;
        // In portrait the column starts where the grid really ended, which moves with its rows and
        // cell size.
        var y = portrait ? gridBottom + 16 : top;
        var colW = portrait ? pw - 2 * Pad : pw * 0.5f - 2 * Pad;
        v.minutesCaption.SetRect(x, y, colW, CaptionH);
        y += CaptionH;
        var barsH = portrait ? 110f : 84f;
        v.minutesBars.SetRect(x, y, colW, barsH);
        Bars(v, report, colW, barsH);
        y += barsH + 12;

        v.missedCaption.SetRect(x, y, colW, CaptionH);
        y += CaptionH;
        var missedH = portrait ? 90f : 84f;
        v.missedText.SetRect(x, y, colW, missedH);
        y += missedH + 8;
        v.learnCaption.SetRect(x, y, colW, CaptionH);
        y += CaptionH;
        const float learnH = 60;
        v.learnText.SetRect(x, y, colW, learnH);
        y += learnH + 8;
        v.wordsCaption.SetRect(x, y, colW, CaptionH);
        y += CaptionH;
        // The words take what height is left above the buttons, but at least 40.
        v.wordsText.SetRect(x, y, colW, MathF.Max(40, bottom - 12 - y));

        var bw = MathF.Min(320, (pw - 3 * Pad) / 2);
        v.csvButton.SetRect(Pad, bottom, bw, ButtonH);
        v.pictureButton.SetRect(Pad * 2 + bw, bottom, bw, ButtonH);
        var statusX = Pad * 3 + 2 * bw;
        v.status.SetRect(statusX, bottom, MathF.Max(0, pw - statusX - Pad), ButtonH);
        // Two buttons leave no room beside them on a narrow page (720 wide gives a status width of
        // 0), so portrait puts the status above them.
        if (portrait) v.status.SetRect(Pad, bottom - 56, pw - 2 * Pad, 52);
    }

    /// <summary>Lays the grid with its labels into the box; returns where it ends.</summary>
    private static float Grid(ParentsViews v, ParentsReport report, float x, float y, float w, float h)
    {
        v.gridCaption.SetRect(x, y, w, CaptionH);
        y += CaptionH + 4;
        const float legendH = 32, labelW = 64, labelH = 30;
        int rows = report.Onsets.Count, cols = report.Rimes.Count;
        // Cells are square, so the tighter direction decides: 12 rimes in 528 allow 44, 10 onsets
        // in 354 allow 35.4, and 35.4 is taken. An empty side gives 0 instead of a division by
        // zero.
        var cell = MathF.Min(
            cols == 0 ? 0 : (w - labelW) / cols,
            rows == 0 ? 0 : (h - CaptionH - legendH - labelH - 12) / rows);
        cell = MathF.Min(cell, 56);
        var gap = MathF.Max(2, cell * 0.08f);
        for (var c = 0; c < cols; c++) v.rimeLabels[c].SetRect(x + labelW + c * cell, y, cell, labelH);
        for (var r = 0; r < rows; r++)
        {
            v.onsetLabels[r].SetRect(x, y + labelH + r * cell, labelW - 8, cell);
            for (var c = 0; c < cols; c++)
                v.cells[r, c].SetRect(x + labelW + c * cell + gap / 2, y + labelH + r * cell + gap / 2, cell - gap, cell - gap);
        }
        var legendY = y + labelH + rows * cell + 12;
        var lx = x;
        foreach (var (swatch, label) in v.legend)
        {
            swatch.SetRect(lx, legendY + 4, 24, 24);
            label.SetRect(lx + 32, legendY, 140, legendH);
            lx += 172;
        }
        return legendY + legendH;
    }

    /// <summary>One bar a day, as tall as the busiest day of the four weeks is high; a day not played keeps a sliver.</summary>
    private static void Bars(ParentsViews v, ParentsReport report, float w, float h)
    {
        // At least 1, so four weeks without play do not divide by zero.
        var most = Math.Max(1, report.Minutes.Max());
        var step = w / v.bars.Count;
        for (var d = 0; d < v.bars.Count; d++)
        {
            // With 84 of height and a busiest day of 60 minutes, 15 minutes give a bar of 21.
            var barH = MathF.Max(3, h * report.Minutes[d] / most);
            v.bars[d].SetRect(d * step + step * 0.15f, h - barH, step * 0.7f, barH);
        }
    }
}
