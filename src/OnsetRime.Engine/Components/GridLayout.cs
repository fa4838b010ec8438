using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>
/// The uniform grid: one cell size for every participating child, a spacing, the padding and a fixed
/// number of columns (<see cref="ConstraintCount"/>), filled row by row. The block of cells is placed in
/// the room by the child alignment. With <see cref="FitCells"/> the cell size is chosen so the grid fills
/// the room. Settings changed through these properties mark the grid for a new layout.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _constraintCount = 3;
    private float _cellWidth = 100, _cellHeight = 100, _spacingX, _spacingY, _maxAspect;
    private bool _fitCells;

    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, value); }
    public float CellWidth { get => _cellWidth; set => Set(ref _cellWidth, value); }
    public float CellHeight { get => _cellHeight; set => Set(ref _cellHeight, value); }
    public float SpacingX { get => _spacingX; set => Set(ref _spacingX, value); }
    public float SpacingY { get => _spacingY; set => Set(ref _spacingY, value); }
    public bool FitCells { get => _fitCells; set => Set(ref _fitCells, value); }

    /// <summary>Largest cell width over height allowed when fitting (0: any).</summary>
    public float MaxAspect { get => _maxAspect; set => Set(ref _maxAspect, value); }

    public void SetCellSize(float width, float height)
    {
        CellWidth = width;
        CellHeight = height;
    }

    /// <summary>Sizes and places the cells in the first pass; the other passes have nothing left to do.</summary>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var children = RectChildren;
        int count = children.Count;
        if (count == 0 || _constraintCount < 1) return;
        int cols = _constraintCount;
        int rows = (count + cols - 1) / cols;
        var pad = Padding;
        float roomW = View.Width - pad.Horizontal;
        float roomH = View.Height - pad.Vertical;
        if (_fitCells)
        {
            // written to the fields: the fitted size is a result, not a new setting to lay out again
            _cellWidth = (roomW - _spacingX * (cols - 1)) / cols;
            _cellHeight = (roomH - _spacingY * (rows - 1)) / rows;
            if (_maxAspect > 0 && _cellWidth > _cellHeight * _maxAspect) _cellWidth = _cellHeight * _maxAspect;
        }
        int usedCols = Math.Min(cols, count);
        float totalW = _cellWidth * usedCols + _spacingX * (usedCols - 1);
        float totalH = _cellHeight * rows + _spacingY * (rows - 1);
        float offX = pad.Left + Math.Max(0, roomW - totalW) * AlignmentOnAxis(0);
        float offY = pad.Top + Math.Max(0, roomH - totalH) * AlignmentOnAxis(1);
        for (var i = 0; i < count; i++)
        {
            int r = i / cols, c = i % cols;
            SetChildRect(children[i], offX + c * (_cellWidth + _spacingX), offY + r * (_cellHeight + _spacingY), _cellWidth, _cellHeight);
        }
    }

    public override void CalculateLayoutInputVertical() { }
    public override void SetLayoutHorizontal() { }
    public override void SetLayoutVertical() { }

    /// <summary>Kept for callers that lay out at once and read the result.</summary>
    public void Apply() => Rebuild();

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SetDirty();
    }
}
