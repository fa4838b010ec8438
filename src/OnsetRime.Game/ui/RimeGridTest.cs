using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>Writes the sizes of the grid on its view to the debug log, shortly after the scene starts.</summary>
public sealed class RimeGridTest : Behaviour
{
    public GridLayout? gridGroup;
    public View? rectTransform;

    public override void Start() => Invoke(SetGrid, 0.01f);

    public override void Update() { }

    public void SetGrid()
    {
        gridGroup = View.GetComponent<GridLayout>();
        rectTransform = View;
        if (gridGroup is null) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Log.Debug(gridGroup.CellWidth.ToString(c));
        Log.Debug(gridGroup.CellHeight.ToString(c));
        Log.Debug(rectTransform.Width.ToString(c));
        Log.Debug(rectTransform.Height.ToString(c));
        Log.Debug((rectTransform.Width / 4).ToString(c));
    }
}
