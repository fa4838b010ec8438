using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>A one-line text entry. The host types into the focused field.</summary>
public sealed class InputField : Component
{
    private string _text = "";

    /// <summary>
    /// The text. Code may set any text (a stored name longer than the limit is shown whole, never cut);
    /// <see cref="CharacterLimit"/> holds back only what is typed.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (v == _text) return;
            _text = v;
            Version++;
            Changed?.Invoke(v);
        }
    }

    public int Version { get; private set; }
    public string Placeholder { get; set; } = "";
    public bool IsPassword { get; set; }
    public int CharacterLimit { get; set; }

    /// <summary>
    /// The field's own background, which the host draws under the text: tints meant for the entry
    /// (an error, a locked entry) go here, not on an image behind it that the field covers.
    /// </summary>
    public Color Background { get; set; } = DefaultBackground;

    public static readonly Color DefaultBackground = Color.White.WithAlpha(0.95f);

    /// <summary>
    /// True while the text holds exactly <see cref="CharacterLimit"/> characters, as typing fills it. A longer
    /// text set by code (a stored address) is not a full field: it shows whole, with no count beside it.
    /// </summary>
    public bool AtLimit => CharacterLimit > 0 && _text.Length == CharacterLimit;

    /// <summary>How many typed inputs the limit has cut short; the host flashes the field when it grows.</summary>
    public int Refused { get; private set; }
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }

    /// <summary>The label that shows the text; the host draws it masked for passwords.</summary>
    public Label? TextLabel { get; set; }

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public string DisplayText => Text.Length == 0 ? Placeholder : IsPassword ? new string('•', Text.Length) : Text;

    public void Type(string chars)
    {
        if (!Interactable || chars.Length == 0) return;
        var take = CharacterLimit > 0 ? Math.Clamp(CharacterLimit - _text.Length, 0, chars.Length) : chars.Length;
        if (take > 0 && take < chars.Length && char.IsHighSurrogate(chars[take - 1])) take--; // a pair goes in whole or not at all
        if (take < chars.Length) Refused++;
        if (take > 0) Text = _text + chars[..take];
    }

    public void Backspace()
    {
        if (!Interactable || _text.Length == 0) return;
        // Remove a whole surrogate pair when the last character is one.
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    public void Submit() => Submitted?.Invoke(Text);

    /// <summary>Gives this field the keyboard (the scene keeps at most one focused field).</summary>
    public void Focus() => View.Scene?.Focus(this);

    protected override void OnCloned()
    {
        Changed = null;
        Submitted = null;
        Focused = false;
    }
}
