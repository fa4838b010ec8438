/*
 * Checks how the stored local table reaches the screen, through a scrolling DataTable filled by
 * Example and through fixed ScoreItem rows filled by HighScoreTest. ListScene writes the scores to
 * the store first, then loads a scene holding both lists, because they fill themselves during
 * loading. Table fetches the list's two components and Rows flattens its cells to text for
 * comparison. The last test goes through the real main menu instead.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The two list views of the local table: the data-table list and the prepared row views.</summary>
public sealed class HighScoreListTests
{
    /// <summary>
    /// Ranks follow position, so the tied scores of b and c get ranks 2 and 3 in their stored
    /// order. The columns take 40 + 374 + 374 = 788 of the view's 800.
    /// </summary>
    [Fact]
    public void TheDataTableList_ShowsRankPlayerAndScore_BestFirst_InWhiteCells()
    {
        using var host = ListScene("a:100,b:80,c:80");
        var (table, _) = Table(host);

        Assert.Equal(["rank", "player", "score"], table.Columns.Select(c => c.Title));
        Assert.Equal([40f, 374f, 374f], table.ColumnWidths());
        Assert.Equal(["1 a 100", "2 b 80", "3 c 80"], Rows(table));
        Assert.IsType<int>(table.Rows[0].Cells[0]);
        // Cell names are row then column, both from zero: i = 5 gives cell_1_2, the score of the
        // second row. The template's label must not be white, which shows that the white is set on
        // the cells and not inherited from it.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(Color.White, host.Label($"cell_{i / 3}_{i % 3}").Color));
        Assert.NotEqual(Color.White, table.Templates[DataTable.TextElement].GetRequired<Label>().Color);
        Assert.All(new[] { "item_0", "item_1" }, v => Assert.False(host.View(v).ActiveSelf));
    }

    /// <summary>
    /// An empty store is a valid state: the list loads without rows, and with nothing to scroll
    /// there is no thumb.
    /// </summary>
    [Fact]
    public void AnEmptyTable_AddsNoRows()
    {
        using var host = ListScene("");

        Assert.Empty(Table(host).Table.Rows);
        Assert.Null(Table(host).Table.ScrollThumb());
    }

    /// <summary>
    /// Row names and selection indexes count from zero while ranks count from one, so row_2 is the
    /// third entry, c, and the text says Row2.
    /// </summary>
    [Fact]
    public void TappingARow_SelectsIt_AndTheTextNamesTheRow()
    {
        using var host = ListScene("a:100,b:80,c:60");
        var (table, example) = Table(host);

        Assert.True(host.Tap("row_2"));

        Assert.Equal("Select Row2", host.Text("selection"));
        Assert.Equal((2, 2), (example.m_tempSelectIndex, table.SelectedIndex));
    }

    [Fact]
    public void RowOperations_ChangeTheRowsTheTableShows()
    {
        using var host = ListScene("a:100,b:80,c:60");
        var (table, example) = Table(host);

        // Starting from a, b, c, the add puts a new player last and the insert puts one first,
        // giving new, a, b, c, new. Index 2 is then b, so that row goes. The remaining ranks stay
        // 1 and 3: rows are not renumbered.
        example.AddRow();
        example.InsertRow(0);
        example.RemoveRow(2);
        var changed = Rows(table);
        // Without a selection the call must leave the rows as they are. After Select(1) it removes
        // a, which the insert had moved to index 1.
        example.RemoveSelectRow();
        var nothingSelected = Rows(table);
        table.Select(1);
        example.RemoveSelectRow();

        Assert.Equal(["-1 new player 56", "1 a 100", "3 c 60", "-1 new player 56"], changed);
        Assert.Equal(changed, nothingSelected);
        Assert.Equal(["-1 new player 56", "3 c 60", "-1 new player 56"], Rows(table));
        // The row views must go along with the row data, or removed rows would stay on screen.
        Assert.Equal(3, host.View("offline_table_body").Children.Count);
    }

    [Fact]
    public void RemoveSelectRow_KeepsTheScrolledRowsInView_AsFarAsTheShorterTableAllows()
    {
        using var host = ListScene(string.Join(",", Enumerable.Range(1, 10).Select(i => $"p{i}:{200 - i}")));
        var (table, example) = Table(host);
        // The lower height makes ten rows overflow, so that an offset of 80 can be reached.
        table.Resize(800, 200, 40);
        table.ScrollTo(80);
        table.Select(0);

        example.RemoveSelectRow();
        var kept = table.ScrollOffset;
        // From the very bottom, removing the last of nine rows shortens the content, so the old
        // offset would lie past the end. It must come down to the new MaxScroll, which is read
        // after the removal.
        table.ScrollTo(table.MaxScroll);
        table.Select(9 - 1);
        example.RemoveSelectRow();

        Assert.Equal(80, kept);
        Assert.Equal(table.MaxScroll, table.ScrollOffset);
        Assert.Equal(8, table.Rows.Count);
    }

    [Fact]
    public void TestDynamic_ResizesTheTableEveryFrame_FromTheTimeSinceStart()
    {
        using var host = ListScene("a:1", dynamic: true);
        var (table, _) = Table(host);

        var sizes = new List<(float W, float H, float Row)>();
        var expected = new List<(float W, float H, float Row)>();
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            // The time is read after the frame, so it is the same time the table was sized from.
            // The casts cut towards zero: a sine of -0.255 gives -25, hence a width of 575.
            var t = 2 * host.Engine.Time.SecondsSinceStart;
            expected.Add((600 + (int)(100 * Math.Sin(t)), 200 + (int)(50 * Math.Sin(t)), 40 + (int)(10 * Math.Cos(t))));
            sizes.Add((table.View.Width, table.View.Height, table.RowHeight));
        }

        Assert.Equal(expected, sizes);
        // Guards against a table that never moves, which could otherwise agree with the formula if
        // the time stood still.
        Assert.Contains(sizes, s => s.W != 600);
    }

    /// <summary>
    /// Three entries are stored but two rows are prepared. The third entry is dropped, and
    /// numScores ends at 2, the number shown and not the number stored.
    /// </summary>
    [Fact]
    public void TheRowViewList_FillsThePreparedRows_AndShowsNoEntryBeyondThem()
    {
        using var host = ListScene("a:100,b:80,c:60");
        var rows = host.Scene.Get("prepared").GetRequired<HighScoreTest>().scoreItems;

        Assert.Equal([true, true], rows.Select(r => r.View.ActiveSelf));
        Assert.Equal(("2", "b", "80"), (rows[1].rankText.Text, rows[1].nameText.Text, rows[1].scoreText.Text));
        Assert.Equal(2, host.Scene.Get("prepared").GetRequired<HighScoreTest>().numScores);
    }

    [Fact]
    public void TheMenusHighScorePage_ListsTheLocalTable_AndFadesInWhenShown()
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        HighScoreTableTests.Store(prefs, "ann:64,bo:20");
        using var host = GameHost.Create(prefs);
        host.Load(SceneNames.MainMenu);

        host.Tap("highscores_button");
        var panel = host.View("highscore_page").GetRequired<Image>();
        // Read straight after the tap with no Frame call between, yet already at 0.25, so the tap
        // itself runs the first fade step. Three more frames reach full opacity and a fourth
        // enables the page, which the five frames below cover.
        var firstFrame = panel.Color.A;
        host.Frames(5);

        var table = host.View(HighScorePageList.TableName).GetRequired<DataTable>();
        Assert.Equal(["1 ann 64", "2 bo 20"], Rows(table));
        Assert.Equal(0.25f, firstFrame);
        Assert.Equal(1f, panel.Color.A);
        Assert.True(host.View("highscore_page").GetRequired<HighScoresManager>().pageEnabled);
        var page = host.View("highscore_page");
        // Keeps the table within the page's left, right and bottom edges.
        Assert.True(table.View.X >= 0 && table.View.X + table.View.Width <= page.Width && table.View.Y + table.View.Height <= page.Height);
    }

    /// <summary>A page with an 800 × 400 data-table list, a selection label and two prepared row views.</summary>
    private static HeadlessHost ListScene(string stored, bool dynamic = false)
    {
        // The store has to be filled before the scene loads, since the tests read the lists
        // without refreshing them.
        var prefs = new PreferenceStore();
        HighScoreTableTests.Store(prefs, stored);
        var host = GameHost.Create(prefs);
        host.Engine.Register("List", scene =>
        {
            var root = scene.AddRoot("root", 0, 0, 1280, 720);
            var tableView = root.AddChild("offline_table", 40, 40, 800, 400);
            var example = tableView.Add<Example>();
            example.dataTable = tableView.Add<DataTable>();
            example.text = root.AddChild("selection").AddComponent(new Label());
            example.testDynamic = dynamic;
            example.scoreItems = [root.AddChild("item_0"), root.AddChild("item_1")];

            var prepared = root.AddChild("prepared").Add<HighScoreTest>();
            for (var i = 0; i < 2; i++)
            {
                var row = root.AddChild($"score_item_{i}");
                prepared.scoreItems.Add(row.AddComponent(new ScoreItem
                {
                    rankText = row.AddChild("rank").AddComponent(new Label()),
                    nameText = row.AddChild("name").AddComponent(new Label()),
                    scoreText = row.AddChild("score").AddComponent(new Label()),
                }));
            }
        });
        host.Load("List");
        return host;
    }

    private static (DataTable Table, Example Example) Table(HeadlessHost host)
    {
        var view = host.View("offline_table");
        return (view.GetRequired<DataTable>(), view.GetRequired<Example>());
    }

    /// <summary>
    /// Joins one row's cells with spaces in column order, giving for example "1 a 100". It reads
    /// the table's data, not the labels on screen.
    /// </summary>
    private static string[] Rows(DataTable table) =>
        [.. table.Rows.Select(r => string.Join(" ", Enumerable.Range(0, table.Columns.Count).Select(r.Text)))];
}
