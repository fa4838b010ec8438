namespace OnsetRime.Engine;

/// <summary>A one-line text entry. The host types into the focused field.</summary>
public sealed class InputField : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                var cut = CharacterLimit;
                if (char.IsHighSurrogate(v[cut - 1])) cut--; // keep a pair whole or drop it whole
                v = v[..cut];
            }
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
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }

    /// <summary>The label that shows the text; the host draws it masked for passwords.</summary>
    public Label? TextLabel { get; set; }

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public string DisplayText => Text.Length == 0 ? Placeholder : IsPassword ? new string('•', Text.Length) : Text;

    public void Type(string chars)
    {
        if (!Interactable) return;
        Text += chars;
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
