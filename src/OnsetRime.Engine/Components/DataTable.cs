using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>
/// A scrollable table on its view: a header of column titles over rows of cells. Headers and cells are
/// copies of element templates, chosen by name, so a layout can give a table its own look. Rows are
/// tapped to select them; the host draws a scroll bar and scrolls with the mouse wheel.
/// </summary>
public sealed class DataTable : Behaviour
{
    public const string TextElement = "TextElement";
    public const string ButtonElement = "ButtonElement";

    private readonly List<DataTableRow> _rows = [];
    private readonly List<DataTableColumn> _columns = [];
    private View? _header, _body;
    private float _laidOutWidth = -1, _laidOutHeight = -1;

    public DataTable()
    {
        Templates[TextElement] = Element(new Label { FontSize = 26, Align = TextAlign.Left });
        var button = Element(new Label { FontSize = 26, Bold = true, Color = Color.White });
        button.AddComponent(new Image { Color = Color.FromHex("#2B3A55"), CornerRadius = 6 });
        button.AddComponent(new Button());
        Templates[ButtonElement] = button;
    }

    /// <summary>Element templates by name; a header or cell is a copy of one, with its first label set to the text.</summary>
    public Dictionary<string, View> Templates { get; } = new(StringComparer.Ordinal);
    public string DefaultHeaderElement { get; set; } = ButtonElement;
    public string DefaultCellElement { get; set; } = TextElement;

    /// <summary>No column is laid out narrower than this, whatever its definition asks, so its title stays readable.</summary>
    public float MinColumnWidth { get; set; }

    /// <summary>Width of columns defined without one; 0 shares what the other columns leave.</summary>
    public float DefaultColumnWidth { get; set; }
    public float RowHeight { get; private set; } = 40;
    public float HeaderHeight { get; set; } = 48;
    public float ScrollBarWidth { get; set; } = 12;
    public float CellPadding { get; set; } = 8;

    public Color RowColor { get; set; } = Color.FromHex("#2B3A55");
    public Color AlternateRowColor { get; set; } = Color.FromHex("#36476A");
    public Color SelectedRowColor { get; set; } = Color.FromHex("#E4572E");
    public Color ScrollTrackColor { get; set; } = Color.Black.WithAlpha(0.15f);
    public Color ScrollThumbColor { get; set; } = Color.FromHex("#2B3A55");

    public IReadOnlyList<DataTableRow> Rows => _rows;
    public IReadOnlyList<DataTableColumn> Columns => _columns;
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>How far the rows are scrolled up, in reference pixels, from 0 to <see cref="MaxScroll"/>.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>The view the rows are placed in (the part below the header); the host clips drawing to it.</summary>
    public View? Body => _body;

    public float ContentHeight => _rows.Count * RowHeight;
    public float ViewportHeight => Math.Max(0, View.Height - HeaderHeight);
    public float MaxScroll => Math.Max(0, ContentHeight - ViewportHeight);

    /// <summary>The scroll position from 0 (top) to 1 (bottom); 0 when there is nothing to scroll.</summary>
    public float ScrollPosition => MaxScroll <= 0 ? 0 : ScrollOffset / MaxScroll;

    public event Action<int>? RowSelected;
    public event Action<int>? HeaderSelected;
    public event Action<DataTableElement>? ElementInitialized;

    /// <summary>Takes new rows and columns and rebuilds the header and every row.</summary>
    public void SetData(IEnumerable<DataTableRow> rows, IEnumerable<DataTableColumn> columns)
    {
        _columns.Clear();
        _columns.AddRange(columns);
        SetRows(rows);
    }

    /// <summary>Takes changed rows under the same columns. The selection is cleared and the scroll kept where it can be.</summary>
    public void SetRows(IEnumerable<DataTableRow> rows)
    {
        var copy = rows.ToList();
        _rows.Clear();
        _rows.AddRange(copy);
        SelectedIndex = -1;
        Rebuild();
    }

    public void ScrollTo(float offset)
    {
        ScrollOffset = Math.Clamp(offset, 0, MaxScroll);
        Layout();
    }

    public void ScrollBy(float delta) => ScrollTo(ScrollOffset + delta);

    /// <summary>Scrolls to a position from 0 (top) to 1 (bottom).</summary>
    public void ScrollToPosition(float position) => ScrollTo(Math.Clamp(position, 0, 1) * MaxScroll);

    public void Resize(float width, float height, float rowHeight)
    {
        View.SetSize(width, height);
        RowHeight = Math.Max(1, rowHeight);
        Layout();
    }

