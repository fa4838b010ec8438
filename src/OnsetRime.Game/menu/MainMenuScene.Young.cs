using OnsetRime.Engine;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    private static void BuildYoungSwitches(View page, MainMenuController menu, Look look)
    {
        menu.voiceSwitchText = look.BigButton(page, "voice_switch", "voice: on", menu.ToggleVoice).GetRequired<Label>();
        menu.childSafeSwitchText = look.BigButton(page, "child_safe_switch", "child-safe words: on", menu.ToggleChildSafe).GetRequired<Label>();
        menu.voiceSwitchText.FontSize = menu.childSafeSwitchText.FontSize = 30;
    }
}
