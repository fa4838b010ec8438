using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Results;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The offline list of the high-score page: the local top ten on a data table ("offline_table") filled by
/// <see cref="Example"/> when the menu starts, under the page's title. It keeps the table fitted to the page
/// and fades the page in (<see cref="HighScoreAnimations"/>) each time it is shown.
/// </summary>
public sealed class HighScorePageList : Behaviour
{
    public const string TableName = "offline_table";
    private const float Side = 32, Bottom = 72;

    /// <summary>Where the lists start on the page: under the title and the subtitle, whose descenders the header bar must not cover.</summary>
    public const float ListTop = 128;
    public const float RankColumnWidth = 104;

    public View page = null!;
    public DataTable table = null!;
    public HighScoreAnimations fade = null!;
    private long _lastShownFrame = -2;

    /// <summary>Adds the list, its page controller and the page fade to the high-score page.</summary>
    public static HighScorePageList Build(View page, Look look)
    {
        var palette = look.Palette;
        var rows = Color.Contrast(palette.ButtonFill, Color.White) >= 4.5 ? palette.ButtonFill : palette.PanelText;

        var list = page.Add<HighScorePageList>();
        list.page = page;
        var tableView = page.AddChild(TableName);
        var table = list.table = tableView.Add<DataTable>();
        table.RowColor = rows;
        table.AlternateRowColor = rows.Lerp(Color.White, 0.1f);
        table.SelectedRowColor = palette.Accent;
        table.ScrollThumbColor = palette.PanelText.WithAlpha(0.6f);
        table.HeaderHeight = 52;
        // The rank column is defined 40 wide, too narrow for its title at this size.
        table.MinColumnWidth = RankColumnWidth;
        table.Templates[Example.RichHeaderElement] = Header(palette);
        table.Templates[Example.RichCellElement] = Cell();

        var example = tableView.Add<Example>();
        example.dataTable = table;
        example.useRichText = true;

        var manager = page.Add<HighScoresManager>();
        var fade = list.fade = page.Add<HighScoreAnimations>();
        manager.highScoreAnimator = fade;
        fade.highScoresManager = manager;
        fade.pageContainerImage = page.GetComponent<Image>();
        fade.titleText = page.GetInChildren(page.Name + "_title").GetRequired<Label>();
        fade.backButtonImage = page.GetInChildren(page.Name + "_back").GetRequired<Image>();
        fade.fadeIn = true;
        return list;
    }

    public override void Start() => Fit();

    public override void Update()
    {
        // Runs only while the page is shown: a gap in frames means it has just been shown again.
        var frame = Time.FrameCount;
        if (frame != _lastShownFrame + 1 && _lastShownFrame >= 0)
        {
            fade.fadeOut = fade.goBack = false;
            fade.fadeIn = true;
            fade.curAlpha = 0;
            fade.updateColor();
        }
        _lastShownFrame = frame;
        Fit();
        SpeakHeaders();
    }

    /// <summary>The column headings are built from a template as the list fills; each says its own words.</summary>
    private void SpeakHeaders()
    {
        Walk(table.View);

        static void Walk(View v)
        {
            if (v.Name.StartsWith("header", StringComparison.Ordinal) && !UI.MenuSpeech.Speaks(v) && v.GetComponent<Button>() is { } button) UI.MenuSpeech.Attach(v, button);
            foreach (var child in v.Children) Walk(child);
        }
    }

    private void Fit() => table.View.SetRect(Side, ListTop, Math.Max(0, page.Width - 2 * Side), Math.Max(0, page.Height - ListTop - Bottom));

    private static View Header(ThemePalette palette)
    {
        var v = new View("header");
        v.AddComponent(new Image { Color = palette.Accent, CornerRadius = 8 });
        v.AddComponent(new Label { FontSize = 28, Bold = true, Color = palette.AccentText });
        ThemeColour.Mark(v, text: PaletteRole.AccentText, fill: PaletteRole.Accent);
        v.AddComponent(new Button());
        return v;
    }

    private static View Cell()
    {
        var v = new View("cell");
        v.AddComponent(new Label { FontSize = 28, Bold = true, Align = TextAlign.Center });
        return v;
    }
}
