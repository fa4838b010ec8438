/*
 * Exercises the data table in a headless host, without a window. TableScene builds a one-table
 * scene, and the tests then change the table directly or tap it through the host, reading back
 * widths, scroll state, row views and raised events. The numbers rest on the scene's sizes: a 248
 * high table with a 48 header leaves 200 for rows of 40, and the scroll bar takes 12 of the width.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Tests;

/// <summary>The data-table control: column widths, scrolling, row views and its events.</summary>
public sealed class DataTableTests
{
    // column widths as defined, default width, table width, widths laid out (the scroll bar takes 12)
    [Theory]
    [InlineData(new[] { "40", "", "" }, 0f, 412f, new[] { 40f, 180f, 180f })]
    [InlineData(new[] { "25%", "", "100" }, 0f, 412f, new[] { 100f, 200f, 100f })]
    [InlineData(new[] { "40", "", "" }, 150f, 412f, new[] { 40f, 150f, 150f })]
    [InlineData(new[] { "300", "300", "" }, 0f, 412f, new[] { 300f, 300f, 0f })]
    [InlineData(new[] { "wide", "" }, 0f, 212f, new[] { 100f, 100f })]
    public void ColumnWidths_FollowTheirDefinitions(string[] defined, float defaultWidth, float tableWidth, float[] expected)
    {
        // An empty string becomes a null width, which takes the default width or, when that is 0,
        // an equal share of what is left. Of 412, 400 remain beside the bar: "40" leaves 360, so
        // two open columns get 180 each. A percentage counts from the same 400, so 25% is 100.
        // Fixed widths of 600 leave 0 for the open column, and the unreadable "wide" shares like
        // an open one.
        using var host = TableScene(0, t => t.DefaultColumnWidth = defaultWidth, width: tableWidth,
            columns: [.. defined.Select((w, i) => new DataTableColumn($"c{i}", w == "" ? null : w))]);

        Assert.Equal(expected, Table(host).ColumnWidths());
    }

    [Fact]
    public void Scrolling_StaysWithinTheRows_AndHidesRowsOutsideTheBody()
    {
        // 10 rows of 40 under a 48 header in a 248 high table: 200 shown, 200 to scroll.
        using var host = TableScene(10);
        var table = Table(host);

        table.ScrollBy(-30);
        var top = (table.ScrollOffset, table.ScrollThumb());
        // At 130 the body shows 130 to 330 of the rows. Row 3 spans 120 to 160, so it is partly
        // visible with its top at -10; row 8 starts at 320 and still shows, while row 9 starts at
        // 360 and is hidden.
        table.ScrollTo(130);
        var shown = Enumerable.Range(0, 10).Where(r => host.View($"row_{r}").ActiveSelf).ToArray();
        var firstTop = host.View("row_3").Y;
        table.ScrollBy(1000);

        Assert.Equal((0f, ((float Top, float Height)?)(0f, 100f)), top);
        Assert.Equal([3, 4, 5, 6, 7, 8], shown);
        Assert.Equal(-10f, firstTop);
        Assert.Equal((200f, 1f), (table.ScrollOffset, table.ScrollPosition));
        // Half of the 400 of rows is visible, so the thumb is 100 of the 200 high track and its
        // top ends at 100.
        Assert.Equal(100f, table.ScrollThumb()!.Value.Top);
    }

    [Fact]
    public void FewerRows_ClampTheScroll_AndAllFittingRowsNeedNoScrollBar()
    {
        using var host = TableScene(10);
        var table = Table(host);
        table.ScrollTo(200);

        // Seven rows are 280 high, so only 80 can be scrolled and the offset of 200 is pulled back
        // to it.
        table.SetRows(table.Rows.Take(7));
        var clamped = table.ScrollOffset;
        // At a height of 400 all seven rows fit, so the offset drops to 0 and there is no thumb.
        table.Resize(412, 400, 40);

        Assert.Equal(80f, clamped);
        Assert.Equal((0f, (float?)null), (table.ScrollOffset, table.ScrollThumb()?.Height));
    }

    [Fact]
    public void Elements_AreCopiesOfTheirTemplates_AnnouncedAsTheyAreMade()
    {
        var made = new List<(string Name, int Row, int Column, string Text)>();
        // The handler is attached before SetData makes the elements, so it hears the headers too;
        // those carry row -1.
        using var host = TableScene(2, t => t.ElementInitialized += e => made.Add((e.View.Name, e.Row, e.Column, e.Label?.Text ?? "")));

        Assert.Equal([("header_0", -1, 0, "rank"), ("header_1", -1, 1, "name"), ("cell_0_0", 0, 0, "1"), ("cell_0_1", 0, 1, "p0"), ("cell_1_0", 1, 0, "2"), ("cell_1_1", 1, 1, "p1")], made);
        Assert.NotNull(host.View("header_0").GetComponent<Button>());
        Assert.Null(host.View("cell_0_0").GetComponent<Button>());
    }

    [Fact]
    public void TapsOnARowAndOnAHeader_RaiseTheirEvents()
    {
        var events = new List<string>();
        using var host = TableScene(3, t =>
        {
            t.RowSelected += r => events.Add($"row {r}");
            t.HeaderSelected += c => events.Add($"header {c}");
        });

        var (x, y) = Centre(host.View("row_1"));
        host.PointerTap(x, y);
        (x, y) = Centre(host.View("header_1"));
        host.PointerTap(x, y);

        Assert.Equal(["row 1", "header 1"], events);
        // The header tap came last and left the selected row as it was.
        Assert.Equal(1, Table(host).SelectedIndex);
        Assert.Equal(Table(host).SelectedRowColor, host.View("row_1").GetRequired<Image>().Color);
    }

    [Fact]
    public void AnUnknownElementTemplate_IsReportedByName()
    {
        using var host = TableScene(0);
        var table = Table(host);
        table.DefaultCellElement = "FancyElement";

        // With no rows at load no cell was made, so the bad template name is first needed here.
        var error = Assert.Throws<InvalidOperationException>(() => table.SetRows([new DataTableRow(1, "a")]));

        Assert.Contains("FancyElement", error.Message);
    }

    /// <summary>
    /// Runs setUp before SetData, so that default widths and event handlers are in place when the
    /// elements are made. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost TableScene(int rows, Action<DataTable>? setUp = null, float width = 412, DataTableColumn[]? columns = null)
    {
        var host = new HeadlessHost();
        host.Engine.Register("T", scene =>
        {
            var view = scene.AddRoot("root").AddChild("table", 20, 20, width, 248);
            var table = view.Add<DataTable>();
            setUp?.Invoke(table);
            table.SetData(Enumerable.Range(0, rows).Select(r => new DataTableRow(r + 1, $"p{r}")), columns ?? [new("rank", "40"), new("name")]);
        });
        host.Load("T");
        return host;
    }

    private static DataTable Table(HeadlessHost host) => host.View("table").GetRequired<DataTable>();

    private static (float X, float Y) Centre(View v) => (v.WorldX + v.Width / 2, v.WorldY + v.Height / 2);
}
