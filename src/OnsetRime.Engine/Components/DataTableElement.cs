using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>A header or cell element a <see cref="DataTable"/> has just created; <see cref="Row"/> is -1 for a header.</summary>
public readonly record struct DataTableElement(View View, int Row, int Column)
{
    public bool IsHeader => Row < 0;

    public Label? Label => View.GetComponentInChildren<Label>();
}
