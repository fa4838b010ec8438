using System.Globalization;

namespace OnsetRime.Engine.Components;

/// <summary>One row of a <see cref="DataTable"/>: its cell values in column order (numbers or texts).</summary>
public sealed class DataTableRow(params object?[] cells)
{
    public List<object?> Cells { get; } = [.. cells];

    /// <summary>The cell as shown: numbers in invariant decimal, an absent cell as empty text.</summary>
    public string Text(int column) =>
        column < Cells.Count ? Convert.ToString(Cells[column], CultureInfo.InvariantCulture) ?? "" : "";
}
