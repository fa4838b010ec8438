using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// Fits the cells of the uniform grid on its view to the container's width (or height), for the grid's
/// number of cells across; the other side is left alone or follows <see cref="cellRatio"/>. Runs when
/// the scene starts and whenever the container is resized.
/// </summary>
public sealed class AdjustGridLayoutCellSize : Behaviour, IResizeListener
{
    public enum Axis { X = 0, Y = 1 }

    public enum RatioMode { Free = 0, Fixed = 1 }

    public Axis expand;
    public RatioMode ratioMode;
    public float cellRatio = 1.0f;

    public View? transform;
    public GridLayout? grid;

    public override void Awake() => TakeViews();

    private bool _started;

    public override void Start()
    {
        _started = true;
        UpdateCellSize();
    }

    public void OnRectResized()
    {
        if (_started) UpdateCellSize();
    }

    /// <summary>Call after editing the settings: takes the rectangle and the grid again and fits the cells.</summary>
    public void OnValidate()
    {
        TakeViews();
        UpdateCellSize();
    }

    public void UpdateCellSize()
    {
        if (transform is null || grid is null) return;
        var count = grid.ConstraintCount;
        if (count < 1) return;
        var pad = grid.Padding;
        if (expand == Axis.X)
        {
            var width = (transform.Width - pad.Left - pad.Right - grid.SpacingX * (count - 1)) / count;
            grid.SetCellSize(width, ratioMode == RatioMode.Fixed ? width * cellRatio : grid.CellHeight);
        }
        else
        {
            var height = (transform.Height - pad.Top - pad.Bottom - grid.SpacingY * (count - 1)) / count;
            grid.SetCellSize(ratioMode == RatioMode.Fixed ? height * cellRatio : grid.CellWidth, height);
        }
    }

    private void TakeViews()
    {
        transform = View;
        grid = View.GetComponent<GridLayout>();
    }
}
