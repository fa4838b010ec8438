using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The home page's sign-in button caption. Its label holds what the sign-in steps write: one word
/// ("login") or "Logged in as:" over the name. One line is drawn centred as it is; two are laid out as a
/// block centred in the button: the small plain heading over the name in bold, which shrinks to a floor and
/// is then cut with "…", so a long address stays on its row inside the button.
/// </summary>
public sealed class LoginButtonCaption : Behaviour
{
    private const float HeadingShare = 0.42f, NameMinSize = 16;

    private Label _text = null!;
    private Label _heading = null!, _name = null!;
    private string _shown = "\0";

    public void Wire(Label text)
    {
        _text = text;
        _heading = View.AddChild($"{View.Name}_row_1").AddComponent(new Label { Color = text.Color });
        _name = View.AddChild($"{View.Name}_row_2").AddComponent(new Label { Bold = true, Color = text.Color, MinFontSize = NameMinSize, Ellipsis = true });
    }

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        var text = _text.Text;
        if (text != _shown)
        {
            _shown = text;
            var lines = text.Split('\n', 2);
            var two = lines.Length > 1;
            _text.Enabled = !two; // one line: the label draws itself; two: the rows do
            _heading.Text = two ? lines[0] : "";
            _name.Text = two ? lines[1] : "";
        }
        _heading.Color = _name.Color = _text.Color; // the theme's, set on the label
        _heading.Enabled = _heading.Text.Length > 0;
        _name.Enabled = _name.Text.Length > 0;
        if (!_heading.Enabled) return;

        // the block: heading and name rows, their sizes in a fixed share of the room, centred together
        var h = View.Height;
        var nameSize = Math.Min(_text.FontSize, h * (1 - HeadingShare) / 1.15f);
        var headingSize = Math.Min(nameSize * 0.8f, h * HeadingShare / 1.15f);
        _heading.FontSize = headingSize;
        _name.FontSize = nameSize;
        var headingH = headingSize * 1.15f;
        var nameH = nameSize * 1.15f;
        var top = (h - headingH - nameH) / 2;
        _heading.View.SetRect(0, top, View.Width, headingH);
        // an empty name ("Logged in as:" alone) leaves the heading centred
        if (!_name.Enabled) _heading.View.SetRect(0, 0, View.Width, h);
        _name.View.SetRect(0, top + headingH, View.Width, nameH);
    }
}
