using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;

namespace OnsetRime.Game.UI;

/// <summary>The number keys of a keyboard on the grown-ups' gate, for whoever types rather than taps.</summary>
public sealed class GateDigitKeys : Behaviour
{
    public Action<int> typed = _ => { };

    public override void Update()
    {
        var input = Engine.Input;
        for (var d = 0; d <= 9; d++)
        {
            var key = Key.D0 + d;
            if (!input.WasPressed(key)) continue;
            input.Consume(key);
            typed(d);
        }
    }
}
