using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.UI;

/// <summary>
/// The grown-ups' gate, put in front of anything that changes what a child meets. It opens in two steps:
/// a button held down for three seconds, then a number written in words to type as digits. "Not now"
/// closes it with nothing changed and no fuss; a wrong number asks another one.
/// </summary>
public sealed class GrownUpsGate
{
    public const string RootName = "grownups_gate", HoldButtonName = "grownups_gate_hold", CancelButtonName = "grownups_gate_cancel";
    public const string QuestionName = "grownups_gate_question", AnswerName = "grownups_gate_answer", MessageName = "grownups_gate_message";
    public static string WrongAnswer => GateTexts.WrongAnswer[0];
    private const int RingDots = 12;

    private readonly Scene _scene;
    private readonly DialogCard _card;
    private readonly Action _onPassed;
    private readonly Action? _onCancelled;
    private readonly int _lang;
    private readonly Label _message, _question, _answer;
    private readonly View _hold, _keypad;
    private readonly Image[] _ring;
    private int _number;
    private string _typed = "";

    public static string KeyName(int digit) => $"grownups_gate_key_{digit}";

    /// <summary>Opens the gate over the scene of <paramref name="owner"/>; <paramref name="onPassed"/> runs once a grown-up is through.</summary>
    public static GrownUpsGate? Ask(View owner, Action onPassed, Action? onCancelled = null) =>
        owner.Scene is { } scene ? new GrownUpsGate(scene, onPassed, onCancelled) : null;

    /// <summary>Whether a gate is open over the scene.</summary>
    public static bool IsOpen(Scene scene) => scene.Roots.Any(r => r.Name == RootName);

    private GrownUpsGate(Scene scene, Action onPassed, Action? onCancelled)
    {
        (_scene, _onPassed, _onCancelled) = (scene, onPassed, onCancelled);
        var prefs = scene.Engine.Prefs;
        _lang = prefs.Get(Keys.Lang);
        _card = DialogCard.Create(RootName, "grownups_gate", GateTexts.For(GateTexts.ForGrownUps, _lang), ThemeArt.Clamp(prefs.Get(Keys.CurTheme)));
        var palette = _card.Palette;
        _message = _card.Text(MessageName, GateTexts.For(GateTexts.HoldHint, _lang), 28, wrap: true);

        _hold = ThemeColour.Mark(Ui.Rect(_card.Card, HoldButtonName, palette.ButtonFill, 400), fill: PaletteRole.ButtonFill);
        var holdButton = Ui.Clickable(_hold, () => { }, speaks: true);
        MenuSpeech.Say(_hold, GateTexts.For(GateTexts.AskAGrownUp, _lang));
        var icon = Ui.ImageView(_hold, "grownups_gate_hold_icon", ThemeArt.GrownUps, palette.ButtonText);
        icon.GetRequired<Image>().PreserveAspect = true;
        var ringDots = _ring = new Image[RingDots];
        for (var i = 0; i < RingDots; i++) ringDots[i] = Ui.Rect(_card.Card, $"grownups_gate_ring_{i}", Color.White, 400).GetRequired<Image>();
        var hold = _card.Card.Add<GateHold>();
        (hold.button, hold.ring, hold.dotOn, hold.dotOff, hold.onHeld) = (holdButton, ringDots, palette.Accent, palette.PanelText.WithAlpha(0.3f), AskQuestion);

        _question = _card.Text(QuestionName, "", 32, bold: true, wrap: true);
        _answer = _card.Text(AnswerName, "", 48, bold: true);
        _keypad = _card.Card.AddChild("grownups_gate_keypad");
        for (var d = 0; d <= 9; d++)
        {
            var digit = d;
            var key = Ui.ImageView(_keypad, KeyName(d), ThemeArt.Button[_card.Theme]);
            key.AddComponent(new Label { Text = d.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 34, Bold = true, Color = palette.ButtonText });
            Ui.Clickable(key, () => Type(digit));
            MenuSpeech.Say(key, ""); // the digits are the answer: never said aloud
        }
        foreach (var v in (ReadOnlySpan<View>)[_question.View, _answer.View, _keypad]) v.SetActive(false);

        var cancel = _card.Button(CancelButtonName, GateTexts.For(GateTexts.NotNow, _lang), ThemeArt.Close);
        Ui.Clickable(cancel, Cancel, speaks: true);

        _card.Root.AddComponent(new OverlayKeys { OnEscape = Cancel, Relayout = (w, h) => GateLayout.Apply(_card, ringDots, w, h) });
        _card.Root.Add<GateDigitKeys>().typed = Type;
        scene.AddRoot(_card.Root);
    }

    /// <summary>The question step: shown, or a fresh number after a wrong answer.</summary>
    public bool Asking => _keypad.ActiveSelf;

    private void AskQuestion()
    {
        _hold.SetActive(false);
        // the ring went round the hold button; left up, it would sit over the keypad
        foreach (var dot in _ring) dot.View.SetActive(false);
        _message.Text = "";
        foreach (var v in (ReadOnlySpan<View>)[_question.View, _answer.View, _keypad]) v.SetActive(true);
        NewNumber();
    }

    private void NewNumber()
    {
        _number = GateNumber.Pick(_scene.Engine.Random.Range);
        _question.Text = GateNumber.Question(_number, _lang);
        _typed = "";
        _answer.Text = "_ _";
        // the log is for whoever looks after the app (and the window tests), never shown or spoken
        _scene.Engine.Log.Debug(FormattableString.Invariant($"Grown-ups' gate: asked for {_number}"));
    }

    private void Type(int digit)
    {
        if (!Asking || !IsShown) return;
        _typed += (char)('0' + digit);
        _answer.Text = _typed.Length == 1 ? _typed + " _" : _typed;
        if (_typed.Length < 2) return;
        if (_typed == _number.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Close();
            _scene.Engine.Log.Debug("Grown-ups' gate: passed");
            _onPassed();
            return;
        }
        _scene.Engine.Log.Debug("Grown-ups' gate: wrong answer");
        NewNumber();
        _message.Text = GateTexts.For(GateTexts.WrongAnswer, _lang);
    }

    private bool IsShown => _scene.Roots.Contains(_card.Root);

    private void Cancel()
    {
        if (!IsShown) return;
        Close();
        _onCancelled?.Invoke();
    }

    private void Close()
    {
        if (IsShown) _scene.Destroy(_card.Root);
    }
}
