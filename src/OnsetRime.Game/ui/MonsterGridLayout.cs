/*
 * Sizes and places a container's children in a single pass, run from
 * CalculateLayoutInputHorizontal. The pass settles the settings, derives rows and columns, sizes
 * the children, sorts them into row and column lists, and only then works out positions, which add
 * up those sizes and lists. calculateRowPosition and calculateColumnPosition turn a child's index
 * into its cell for the later steps, so an override of one must agree with the other and with the
 * counts. Public settings such as rows, columns, cellSize and fitX are also working state that a
 * pass may overwrite.
 */
using System.Numerics;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// A grid container: rows and columns found from the number of children (or fixed), cells all alike
/// (a set size, or one that fills the room) or sized from each child's own size wish, rows and columns
/// placed as packed blocks aligned by the child alignment (magnetised) or on a regular grid.
/// All the work, sizes and places, happens in the horizontal input pass. After changing a setting
/// call <see cref="LayoutGroup.SetDirty"/>.
/// </summary>
public class MonsterGridLayout : LayoutGroup
{
    public bool allowOutOfBounds;
    public GridPriority gridPriority;
    /// <summary>
    /// Input under FixedRows only, as columns is under FixedColumns only; a count that is not fixed
    /// is overwritten in each pass.
    /// </summary>
    public int rows;
    public int columns;
    public bool customCellSize;
    public SizePreference horizontalSizePreference;
    public SizePreference verticalSizePreference;
    public bool rootSpacingFromHighestCellInRow;
    public bool rootSpacingFromWidestCellInColumn;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public bool magnetizeCells;
    public bool fitX;
    public bool fitY;

    public Vector2 fitCell;
    /// <summary>
    /// Children by row, in index order. Both fill orders leave no gap before a child, so entry k of
    /// a row's list is the child in column k; ColumnStep relies on this, and RowStep on the same
    /// for columns.
    /// </summary>
    private Dictionary<int, List<View>> cellsInRow = [];
    private Dictionary<int, List<View>> cellsInColumn = [];
    /// <summary>
    /// Filled only for custom cells. With uniform cells both size tables keep their last values,
    /// and setupDefaultProperties switches off the flags that would read them.
    /// </summary>
    private Dictionary<int, float> highestCellInRows = [];
    private Dictionary<int, float> widestCellInColumns = [];

    public const string TooFewText = "Rows/Columns can't be less than 1";
    public const string PriorityErrorText = "Grid priority not implemented";
    public const string AlignmentErrorText = "Should not go here honestly";

    public IReadOnlyDictionary<int, float> HighestCellInRows => highestCellInRows;
    public IReadOnlyDictionary<int, float> WidestCellInColumns => widestCellInColumns;

