using OnsetRime.Engine;

namespace OnsetRime.Game.Menu;

/// <summary>The footer's sign-in line: its pill shows only while the line has text, so signing out leaves no empty pill.</summary>
public sealed class SignInLine : Behaviour
{
    private Image _pill = null!;
    private Label _text = null!;

    public void Wire(Image pill, Label text) => (_pill, _text) = (pill, text);

    public override void Start() => Follow();

    public override void Update() => Follow();

    // the empty text goes too: its colour is chosen for the pill, never for the footer behind it
    private void Follow() => _pill.Enabled = _text.Enabled = _text.Text.Length > 0;
}
