using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The footer's sign-in line on its pill. The line's own label holds the text the sign-in steps write
/// ("Logged in as:" and the address); it is drawn as one row per line, each shrunk to the pill's width
/// so a long address never runs past it. The pill shows only while there is text, so signing out leaves
/// no empty pill.
/// </summary>
public sealed class SignInLine : Behaviour
{
    private const float Inset = 12;

    private Image _pill = null!;
    private Label _text = null!;
    private readonly Label[] _rows = new Label[2];
    private string _shown = "";
    private bool _oneRow;

    /// <summary>Both lines on one row, for a pill wide and low enough (set by the layout).</summary>
    public bool OneRow
    {
        get => _oneRow;
        set
        {
            if (value == _oneRow) return;
            _oneRow = value;
            _shown = "\0"; // split again
        }
    }

    public void Wire(Image pill, Label text)
    {
        (_pill, _text) = (pill, text);
        _text.Enabled = false; // the rows draw it
        for (var i = 0; i < _rows.Length; i++)
            _rows[i] = View.AddChild($"{View.Name}_row_{i + 1}").AddComponent(new Label { FontSize = text.FontSize, Align = TextAlign.Left, Color = text.Color });
    }

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        var text = _text.Text;
        _pill.Enabled = text.Length > 0;
        if (text != _shown)
        {
            _shown = text;
            var lines = text.Split('\n', 2);
            _rows[0].Text = _oneRow ? string.Join(' ', lines) : lines[0];
            _rows[1].Text = lines.Length > 1 && !_oneRow ? lines[1] : "";
        }
        var two = _rows[1].Text.Length > 0;
        var rowH = two ? (View.Height - 8) / 2 : View.Height - 8;
        for (var i = 0; i < _rows.Length; i++)
        {
            // the colour is the theme's, set on the line's label; empty rows are not drawn
            _rows[i].Color = _text.Color;
            _rows[i].Enabled = _rows[i].Text.Length > 0;
            _rows[i].View.SetRect(Inset, 4 + i * rowH, Math.Max(0, View.Width - 2 * Inset), rowH);
        }
    }
}
