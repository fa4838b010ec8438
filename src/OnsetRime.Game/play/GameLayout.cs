using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>
/// Places the game scene's views for a landscape (1280 x 720) or portrait (720 x 1280) canvas.
/// The grids place their tiles; the controller aligns previews and highlights with the tiles each frame.
/// </summary>
public static class GameLayout
{
    private const float Margin = 24;

    public static void Apply(View canvas, float w, float h)
    {
        var portrait = w < h;
        canvas.SetRect(0, 0, w, h);
        canvas.FindInChildren("background")!.SetRect(0, 0, w, h);

        float headerH = portrait ? 168 : 96;
        const float footerH = 72;
        Place(canvas, "header", 0, 0, w, headerH);
        Place(canvas, "footer", 0, h - footerH, w, footerH);
        Place(canvas, "word_footer", 0, 0, w, footerH);

        if (portrait) HeaderPortrait(canvas, w);
        else HeaderLandscape(canvas, w);

        // Board: a row of previews, then the two grids side by side so the word reads left to right.
        float boardTop = headerH + 12, boardBottom = h - footerH - 12;
        Place(canvas, "board", Margin, boardTop, w - 2 * Margin, boardBottom - boardTop);
        var board = canvas.FindInChildren("board")!;
        float bw = board.Width, bh = board.Height;
        float gap = portrait ? 24 : 64;
        float gridW = (bw - gap) / 2;
        float rows = portrait ? 6 : 4;
        float spacing = 10;
        float tileH = (bh - 16 - spacing * (rows - 1)) / (rows + 1);
        tileH = Math.Min(tileH, portrait ? 132 : 112);
        float gridTop = tileH + 16;
        float gridH = tileH * rows + spacing * (rows - 1);

        Place(board, "onset_grid", 0, gridTop, gridW, gridH);
        Place(board, "rime_grid", gridW + gap, gridTop, gridW, gridH);
        Place(board, "overlay", -8, -8, bw + 16, bh + 16);
        board.FindInChildren("intro_count")!.SetRect(0, 0, bw + 16, bh + 16);
        Place(board, "countdown5", 0, bh * 0.3f, bw, bh * 0.4f);
        board.FindInChildren("countdown5")!.GetRequired<Label>().FontSize = bh * 0.4f;

        foreach (var grid in new[] { "onset_grid", "rime_grid" })
        {
            var layout = board.FindInChildren(grid)!.GetRequired<GridLayout>();
            layout.ConstraintCount = portrait ? 2 : 3;
            layout.Apply();
            foreach (var tile in board.FindInChildren(grid)!.Children) LayoutTile(tile);
        }
        // Previews and their hint glows start over the reference slots; the controller keeps them there.
        var onsetGrid = board.FindInChildren("onset_grid")!;
        var rimeGrid = board.FindInChildren("rime_grid")!;
        var refOnset = onsetGrid.FindInChildren(portrait ? "onset_2" : "onset_3")!;
        var refRime = rimeGrid.FindInChildren("rime_1")!;
        foreach (var (name, grid, slot) in new[] { ("onset_top", onsetGrid, refOnset), ("rainbow_onset", onsetGrid, refOnset), ("rime_top", rimeGrid, refRime), ("rainbow_rime", rimeGrid, refRime) })
            Place(board, name, grid.X + slot.X, 0, slot.Width, slot.Height);
        LayoutTile(board.FindInChildren("onset_top")!);
        LayoutTile(board.FindInChildren("rime_top")!);

        var banner = canvas.FindInChildren("vfx_word_made")!;
        banner.SetRect((w - 560) / 2, h * 0.38f, 560, 140);
        Place(canvas, "jewel_object", 0, 0, 56, 56);
        Place(canvas, "jewel_start", w / 2 - 28, h - footerH - 70, 56, 56);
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

    private static void HeaderLandscape(View canvas, float w)
    {
        var header = canvas.FindInChildren("header")!;
        Place(header, "home_button", Margin, 16, 64, 64);
        Place(header, "volume_button", Margin + 76, 16, 64, 64);
        Place(header, "logo", 176, 10, 250, 76);
        float x = 460;
        Stat(header, "game_number", x, 110);
        Stat(header, "score", x + 130, 150);
        Stat(header, "time", x + 300, 150);
        Counter(header, w - Margin - 300, 16);
        Place(header, "pro_free", w - Margin - 100, 24, 100, 48);
    }

    private static void HeaderPortrait(View canvas, float w)
    {
        var header = canvas.FindInChildren("header")!;
        Place(header, "home_button", Margin, 16, 64, 64);
        Place(header, "volume_button", Margin + 76, 16, 64, 64);
        Place(header, "logo", (w - 260) / 2, 10, 260, 76);
        Place(header, "pro_free", w - Margin - 100, 24, 100, 48);
        float y = 92, col = (w - 2 * Margin) / 4;
        Stat(header, "game_number", Margin, col, y);
        Stat(header, "score", Margin + col, col, y);
        Stat(header, "time", Margin + 2 * col, col, y);
        Counter(header, Margin + 3 * col, y + 6);
    }

    /// <summary>A caption over a number: "SCORE" over "48".</summary>
    private static void Stat(View header, string name, float x, float width, float y = 10)
    {
        var caption = name == "game_number" ? "game_number_caption" : name + "_caption";
        var value = name switch { "score" => "score_text", "time" => "time_text", _ => name };
        Place(header, caption, x, y, width, 22);
        Place(header, value, x, y + 22, width, 48);
    }

    private static void Counter(View header, float x, float y)
    {
        Place(header, "jewels_icon", x, y, 56, 56);
        Place(header, "jewels_text", x + 64, y + 4, 90, 48);
        Place(header, "trophy_icon", x, y, 56, 56);
        Place(header, "trophy_text", x + 64, y + 4, 90, 48);
    }

    private static void Place(View parent, string name, float x, float y, float w, float h) =>
        parent.FindInChildren(name)?.SetRect(x, y, w, h);
}
