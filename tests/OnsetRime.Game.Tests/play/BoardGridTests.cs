/*
 * Checks the layout of the game board at different canvas and window sizes. AssertFills does the
 * geometry for one grid, and the tests call it after each turn of the canvas with the column count
 * expected there: three in landscape, two in portrait. After a size change a frame has to run
 * before the views are measured.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Tests.Play;

public sealed class BoardGridTests
{
    /// <summary>Every tile of a grid is inside it, as wide as the grid allows for its columns, with no two overlapping.</summary>
    private static void AssertFills(View grid, int columns)
    {
        var layout = grid.GetRequired<GridLayout>();
        // The gaps lie between columns, so there is one fewer than there are columns. A grid 320
        // wide with a spacing of 10 and 3 columns leaves (320 - 20) / 3 = 100 for each tile.
        var width = (grid.Width - layout.SpacingX * (columns - 1)) / columns;
        var tiles = grid.Children;
        Assert.Equal(12, tiles.Count);
        foreach (var t in tiles)
        {
            Assert.Equal(width, t.Width, 0.01f);
            Assert.True(t.X >= -0.01f && t.Y >= -0.01f && t.X + t.Width <= grid.Width + 0.01f && t.Y + t.Height <= grid.Height + 0.01f, $"{t.Name} outside its grid");
        }
        // Starting j after i compares each pair once, 66 pairs for 12 tiles. The comparisons are
        // strict, so tiles that merely touch do not count as overlapping.
        for (var i = 0; i < tiles.Count; i++)
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var (a, b) = (tiles[i], tiles[j]);
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
    }

    [Fact]
    public void BothGrids_FitTheirCells_InLandscape_AndAgainAfterTurningToPortraitAndBack()
    {
        using var host = GameHost.LoadGame();
        AssertFills(host.View("onset_grid"), 3);
        AssertFills(host.View("rime_grid"), 3);

        host.Engine.SetCanvas(720, 1280);
        host.Frame();
        AssertFills(host.View("onset_grid"), 2);
        AssertFills(host.View("rime_grid"), 2);
        // the letters follow the tile
        var tile = host.View("onset_1");
        Assert.Equal(tile.Height * 0.55f, host.View("onset_1_text").GetRequired<Label>().FontSize, 0.01f);

        host.Engine.SetCanvas(1280, 720);
        host.Frame();
        AssertFills(host.View("onset_grid"), 3);
    }

    [Fact]
    public void BoardBackground_CoversASquareWindow_WhileTheBoardStaysOnTheCanvas()
    {
        using var host = GameHost.LoadGame();
        // A square window around the 1280 by 720 canvas leaves (1280 - 720) / 2 = 280 above and
        // below, hence the top at -280. The background must reach into those bands, while the
        // board and header stay within the canvas.
        host.Engine.SetWindow(0, -280, 1280, 1280);
        host.Frame();
        var bg = host.View("background");
        Assert.Equal((0f, -280f, 1280f, 1280f), (bg.WorldX, bg.WorldY, bg.Width, bg.Height));
        var board = host.View("board");
        Assert.True(board.WorldY >= 0 && board.WorldY + board.Height <= 720);
        Assert.Equal((0f, 0f), (host.View("header").WorldX, host.View("header").WorldY));
    }

    [Fact]
    public void RimeGrid_LogsItsSizesShortlyAfterTheGameStarts()
    {
        using var host = GameHost.LoadGame();
        host.Frames(2);
        var grid = host.View("rime_grid");
        var layout = grid.GetRequired<GridLayout>();
        var c = System.Globalization.CultureInfo.InvariantCulture;
        // The numbers are formatted with the invariant culture, so a decimal comma on the machine
        // cannot make them differ from the log.
        string[] expected = [layout.CellWidth.ToString(c), layout.CellHeight.ToString(c), grid.Width.ToString(c), grid.Height.ToString(c), (grid.Width / 4).ToString(c)];
        var lines = host.Log.DebugLines.ToArray();
        // Finds the first line equal to the cell width; the five values must then follow one
        // another in this order with no other line between them.
        var at = Array.IndexOf(lines, expected[0]);
        Assert.True(at >= 0, "no grid sizes in the log");
        Assert.Equal(expected, lines.Skip(at).Take(5));
    }
}
