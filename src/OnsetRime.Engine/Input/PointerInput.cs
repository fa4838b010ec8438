using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Input;

/// <summary>
/// Pointer and keyboard input in canvas coordinates. The host queues events; the engine
/// applies them at the start of the next frame, so handlers run on the main thread between frames.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(Kind kind, float x, float y, Key key, string? text)> _events = new();
    private readonly HashSet<Key> _pressed = [];
    private Button? _pressedButton;
    private Button? _hovered;

    private enum Kind { Move, Down, Up, Key, Text }

    public float PointerX { get; private set; } = -1;
    public float PointerY { get; private set; } = -1;
    public bool PointerHeld => _pressedButton is not null;

    public void Move(float x, float y) => _events.Enqueue((Kind.Move, x, y, Key.None, null));
    public void Down(float x, float y) => _events.Enqueue((Kind.Down, x, y, Key.None, null));
    public void Up(float x, float y) => _events.Enqueue((Kind.Up, x, y, Key.None, null));
    public void KeyPress(Key key) => _events.Enqueue((Kind.Key, 0, 0, key, null));
    public void TypeText(string text) => _events.Enqueue((Kind.Text, 0, 0, Key.None, text));

    /// <summary>True during the frame in which the key was pressed.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Keys pressed this frame that nothing else (such as a focused text field) consumed.</summary>
    public IReadOnlyCollection<Key> PressedThisFrame => _pressed;

    /// <summary>Marks a key as handled so that later readers in the same frame ignore it.</summary>
    public void Consume(Key key) => _pressed.Remove(key);

    internal void Apply(Scene? scene)
    {
        _pressed.Clear();
        while (_events.TryDequeue(out var e))
        {
            switch (e.kind)
            {
                case Kind.Move:
                    PointerX = e.x; PointerY = e.y;
                    if (scene is not null) SetHover(HitButton(scene, e.x, e.y));
                    break;
                case Kind.Down:
                    PointerX = e.x; PointerY = e.y;
                    if (scene is not null) PressAt(scene, e.x, e.y);
                    break;
                case Kind.Up:
                    PointerX = e.x; PointerY = e.y;
                    ReleaseAt(scene, e.x, e.y);
                    break;
                case Kind.Key:
                    if (!TypeKey(scene, e.key)) _pressed.Add(e.key);
                    break;
                case Kind.Text:
                    if (scene?.FocusedField is { } field && field.View.ActiveInHierarchy) field.Type(e.text!);
                    break;
            }
        }
    }

    private static bool TypeKey(Scene? scene, Key key)
    {
        if (scene?.FocusedField is not { } field || !field.View.ActiveInHierarchy) return false;
        switch (key)
        {
            case Key.Backspace: field.Backspace(); return true;
            case Key.Enter: field.Submit(); return true;
            case Key.Tab: return FocusNextField(scene, field);
            default: return false;
        }
    }

    /// <summary>Tab in a text field moves to the next shown field, wrapping round; with no other field it is not consumed.</summary>
    private static bool FocusNextField(Scene scene, InputField current)
    {
        var fields = new List<InputField>();
        scene.Walk(v =>
        {
            if (v.GetComponent<InputField>() is { Enabled: true, Interactable: true } f && v.ActiveInHierarchy) fields.Add(f);
        });
        var at = fields.IndexOf(current);
        if (fields.Count < 2 || at < 0) return false;
        scene.Focus(fields[(at + 1) % fields.Count]);
        return true;
    }

    private void SetHover(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = button;
        if (button is null) return;
        button.Hovered = true;
        button.Enter();
    }

    private void PressAt(Scene scene, float x, float y)
    {
        var top = TopmostAt(scene, x, y);
        if (top?.GetComponent<InputField>() is { Enabled: true, Interactable: true } field) scene.Focus(field);
        else if (top is not null) scene.Focus(null);
        var button = top?.GetComponent<Button>();
        if (button is { CanClick: true })
        {
            _pressedButton = button;
            button.Pressed = true;
        }
    }

    private void ReleaseAt(Scene? scene, float x, float y)
    {
        var button = _pressedButton;
        _pressedButton = null;
        if (button is null) return;
        button.Pressed = false;
        // A button covered, removed or destroyed since the press is no longer under the pointer.
        if (scene is not null && ReferenceEquals(TopmostAt(scene, x, y), button.View)) button.Click();
    }

    private static Button? HitButton(Scene scene, float x, float y) => TopmostAt(scene, x, y)?.GetComponent<Button>() is { CanClick: true } b ? b : null;

    /// <summary>The last view in drawing order under the point that takes pointer presses.</summary>
    public static View? TopmostAt(Scene scene, float x, float y) => HitTest.Topmost(scene, x, y, TakesPointer);

    private static bool TakesPointer(View v)
    {
        if (v.BlocksPointer) return true;
        foreach (var c in v.Components)
            if (c is Button { Enabled: true } or InputField { Enabled: true }) return true;
        return false;
    }

    internal void Reset()
    {
        _events.Clear();
        _pressed.Clear();
        _pressedButton = null;
        _hovered = null;
    }
}
