using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The menu's keyboard: Escape goes back to the home page; Tab and the arrows move the focus ring
/// through the buttons of the page shown; Enter presses the focused button. Dialogs and
/// interstitials take the keys while they are open.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public MainMenuController menu = null!;

    private Button? _focused;

    public Button? Focused => _focused is { CanClick: true } ? _focused : null;

    public override void Update()
    {
        if (_focused is { CanClick: false }) SetFocus(null);
        if (menu.dialogs.IsOpen || menu.adExample.IsShowing || OverlayOnTop()) return;
        var input = Engine.Input;
        if (input.WasPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            if (!menu.HomeShown) menu.HomeButtonPressed();
        }
        else if (input.WasPressed(Key.Tab) || input.WasPressed(Key.Down) || input.WasPressed(Key.Right))
        {
            Consume(input, Key.Tab, Key.Down, Key.Right);
            Move(+1);
        }
        else if (input.WasPressed(Key.Up) || input.WasPressed(Key.Left))
        {
            Consume(input, Key.Up, Key.Left);
            Move(-1);
        }
        else if (input.WasPressed(Key.Enter) && Focused is { } button)
        {
            input.Consume(Key.Enter);
            button.Click();
        }
    }

    /// <summary>A card over the menu that answers its own keys (such as the Facebook login code).</summary>
    private bool OverlayOnTop()
    {
        var roots = Scene.Roots;
        return roots.Count > 0 && roots[^1].ActiveSelf && roots[^1].GetComponent<Platform.OverlayKeys>() is not null;
    }

    private void Move(int step)
    {
        var buttons = new List<Button>();
        Scene.Walk(v =>
        {
            if (v.GetComponent<Button>() is { CanClick: true } b) buttons.Add(b);
        });
        if (buttons.Count == 0) return;
        var at = Focused is { } f ? buttons.IndexOf(f) : -1;
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        SetFocus(buttons[next]);
    }

    private void SetFocus(Button? button)
    {
        if (_focused is not null) _focused.Focused = false;
        _focused = button;
        if (button is not null) button.Focused = true;
    }

    private static void Consume(PointerInput input, params Key[] keys)
    {
        foreach (var k in keys) input.Consume(k);
    }
}
