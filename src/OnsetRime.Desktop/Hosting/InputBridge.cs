/*
 * Polls raylib once per call and replays the window's state to the engine as pointer, key and text
 * events. Poll sends movement first, then presses and releases, then drains the key and character
 * queues, with Map translating keys. The fields carry the last position and touch state from one
 * call to the next.
 */
using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Input;
using Raylib_cs;

namespace OnsetRime.Desktop.Hosting;

/// <summary>Feeds the window's mouse, touch and keyboard into the engine in canvas coordinates.</summary>
internal sealed class InputBridge
{
    /// <summary>
    /// NaN equals nothing, so the first poll sends a Move even at (0, 0).
    /// </summary>
    private float _lastX = float.NaN, _lastY = float.NaN;
    /// <summary>
    /// Touch arrives only as a count, so Down and Up come from comparing it with this flag.
    /// </summary>
    private bool _touchDown;

    /// <summary>Polls this frame's input; returns the keys pressed (for host shortcuts).</summary>
    public void Poll(PointerInput input, CanvasFit fit, List<KeyboardKey> pressedKeys)
    {
        pressedKeys.Clear();
        var touches = Raylib.GetTouchPointCount();
        var p = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var (x, y) = fit.ToCanvas(p.X, p.Y);
        if (x != _lastX || y != _lastY)
        {
            input.Move(x, y);
            _lastX = x;
            _lastY = y;
        }
        if (touches > 0 && !_touchDown) { input.Down(x, y); _touchDown = true; }
        else if (touches == 0 && _touchDown) { input.Up(x, y); _touchDown = false; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Down(x, y);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.Up(x, y);

        // Each call takes one queued key and 0 means empty; unmapped keys still reach pressedKeys.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            pressedKeys.Add(key);
            var mapped = Map(key);
            if (mapped != Key.None) input.KeyPress(mapped);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) input.TypeText(char.ConvertFromUtf32(c));
    }

    /// <summary>
    /// Ranges map by distance, so Key must keep the same consecutive order: C is A + 2 in both.
    /// </summary>
    private static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (k - KeyboardKey.Zero),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (k - KeyboardKey.A),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (k - KeyboardKey.F1),
        _ => Key.None,
    };
}