    /// <summary>Selects a row as a tap on it would; an index outside the rows is ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _rows.Count) return;
        SelectedIndex = index;
        PaintRows();
        RowSelected?.Invoke(index);
    }

    /// <summary>The scroll bar's thumb as top and height within the body, or null when all rows fit.</summary>
    public (float Top, float Height)? ScrollThumb()
    {
        var view = ViewportHeight;
        if (MaxScroll <= 0 || view <= 0) return null;
        var h = Math.Max(24, view * view / ContentHeight);
        return ((view - h) * ScrollPosition, h);
    }

    /// <summary>The widths of the columns in order, for the table's current width.</summary>
    public float[] ColumnWidths()
    {
        var room = Math.Max(0, View.Width - ScrollBarWidth);
        var widths = new float[_columns.Count];
        var open = 0;
        var taken = 0f;
        for (var i = 0; i < _columns.Count; i++)
        {
            var w = _columns[i].Resolve(room) ?? (DefaultColumnWidth > 0 ? DefaultColumnWidth : (float?)null);
            if (w is { } fixedWidth)
            {
                fixedWidth = Math.Max(fixedWidth, MinColumnWidth);
                widths[i] = fixedWidth;
                taken += fixedWidth;
            }
            else { widths[i] = -1; open++; }
        }
        var share = open == 0 ? 0 : Math.Max(0, room - taken) / open;
        for (var i = 0; i < widths.Length; i++) if (widths[i] < 0) widths[i] = Math.Max(share, MinColumnWidth);
        return widths;
    }

    public override void Start() => Layout();

    public override void Update()
    {
        if (View.Width != _laidOutWidth || View.Height != _laidOutHeight) Layout();
    }

    private void Rebuild()
    {
        if (_body is not null) View.Remove(_body);
        if (_header is not null) View.Remove(_header);
        // The body comes first so that the header is drawn over rows scrolled up under it and takes taps there.
        _body = View.AddChild(View.Name + "_body");
        _header = View.AddChild(View.Name + "_header");
        for (var c = 0; c < _columns.Count; c++)
        {
            var element = Copy(DefaultHeaderElement, $"header_{c}", _columns[c].Title);
            var column = c;
            element.GetComponent<Button>()?.OnClick(() => HeaderSelected?.Invoke(column));
            _header.Add(element);
            ElementInitialized?.Invoke(new DataTableElement(element, -1, c));
        }
        for (var r = 0; r < _rows.Count; r++)
        {
            var rowView = _body.AddChild($"row_{r}");
            rowView.AddComponent(new Image());
            var index = r;
            rowView.AddComponent(new Button()).OnClick(() => Select(index));
            for (var c = 0; c < _columns.Count; c++)
            {
                var cell = Copy(DefaultCellElement, $"cell_{r}_{c}", _rows[r].Text(c));
                rowView.Add(cell);
                ElementInitialized?.Invoke(new DataTableElement(cell, r, c));
            }
        }
        PaintRows();
        ScrollTo(ScrollOffset);
    }

    private void Layout()
    {
        _laidOutWidth = View.Width;
        _laidOutHeight = View.Height;
        ScrollOffset = Math.Clamp(ScrollOffset, 0, MaxScroll);
        if (_header is null || _body is null) return;
        var widths = ColumnWidths();
        var rowWidth = Math.Max(0, View.Width - ScrollBarWidth);
        _header.SetRect(0, 0, rowWidth, HeaderHeight);
        PlaceCells(_header, widths, HeaderHeight);
        _body.SetRect(0, HeaderHeight, View.Width, ViewportHeight);
        for (var r = 0; r < _body.Children.Count; r++)
        {
            var row = _body.Children[r];
            var top = r * RowHeight - ScrollOffset;
            row.SetRect(0, top, rowWidth, RowHeight);
            // Rows wholly outside the body are hidden, so they neither draw nor take taps.
            row.SetActive(top + RowHeight > 0 && top < ViewportHeight);
            PlaceCells(row, widths, RowHeight);
        }
    }

    private void PlaceCells(View row, float[] widths, float height)
    {
        var x = 0f;
        for (var c = 0; c < row.Children.Count && c < widths.Length; c++)
        {
            var pad = Math.Min(CellPadding, widths[c] / 4);
            row.Children[c].SetRect(x + pad, 0, Math.Max(0, widths[c] - 2 * pad), height);
            x += widths[c];
        }
    }

    private void PaintRows()
    {
        if (_body is null) return;
        for (var r = 0; r < _body.Children.Count; r++)
            _body.Children[r].GetRequired<Image>().Color = r == SelectedIndex ? SelectedRowColor : r % 2 == 0 ? RowColor : AlternateRowColor;
    }

    private View Copy(string template, string name, string text)
    {
        if (!Templates.TryGetValue(template, out var source))
            throw new InvalidOperationException($"Table '{View.Name}' has no element template '{template}'");
        var element = source.Clone();
        element.Name = name;
        if (element.GetComponentInChildren<Label>() is { } label) label.Text = text;
        return element;
    }

    private static View Element(Label label)
    {
        var v = new View("element");
        v.AddComponent(label);
        return v;
    }
}
