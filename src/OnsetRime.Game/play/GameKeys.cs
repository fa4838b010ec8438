using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;

namespace OnsetRime.Game.Play;

/// <summary>
/// Keyboard play: the arrows move a focus ring over the 24 tiles (left and right cross from the
/// onset grid to the rime grid), Tab jumps to the other grid, Enter or Space taps the tile under the
/// ring through its own button, so every rule runs exactly as for a pointer tap. Escape releases a held tile.
/// The ring appears with the first key and steps aside while the intro overlay covers the board.
/// </summary>
public sealed class GameKeys : Behaviour
{
    public GameGen gameGen = null!;

    private bool _rime;
    private int _slot = 1;
    private Button? _focused;

    public override void Update()
    {
        var input = Engine.Input;
        if (input.PressedThisFrame.Count == 0) return;
        if (gameGen.overlayObj.ActiveSelf) return;

        if (_focused is null)
        {
            // The first key only brings the ring up where it was.
            if (Take(input, Key.Left) | Take(input, Key.Right) | Take(input, Key.Up) | Take(input, Key.Down) |
                Take(input, Key.Tab) | Take(input, Key.Enter) | Take(input, Key.Space))
                FocusSlot();
            return;
        }

        var columns = gameGen.onsets.grid.ConstraintCount;
        var rows = (SlotNames.Count + columns - 1) / columns;
        int row = (_slot - 1) / columns, col = (_slot - 1) % columns;

        if (Take(input, Key.Left))
        {
            if (col > 0) col--;
            else if (_rime) { _rime = false; col = columns - 1; }
        }
        else if (Take(input, Key.Right))
        {
            if (col < columns - 1) col++;
            else if (!_rime) { _rime = true; col = 0; }
        }
        else if (Take(input, Key.Up)) row = Math.Max(0, row - 1);
        else if (Take(input, Key.Down)) row = Math.Min(rows - 1, row + 1);
        else if (Take(input, Key.Tab)) _rime = !_rime;
        else if (Take(input, Key.Escape))
        {
            if (gameGen.onsets.held) gameGen.OnsetsNotHeld();
            if (gameGen.rimes.held) gameGen.RimesNotHeld();
            return;
        }
        else if (Take(input, Key.Enter) || Take(input, Key.Space))
        {
            _focused.Click();
            return;
        }
        else return;

        _slot = Math.Clamp(row * columns + col + 1, 1, SlotNames.Count);
        FocusSlot();
    }

    private void FocusSlot() => Focus((_rime ? gameGen.rimes : gameGen.onsets).Views[_slot].GetRequired<Button>());

    private static bool Take(PointerInput input, Key key)
    {
        if (!input.WasPressed(key)) return false;
        input.Consume(key);
        return true;
    }

    private void Focus(Button button)
    {
        if (_focused is not null) _focused.Focused = false;
        _focused = button;
        button.Focused = true;
    }
}
