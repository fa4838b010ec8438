/*
 * Shows the stored high scores in a data table and lets its rows be edited. Start defines the
 * columns, turns each stored entry into a row of m_datas and hands both to the table. Each row
 * operation then changes m_datas first and passes the whole list to SetRows, leaving highscore
 * untouched. A row selection leaves its index in m_tempSelectIndex, which RemoveSelectRow reads
 * later.
 */
using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Results;

/// <summary>
/// The local high-score list on a data table: the columns rank, player and score, one row per stored
/// entry, best first. It also offers row operations for buttons of its page.
/// </summary>
public sealed class Example : Behaviour
{
    public const string RichHeaderElement = "TMPButtonElement";
    public const string RichCellElement = "TMPTextElement";
    public const string SampleName = "new player";
    public const int SampleScore = 56;

    // Assigned by the page layout.
    public DataTable dataTable = null!;
    public bool testDynamic;
    public bool useRichText;
    public Label? text;
    public List<View> scoreItems = [];

    public List<Scores> highscore = [];
    public List<DataTableRow> m_datas = [];
    public List<DataTableColumn> m_columnDefs = [];
    /// <summary>
    /// Index into m_datas; -1 until a row is selected, which makes RemoveSelectRow do nothing.
    /// </summary>
    public int m_tempSelectIndex = -1;
    public int numScores;

    public override void Start()
    {
        m_datas = [];
        m_columnDefs = [new("rank", "40"), new("player"), new("score")];

        highscore = HighScoreManager.InstanceFor(Engine).GetHighScore();
        foreach (var item in scoreItems) item.SetActive(false);
        foreach (var entry in highscore)
        {
            // The rank is the entry's place in the list, counted from 1; nothing sorts here, so
            // the order from GetHighScore decides it.
            m_datas.Add(new DataTableRow(numScores + 1, entry.name, entry.score.ToString(CultureInfo.InvariantCulture)));
            numScores++;
        }

        if (useRichText)
        {
            dataTable.DefaultHeaderElement = RichHeaderElement;
            dataTable.DefaultCellElement = RichCellElement;
        }

        // Handlers and default elements are set before SetData, so they are in place for whatever
        // it builds.
        dataTable.RowSelected += OnRowSelected;
        dataTable.ElementInitialized += OnElementInitialized;
        dataTable.SetData(m_datas, m_columnDefs);
    }

    public override void Update()
    {
        if (!testDynamic) return;
        var t = 2 * Time.SecondsSinceStart;
        // The sizes swing within 500 to 700, 150 to 250 and 30 to 50; at t = 0 they are 600, 200
        // and 50.
        dataTable.Resize(600 + (int)(100 * Math.Sin(t)), 200 + (int)(50 * Math.Sin(t)), 40 + (int)(10 * Math.Cos(t)));
    }

    private void OnRowSelected(int index)
    {
        if (text is not null) text.Text = "Select Row" + index.ToString(CultureInfo.InvariantCulture);
        m_tempSelectIndex = index;
    }

    private static void OnElementInitialized(DataTableElement element)
    {
        if (!element.IsHeader && element.Label is { } label) label.Color = Color.White;
    }

    public void AddRow()
    {
        m_datas.Add(SampleRow());
        dataTable.SetRows(m_datas);
    }

    public void InsertRow(int index)
    {
        // An index equal to Count is allowed and appends: with 3 rows, 3 adds at the end and 4 is
        // ignored.
        if (index < 0 || index > m_datas.Count) return;
        m_datas.Insert(index, SampleRow());
        dataTable.SetRows(m_datas);
    }

    public void RemoveRow(int index)
    {
        if (m_datas.Count == 0 || index < 0 || index >= m_datas.Count) return;
        m_datas.RemoveAt(index);
        dataTable.SetRows(m_datas);
    }

    /// <summary>Removes the selected row and keeps the rows in view where they were, as far as the shorter table allows.</summary>
    public void RemoveSelectRow()
    {
        if (m_tempSelectIndex < 0 || m_tempSelectIndex > m_datas.Count - 1) return;
        // Read before SetRows, so the position restored is the one from before the removal.
        var offset = dataTable.ScrollOffset;
        m_datas.RemoveAt(m_tempSelectIndex);
        dataTable.SetRows(m_datas);
        dataTable.ScrollTo(offset);
    }

    /// <summary>
    /// Rank -1 lies outside the ranks Start gives, which begin at 1.
    /// </summary>
    private static DataTableRow SampleRow() => new(-1, SampleName, SampleScore.ToString(CultureInfo.InvariantCulture));
}
