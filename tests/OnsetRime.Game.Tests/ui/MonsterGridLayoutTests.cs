/*
 * Checks how MonsterGridLayout counts its rows and columns, sizes its cells and places them, with
 * figures worked out by hand. Load builds a scene with one box, puts the grid on it, applies the
 * test's settings and adds the children; the layout has run by the time it returns. The tests then
 * read the grid's fields and the cells' positions, which are relative to the box. Padding is often
 * an odd small number added to the expected place, so padding that is forgotten or counted twice
 * shows up.
 */
using System.Numerics;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

public sealed class MonsterGridLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's scene or
    /// log lines.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Loads a scene with one container of <paramref name="n"/> children, set up by <paramref name="setup"/>.</summary>
    private (MonsterGridLayout grid, View[] cells) Load(int n, Action<MonsterGridLayout> setup, float width = 1000, float height = 1000,
        Func<int, LayoutElement?>? element = null)
    {
        // Filled in by the scene callback, which runs during Load below; it must not be read
        // before that.
        MonsterGridLayout grid = null!;
        _host.Engine.Register("T", scene =>
        {
            var box = scene.AddRoot("box", 0, 0, width, height);
            grid = box.AddComponent(new MonsterGridLayout());
            // The settings are applied before there are any children, so setup cannot look at the
            // cells.
            setup(grid);
            for (var i = 0; i < n; i++)
            {
                // A place and size that no expected layout gives, so a cell the grid never touched
                // can be told from one it placed.
                var cell = box.AddChild($"cell{i}", -1, -1, 7, 7);
                if (element?.Invoke(i) is { } e) cell.AddComponent(e);
            }
        });
        _host.Load("T");
        // Copies the children in the order they were added, so cells[i] is child i.
        return (grid, [.. grid.View.Children]);
    }

    [Theory]
    [InlineData(GridPriority.Rows, 10, 0, 0, 4, 3)]
    [InlineData(GridPriority.Columns, 10, 0, 0, 3, 4)]
    [InlineData(GridPriority.Rows, 9, 0, 0, 3, 3)]
    [InlineData(GridPriority.Columns, 9, 0, 0, 3, 3)]
    [InlineData(GridPriority.Rows, 7, 0, 0, 3, 3)]
    [InlineData(GridPriority.Columns, 6, 0, 0, 2, 3)]   // sqrt 6 = 2.45: nearest 2
    [InlineData(GridPriority.FixedColumns, 10, 0, 4, 3, 4)]
    [InlineData(GridPriority.FixedRows, 10, 4, 0, 4, 3)]
    [InlineData(GridPriority.FixedColumns, 8, 0, 4, 2, 4)]
    public void RowsAndColumns_FollowThePriority(GridPriority priority, int n, int rows, int columns, int wantRows, int wantColumns)
    {
        // Under Rows the column count is the square root of n, rounded, and the rows follow by
        // rounding up: for 10, 3.16 gives 3 columns and 10 / 3 gives 4 rows. Under Columns the two
        // change places. A fixed count is kept and the other is rounded up: 10 children in 4
        // columns need 3 rows.
        var (grid, _) = Load(n, g => { g.gridPriority = priority; g.rows = rows; g.columns = columns; });
        Assert.Equal((wantRows, wantColumns), (grid.rows, grid.columns));
    }

    [Theory]
    [InlineData(GridPriority.FixedColumns, 0, 4, 5, 1, 1)]
    [InlineData(GridPriority.FixedRows, 4, 0, 5, 1, 1)]
    [InlineData(GridPriority.FixedRows, 4, 0, 6, 2, 1)]
    [InlineData(GridPriority.Rows, 0, 0, 5, 1, 2)]      // 4 rows, 3 columns, row by row
    [InlineData(GridPriority.Columns, 0, 0, 5, 2, 1)]   // 3 rows, 4 columns, column by column
    public void EachChild_LandsInItsRowAndColumn(GridPriority priority, int rows, int columns, int child, int wantRow, int wantColumn)
    {
        // cells 100 x 50 with no spacing on an upper-left regular grid: the place gives the row and column away
        var (_, cells) = Load(10, g =>
        {
            g.gridPriority = priority; g.rows = rows; g.columns = columns;
            g.cellSize = new Vector2(100, 50);
        });
        // The pair is x then y, so the column comes first. Child 5 with 4 fixed columns is in row
        // 1, column 1, at (100, 50). With 4 fixed rows the filling runs down the columns, so child
        // 6 is in column 1, row 2, at (100, 100).
        Assert.Equal((wantColumn * 100f, wantRow * 50f), (cells[child].X, cells[child].Y));
    }

    [Fact]
    public void FixedRowsOfZero_LogsAndMovesNothing()
    {
        var (grid, cells) = Load(1, g => { g.gridPriority = GridPriority.FixedRows; g.rows = 0; });
        Assert.Contains("Rows/Columns can't be less than 1", _host.Log.DebugLines);
        Assert.True(grid.columns < 1);
        // These are the values Load gave the cell: the pass stopped before moving or resizing it.
        Assert.Equal((-1f, -1f, 7f, 7f), (cells[0].X, cells[0].Y, cells[0].Width, cells[0].Height));
    }

    [Fact]
    public void EmptyContainer_PassesEveryStepAndPlacesNothing()
    {
        var (grid, _) = Load(0, g => g.gridPriority = GridPriority.Rows);
        // No children also gives zero rows and columns, but this is a normal state: unlike a fixed
        // count of zero, it must not log the complaint.
        Assert.Equal((0, 0), (grid.rows, grid.columns));
        Assert.DoesNotContain("Rows/Columns can't be less than 1", _host.Log.DebugLines);
        Assert.Empty(_host.Log.ErrorLines);
    }

    [Fact]
    public void FitCells_FillTheRoom_WithNoAlignmentOffset()
    {
        // Width: 300 less 20 of padding and two gaps of 10 leaves 260, or 86.67 for each of 3
        // columns. Height: 6 children make 2 rows, and 200 less 20 and one gap leaves 170, or 85
        // each. The cells use up the room, so LowerRight has nothing left to shift.
        var (grid, cells) = Load(6, g =>
        {
            g.gridPriority = GridPriority.FixedColumns; g.columns = 3;
            g.fitX = g.fitY = true;
            g.spacing = new Vector2(10, 10);
            g.Padding = RectOffset.All(10);
            g.ChildAlignment = TextAnchor.LowerRight;
        }, width: 300, height: 200);

        Assert.Equal(86.67f, grid.fitCell.X, 0.01f);
        Assert.Equal(85f, grid.fitCell.Y, 0.001f);
        Assert.Equal(grid.fitCell, grid.cellSize);
        Assert.All(cells, c => Assert.Equal((86.67f, 85f), (MathF.Round(c.Width, 2), c.Height)));
        Assert.Equal((10f, 10f), (cells[0].X, cells[0].Y));
        // Child 5 is in column 2, row 1: two steps of 96.67 across and one of 95 down, from the
        // padding of 10.
        Assert.Equal(10 + 2 * (260 / 3f + 10), cells[5].X, 0.01f);
        Assert.Equal(10 + 85 + 10, cells[5].Y, 0.001f);
    }

    [Theory]
    [InlineData(true, 75)]
    [InlineData(false, 15)]
    public void MagnetisedRows_AlignAsABlock(bool magnetize, float lastRowStart)
    {
        const int pad = 4;
        // Seven children make 3 columns, and the room inside the padding is 200 wide. A full row
        // takes 3 * 50 + 2 * 10 = 170, so it starts at (200 - 170) / 2 = 15. Child 6 is alone in
        // the last row: magnetised, it is centred by itself at (200 - 50) / 2 = 75; otherwise it
        // stays under column 0 at 15.
        var (_, cells) = Load(7, g =>
        {
            g.gridPriority = GridPriority.Rows;
            g.magnetizeCells = magnetize;
            g.cellSize = new Vector2(50, 50);
            g.spacing = new Vector2(10, 10);
            g.Padding = new RectOffset(pad, pad, 0, 0);
            g.ChildAlignment = TextAnchor.MiddleCenter;
        }, width: 200 + 2 * pad, height: 400);

        Assert.Equal(15 + pad, cells[0].X);
        Assert.Equal(15 + pad, cells[3].X);
        Assert.Equal(15 + 120 + pad, cells[5].X);
        Assert.Equal(lastRowStart + pad, cells[6].X);
    }

    // Seven 50 x 50 cells, spacing 10, in a room 300 high, middle alignment: a column is centred by its
    // own summed height only under the column priorities; under the row priorities by the whole grid's.
    [Theory]
    [InlineData(GridPriority.Columns, 0, 0, true, 6, 125)]      // column 2 holds child 6 alone: (300 - 50) / 2
    [InlineData(GridPriority.Columns, 0, 0, true, 0, 65)]       // a full column: (300 - 170) / 2
    [InlineData(GridPriority.Columns, 0, 0, false, 6, 65)]      // not magnetised: the regular grid
    [InlineData(GridPriority.FixedColumns, 0, 3, true, 1, 95)]  // column 1 holds children 1 and 4: (300 - 110) / 2
    [InlineData(GridPriority.FixedColumns, 0, 3, true, 4, 155)]
    [InlineData(GridPriority.Rows, 0, 0, true, 1, 65)]          // the same short column, but rows sum only widths
    [InlineData(GridPriority.Rows, 0, 0, true, 4, 125)]
    [InlineData(GridPriority.FixedRows, 3, 0, true, 6, 65)]
    public void MagnetisedColumns_AreCentredByTheirOwnHeight_UnderTheColumnPrioritiesOnly(
        GridPriority priority, int rows, int columns, bool magnetize, int child, float top)
    {
        const int pad = 6;
        var (_, cells) = Load(7, g =>
        {
            g.gridPriority = priority; g.rows = rows; g.columns = columns;
            g.magnetizeCells = magnetize;
            g.cellSize = new Vector2(50, 50);
            g.spacing = new Vector2(10, 10);
            g.Padding = new RectOffset(0, 0, pad, pad);
            g.ChildAlignment = TextAnchor.MiddleCenter;
        }, width: 400, height: 300 + 2 * pad);

        // The expected top leaves out the padding. A cell further down adds 60 for each step, so
        // child 4, second in its column, is at 95 + 60 = 155 under FixedColumns and at 65 + 60 =
        // 125 under Rows.
        Assert.Equal(top + pad, cells[child].Y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperCenter, false, 5)]
    [InlineData(TextAnchor.LowerRight, false, 5)]
    [InlineData(TextAnchor.UpperRight, true, 5 + (100 - 170))]
    public void RowLongerThanTheRoom_StartsAtThePaddingUnlessOutOfBoundsIsAllowed(TextAnchor alignment, bool allow, float start)
    {
        // The row needs 3 * 50 + 2 * 10 = 170 but the room is 110 - 10 = 100. Centre or right
        // alignment would give a negative offset, which is held at 0, so the row starts at the
        // padding of 5. With allowOutOfBounds the offset of -70 stands, and the row starts at -65.
        var (_, cells) = Load(3, g =>
        {
            g.gridPriority = GridPriority.FixedRows; g.rows = 1;
            g.cellSize = new Vector2(50, 50);
            g.spacing = new Vector2(10, 0);
            g.Padding = new RectOffset(5, 5, 0, 0);
            g.ChildAlignment = alignment;
            g.allowOutOfBounds = allow;
        }, width: 110, height: 300);
        Assert.Equal(start, cells[0].X);
    }

    [Theory]
    [InlineData(true, 50, 50, 100, 100)]
    [InlineData(false, 40, 50, 90, 70)]
    public void CustomCells_StepByEachRowOrByTheWidestInTheColumn(bool rootSpacing, float col1Row0, float col1Row1, float row0Right, float row1Right)
    {
        const int left = 3;
        // In two columns, row 0 holds widths 30 and 50, row 1 holds 40 and 20, so the widest per
        // column are 40 and 50. Stepping by the widest puts column 1 at 40 + 10 = 50 in both rows.
        // Stepping by each row's own cells puts it at 30 + 10 = 40 in row 0 and 40 + 10 = 50 in
        // row 1.
        float[] widths = [30, 50, 40, 20];
        var (grid, cells) = Load(4, g =>
        {
            g.gridPriority = GridPriority.FixedColumns; g.columns = 2;
            g.customCellSize = true;
            g.horizontalSizePreference = SizePreference.Preferred;
            g.verticalSizePreference = SizePreference.Minimum;
            g.rootSpacingFromWidestCellInColumn = rootSpacing;
            g.spacing = new Vector2(10, 0);
            g.Padding = new RectOffset(left, 0, 0, 0);
            g.ChildAlignment = TextAnchor.UpperLeft;
            // Set only so that the pass can be seen to clear it.
            g.fitX = true;
        }, element: i => new LayoutElement { PreferredWidth = widths[i], MinHeight = 10 + i });

        Assert.Equal(40, grid.WidestCellInColumns[0]);
        Assert.Equal(50, grid.WidestCellInColumns[1]);
        // The minimum heights are 10, 11, 12 and 13, so the highest are 11 in row 0 and 13 in row
        // 1.
        Assert.Equal(11, grid.HighestCellInRows[0]);
        Assert.Equal(13, grid.HighestCellInRows[1]);
        // Custom sizes force both settings: magnetising is switched on and fitting off, whatever
        // setup asked for.
        Assert.True(grid.magnetizeCells);
        Assert.False(grid.fitX);
        Assert.Equal((30f, 10f), (cells[0].Width, cells[0].Height));
        Assert.Equal(col1Row0 + left, cells[1].X);
        Assert.Equal(col1Row1 + left, cells[3].X);
        // With root spacing the right edge is that of the column's slot, 50 wide, not of the cell:
        // child 3 is only 20 wide, yet its slot ends at 100.
        Assert.Equal(row0Right + left, cells[1].X + (rootSpacing ? 50 : cells[1].Width));
        Assert.Equal(row1Right + left, cells[3].X + (rootSpacing ? 50 : cells[3].Width));
        Assert.Equal(10, cells[2].Y);   // row 0 steps by the height of column 0's first child
    }

    [Fact]
    public void CustomCells_ChildWithoutLayoutElement_IsZeroSizedAndAddsNothing()
    {
        // With one column, child 1 has row 1 to itself. It has no LayoutElement to read a size
        // from, so that row's height is 0, and the column's width comes from child 0 alone.
        var (grid, cells) = Load(2, g =>
        {
            g.gridPriority = GridPriority.FixedColumns; g.columns = 1;
            g.customCellSize = true;
            g.horizontalSizePreference = SizePreference.Preferred;
            g.verticalSizePreference = SizePreference.Preferred;
        }, element: i => i == 0 ? new LayoutElement { PreferredWidth = 60, PreferredHeight = 20 } : null);

        Assert.Equal((0f, 0f), (cells[1].Width, cells[1].Height));
        Assert.Equal(60, grid.WidestCellInColumns[0]);
        Assert.Equal(0, grid.HighestCellInRows[1]);
    }

    [Fact]
    public void UniformCells_ClearTheRootSpacingFlags()
    {
        // Both flags are set while customCellSize is left alone; with cells of one size the pass
        // resets them.
        var (grid, _) = Load(2, g => { g.rootSpacingFromHighestCellInRow = g.rootSpacingFromWidestCellInColumn = true; });
        Assert.False(grid.rootSpacingFromHighestCellInRow);
        Assert.False(grid.rootSpacingFromWidestCellInColumn);
    }

    [Theory]
    [InlineData(9, 0, "Grid priority not implemented")]
    [InlineData(0, 9, "Should not go here honestly")]
    public void OutOfRangeSetting_FailsThePassWithItsText(int priority, int alignment, string text)
    {
        // The cast lets 9 through as an enum value without a name. Load itself does not throw,
        // because the error raised in the frame is caught there.
        var (grid, _) = Load(3, g => { g.gridPriority = (GridPriority)priority; g.ChildAlignment = (TextAnchor)alignment; });
        // Calling Rebuild directly goes round the engine's catch, so the exception and its exact
        // text can be checked.
        var e = Assert.Throws<NotImplementedException>(grid.Rebuild);
        Assert.Equal(text, e.Message);
        // inside the frame the engine logs it and goes on
        Assert.Contains(_host.Log.ErrorLines, l => l.EndsWith(text, StringComparison.Ordinal));
    }

    [Fact]
    public void ChangedChildren_AreLaidOutAgainByTheEngine()
    {
        var (grid, _) = Load(4, g => { g.gridPriority = GridPriority.Rows; g.cellSize = new Vector2(10, 10); });
        Assert.Equal((2, 2), (grid.rows, grid.columns));
        var extra = grid.View.AddChild("extra", -5, -5, 1, 1);
        // No Rebuild is called: adding the child must be enough for the next frame to lay the grid
        // out again.
        _host.Frame();
        Assert.Equal((3, 2), (grid.rows, grid.columns));
        // Five children under Rows give 2 columns (square root 2.24) and 3 rows. The new one is
        // index 4, so it goes to row 2, column 0, at (0, 20), and takes the cell size in place of
        // its own 1 x 1.
        Assert.Equal((0f, 20f, 10f, 10f), (extra.X, extra.Y, extra.Width, extra.Height));
    }
}
