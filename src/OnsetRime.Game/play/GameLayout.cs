using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// Places the game scene's views for a landscape (1280 x 720) or portrait (720 x 1280) canvas.
/// The grids place their tiles; the controller aligns previews and highlights with the tiles each frame.
/// </summary>
public static class GameLayout
{
    private const float Margin = 24;

    public static void Apply(GameViews v, float w, float h)
    {
        var portrait = w < h;
        v.canvas.SetRect(0, 0, w, h);
        v.background.SetRect(0, 0, w, h);

        float headerH = portrait ? 168 : 96;
        const float footerH = 72;
        v.header.SetRect(0, 0, w, headerH);
        v.footer.SetRect(0, h - footerH, w, footerH);
        v.wordFooter.SetRect(0, 0, w, footerH);

        if (portrait) HeaderPortrait(v, w);
        else HeaderLandscape(v, w);

        // Board: a row of previews, then the two grids side by side so the word reads left to right.
        float boardTop = headerH + 12, boardBottom = h - footerH - 12;
        var board = v.board;
        board.SetRect(Margin, boardTop, w - 2 * Margin, boardBottom - boardTop);
        float bw = board.Width, bh = board.Height;
        float gap = portrait ? 24 : 64;
        float gridW = (bw - gap) / 2;
        float rows = portrait ? 6 : 4;
        float spacing = 10;
        float tileH = (bh - 16 - spacing * (rows - 1)) / (rows + 1);
        tileH = Math.Min(tileH, portrait ? 132 : 112);
        float gridTop = tileH + 16;
        float gridH = tileH * rows + spacing * (rows - 1);

        v.onsetGrid.SetRect(0, gridTop, gridW, gridH);
        v.rimeGrid.SetRect(gridW + gap, gridTop, gridW, gridH);
        v.overlay.SetRect(-8, -8, bw + 16, bh + 16);
        v.introCount.SetRect(0, 0, bw + 16, bh + 16);
        float plate = Math.Min(bh * 0.38f, bw * 0.36f);
        v.countdownPlate.SetRect((bw - plate) / 2, (bh - plate) / 2, plate, plate);
        foreach (var part in v.countdownPlate.Children) part.SetRect(0, 0, plate, plate);
        v.countdown5.GetRequired<Label>().FontSize = plate * 0.85f;

        foreach (var grid in (ReadOnlySpan<View>)[v.onsetGrid, v.rimeGrid])
        {
            // the cells take the tile height; their width fills the grid for the column count, now and on every resize
            var layout = grid.GetRequired<GridLayout>();
            layout.ConstraintCount = portrait ? 2 : 3;
            layout.CellHeight = tileH;
            grid.GetRequired<AdjustGridLayoutCellSize>().OnValidate();
            layout.Apply();
            foreach (var tile in grid.Children) LayoutTile(tile);
        }
        // Previews and their hint glows start over the reference slots; the controller keeps them there.
        var refOnset = v.onsetSlots[portrait ? 2 : 3];
        var refRime = v.rimeSlots[1];
        OverSlot(v.onsetTop, v.onsetGrid, refOnset);
        OverSlot(v.rainbowOnset, v.onsetGrid, refOnset);
        OverSlot(v.rimeTop, v.rimeGrid, refRime);
        OverSlot(v.rainbowRime, v.rimeGrid, refRime);
        LayoutTile(v.onsetTop);
        LayoutTile(v.rimeTop);

        // over the preview band, so it never covers the tiles being played
        v.banner.SetRect((w - 560) / 2, boardTop + Math.Max(0, tileH - 120) / 2, 560, Math.Min(120, tileH + 16));
        v.jewelObject.SetRect(0, 0, 56, 56);
        v.jewelStart.SetRect(w / 2 - 28, h - footerH - 70, 56, 56);
        ParticleEffects.Layout(v.canvas, v.banner, v.jewelStart);
    }

    /// <summary>Letters centred at about 55% of the tile's height; the points badge in the lower-right corner.</summary>
    public static void LayoutTile(View tile)
    {
        if (tile.Children.Count < 2) return;
        var text = tile.Children[0];
        var badge = tile.Children[1];
        text.SetRect(0, 0, tile.Width, tile.Height);
        text.GetRequired<Label>().FontSize = tile.Height * 0.55f;
        float b = Math.Max(28, tile.Height * 0.3f);
        badge.SetRect(tile.Width - b - 6, tile.Height - b - 6, b, b);
        badge.GetRequired<Label>().FontSize = b * 0.7f;
    }

    // A board view in the preview row, above a grid slot and as wide as it.
    private static void OverSlot(View view, View grid, View slot) => view.SetRect(grid.X + slot.X, 0, slot.Width, slot.Height);

    private static void HeaderLandscape(GameViews v, float w)
    {
        v.homeButton.SetRect(Margin, 16, 64, 64);
        v.volumeButton.SetRect(Margin + 76, 16, 64, 64);
        v.logo.SetRect(176, 10, 250, 76);
        float x = 460;
        Stat(v.gameNumberCaption, v.gameNumber, x, 110);
        Stat(v.scoreCaption, v.score, x + 130, 150);
        Stat(v.timeCaption, v.time, x + 300, 150);
        Counter(v, w - Margin - 300, 16);
        ModeTag.Place(v.proFree, w - Margin - 144, 24, 144, 48);
        Finish(v, x + 290, 14, 190, 68);
    }

    private static void HeaderPortrait(GameViews v, float w)
    {
        v.homeButton.SetRect(Margin, 16, 64, 64);
        v.volumeButton.SetRect(Margin + 76, 16, 64, 64);
        v.logo.SetRect((w - 260) / 2, 10, 260, 76);
        ModeTag.Place(v.proFree, w - Margin - 144, 24, 144, 48);
        float y = 92, col = (w - 2 * Margin) / 4;
        Stat(v.gameNumberCaption, v.gameNumber, Margin, col, y);
        Stat(v.scoreCaption, v.score, Margin + col, col, y);
        Stat(v.timeCaption, v.time, Margin + 2 * col, col, y);
        Counter(v, Margin + 3 * col, y + 6);
        Finish(v, Margin + 2 * col, y, col - 8, 68);
    }

    /// <summary>Calm play's finish button, where the clock would be: the flag, then the word beside it.</summary>
    private static void Finish(GameViews v, float x, float y, float width, float height)
    {
        v.finishButton.SetRect(x, y, width, height);
        float icon = height - 20;
        v.finishIcon.SetRect(12, 10, icon, icon);
        v.finishText.SetRect(icon + 20, 0, width - icon - 28, height);
    }

    /// <summary>A caption over a number: "SCORE" over "48".</summary>
    private static void Stat(View caption, View value, float x, float width, float y = 10)
    {
        caption.SetRect(x, y, width, 22);
        value.SetRect(x, y + 22, width, 48);
    }

    // The jewel and the trophy counters share one place; a game shows one of them.
    private static void Counter(GameViews v, float x, float y)
    {
        v.jewelsIcon.SetRect(x, y, 56, 56);
        v.jewelsText.SetRect(x + 64, y + 4, 90, 48);
        v.trophyIcon.SetRect(x, y, 56, 56);
        v.trophyText.SetRect(x + 64, y + 4, 90, 48);
    }
}
