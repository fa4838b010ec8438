using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.UI;

/// <summary>The tap click of every button and tile, silent while the volume switch is off.</summary>
public static class UiSounds
{
    public static readonly AudioClip Click = new("click");

    public static void PlayClick(View view)
    {
        if (view.Scene?.Engine is not { } engine) return;
        if (!engine.Prefs.SwitchOn(Keys.Volume)) return;
        engine.PlaySound(Click, 1f);
    }
}