    private float rectWidth => View.Width;
    private float rectHeight => View.Height;
    private float realWidthAfterPadding => rectWidth - Padding.Left - Padding.Right;
    private float realHeightAfterPadding => rectHeight - Padding.Top - Padding.Bottom;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        setupDefaultProperties();
        calculateRowsAndColumns();
        var n = RectChildren.Count;
        // The row and column positions divide by these counts, so a count below 1 must stop the
        // pass here, leaving the children as they were. With no children a count of 0 is harmless,
        // as the loops over children do not run.
        if ((rows < 1 || columns < 1) && n >= 1)
        {
            View.Scene?.Engine.Log.Debug(TooFewText);
            return;
        }
        if (customCellSize) calculateCustomRectTransformsAndAdditionalData();
        else calculateSameFitCell();
        populateCellsInRowAndColumn();
        for (var i = 0; i < n; i++)
        {
            int r = calculateRowPosition(i), c = calculateColumnPosition(i);
            var child = RectChildren[i];
            // Width and height are the ones the sizing step has just set; only the place is new.
            child.SetRect(xPosForCellsByChildAlignment(c, r), yPosForCellsByChildAlignment(r, c), child.Width, child.Height);
        }
    }

    /// <summary>
    /// The horizontal pass has already handled both axes, so it reads the view's height too: a
    /// height that changes after it counts only from the next pass.
    /// </summary>
    public override void CalculateLayoutInputVertical() { }
    public override void SetLayoutHorizontal() { }
    public override void SetLayoutVertical() { }

    /// <summary>
    /// Forces the combinations the arithmetic needs. Custom cells have no common size, so they must
    /// be packed and cannot be fitted; uniform cells have no size tables to take steps from.
    /// </summary>
    private void setupDefaultProperties()
    {
        if (customCellSize)
        {
            magnetizeCells = true;
            fitX = false;
            fitY = false;
        }
        else
        {
            rootSpacingFromHighestCellInRow = false;
            rootSpacingFromWidestCellInColumn = false;
        }
    }

    /// <summary>
    /// The square root gives a near-square grid with room for all children. Five children give
    /// 2.24: Rows makes 3 rows of 2 columns, Columns makes 2 rows of 3. Rounding down to k happens
    /// only up to k × (k + 1) children, so the cells still suffice. With a fixed count the other
    /// side is rounded up: 5 children in 2 rows need 3 columns.
    /// </summary>
    protected virtual void calculateRowsAndColumns()
    {
        float n = RectChildren.Count;
        var s = MathF.Sqrt(n);
        switch (gridPriority)
        {
            case GridPriority.Rows:
                rows = Count(MathF.Ceiling(s));
                columns = Count(MathF.Round(s, MidpointRounding.ToEven));
                break;
            case GridPriority.Columns:
                rows = Count(MathF.Round(s, MidpointRounding.ToEven));
                columns = Count(MathF.Ceiling(s));
                break;
            case GridPriority.FixedRows:
                columns = Count(MathF.Ceiling(n / rows));
                break;
            case GridPriority.FixedColumns:
                rows = Count(MathF.Ceiling(n / columns));
                break;
            default:
                throw new NotImplementedException(PriorityErrorText);
        }
    }

    /// <summary>A whole count; an infinite or undefined quotient (a fixed count of 0) gives one below 1.</summary>
    private static int Count(float value) => float.IsFinite(value) ? (int)value : int.MinValue;

    /// <summary>The row of child <paramref name="index"/>: row by row for Rows and FixedColumns, else column by column.</summary>
    protected virtual int calculateRowPosition(int index) =>
        FillsRowByRow ? index / columns : index % rows;

    /// <summary>
    /// Under FixedRows with 2 rows, child 4 lands in column 4 / 2 = 2 and row 4 % 2 = 0.
    /// </summary>
    protected virtual int calculateColumnPosition(int index) =>
        FillsRowByRow ? index % columns : index / rows;

    private bool FillsRowByRow => gridPriority is GridPriority.Rows or GridPriority.FixedColumns;

    /// <summary>
    /// Takes each child's wish and keeps the largest per row and column. Both tables are cleared
    /// first so that sizes from an earlier pass cannot hold a row or column open. A preference of
    /// None gives the child size 0 on that axis.
    /// </summary>
    private void calculateCustomRectTransformsAndAdditionalData()
    {
        highestCellInRows.Clear();
        widestCellInColumns.Clear();
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            int r = calculateRowPosition(i), c = calculateColumnPosition(i);
            widestCellInColumns.TryAdd(c, 0);
            highestCellInRows.TryAdd(r, 0);
            var w = SizeOf(child, 0, horizontalSizePreference);
            var h = SizeOf(child, 1, verticalSizePreference);
            if (w > widestCellInColumns[c]) widestCellInColumns[c] = w;
            if (h > highestCellInRows[r]) highestCellInRows[r] = h;
            child.SetSize(w, h);
        }
    }

    private static float SizeOf(View child, int axis, SizePreference preference) => preference switch
    {
        SizePreference.Minimum => GetMinSize(child, axis),
        SizePreference.Preferred => GetPreferredSize(child, axis),
        _ => 0,
    };

    private void calculateSameFitCell()
    {
        // The gaps come off before dividing: 320 of room, 3 columns and a spacing of 10 give (320
        // - 20) / 3 = 100. It is worked out even when neither axis is fitted; cellSize takes it
        // only for a fitted axis.
        fitCell = new Vector2(
            (realWidthAfterPadding - spacing.X * (columns - 1)) / columns,
            (realHeightAfterPadding - spacing.Y * (rows - 1)) / rows);
        if (fitX) cellSize.X = fitCell.X;
        if (fitY) cellSize.Y = fitCell.Y;
        for (var i = 0; i < RectChildren.Count; i++) RectChildren[i].SetSize(cellSize.X, cellSize.Y);
    }

    private void populateCellsInRowAndColumn()
    {
        // The lists are emptied but their keys stay, so a row that no longer exists counts 0
        // cells.
        foreach (var list in cellsInRow.Values) list.Clear();
        foreach (var list in cellsInColumn.Values) list.Clear();
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            AddOnce(cellsInRow, calculateRowPosition(i), child);
            AddOnce(cellsInColumn, calculateColumnPosition(i), child);
        }
    }

    private static void AddOnce(Dictionary<int, List<View>> map, int key, View child)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        if (!list.Contains(child)) list.Add(child);
    }

    protected virtual float xPosForCellsByChildAlignment(int column, int row)
    {
        var total = calculateTotalWidthInRow(row);
        var room = realWidthAfterPadding;
        float o = 0;
        // A block wider than the room starts at the left padding and runs over on the right only,
        // unless allowOutOfBounds is set: then, centred, 360 in a room of 300 starts at -30.
        // Fitted cells also start at the padding.
        if ((allowOutOfBounds || total <= room) && !fitX)
        {
            // The alignment runs row by row from the top left, so its remainder by 3 picks left,
            // centre or right; yPosForCellsByChildAlignment uses the quotient for top, middle or
            // bottom.
            o = (int)ChildAlignment switch
            {
                0 or 3 or 6 => 0,
                1 or 4 or 7 => (room - total) * 0.5f,
                2 or 5 or 8 => room - total,
                _ => throw new NotImplementedException(AlignmentErrorText),
            };
        }
        for (var k = 0; k < column; k++) o += ColumnStep(row, k) + spacing.X;
        return o + Padding.Left;
    }

    protected virtual float yPosForCellsByChildAlignment(int row, int column)
    {
        var total = calculateTotalHeightInColumn(column);
        var room = realHeightAfterPadding;
        float o = 0;
        if ((allowOutOfBounds || total <= room) && !fitY)
        {
            o = (int)ChildAlignment switch
            {
                0 or 1 or 2 => 0,
                3 or 4 or 5 => (room - total) * 0.5f,
                6 or 7 or 8 => room - total,
                _ => throw new NotImplementedException(AlignmentErrorText),
            };
        }
        for (var k = 0; k < row; k++) o += RowStep(column, k) + spacing.Y;
        return o + Padding.Top;
    }

    /// <summary>The step from column k to the next in a row: the column's widest cell, or the width of the row's k-th child.</summary>
    private float ColumnStep(int row, int k)
    {
        if (rootSpacingFromWidestCellInColumn) return widestCellInColumns.GetValueOrDefault(k);
        return cellsInRow.TryGetValue(row, out var list) && k < list.Count ? list[k].Width : 0;
    }

    private float RowStep(int column, int k)
    {
        if (rootSpacingFromHighestCellInRow) return highestCellInRows.GetValueOrDefault(k);
        return cellsInColumn.TryGetValue(column, out var list) && k < list.Count ? list[k].Height : 0;
    }

    protected float calculateTotalWidthInRow(int row)
    {
        // A packed row counts only its own cells, so a short last row is aligned by itself. Five
        // children in 2 columns, 100 wide with a spacing of 10, leave one cell in the last row:
        // its total is 100, not 210, and centred in 300 it starts at 100 instead of 45.
        if (magnetizeCells && (customCellSize || gridPriority is GridPriority.Rows or GridPriority.FixedRows))
        {
            var count = numberOfCellsInRow(row);
            float sum = 0;
            for (var k = 0; k < count; k++) sum += ColumnStep(row, k);
            return sum + spacing.X * (count - 1);
        }
        // cellSize holds for each child here, since custom cells always take the branch above.
        return cellSize.X * columns + spacing.X * (columns - 1);
    }

    protected float calculateTotalHeightInColumn(int column)
    {
        // The same rule for columns, with the priorities that can leave a column short of cells
        // while packing it.
        if (magnetizeCells && (customCellSize || gridPriority is GridPriority.Columns or GridPriority.FixedColumns))
        {
            var count = numberOfCellsInColumn(column);
            float sum = 0;
            for (var k = 0; k < count; k++) sum += RowStep(column, k);
            return sum + spacing.Y * (count - 1);
        }
        return cellSize.Y * rows + spacing.Y * (rows - 1);
    }

    protected int numberOfCellsInRow(int row) => cellsInRow.TryGetValue(row, out var list) ? list.Count : 0;

    protected int numberOfCellsInColumn(int column) => cellsInColumn.TryGetValue(column, out var list) ? list.Count : 0;

    /// <summary>
    /// Gives the clone its own dictionaries, because a pass clears and refills them in place and
    /// must not disturb another grid's.
    /// </summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        cellsInRow = [];
        cellsInColumn = [];
        highestCellInRows = [];
        widestCellInColumns = [];
    }
}
