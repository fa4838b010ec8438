using OnsetRime.Engine;
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    private static void BuildYoungSwitches(View page, MainMenuController menu, Look look)
    {
        var v = look.Views;
        v.youngCaption = look.Text(page, "young_caption", "young readers", 32).View;
        v.voiceSwitch = look.BigButton(page, "voice_switch", "voice: on", menu.ToggleVoice);
        v.childSafeSwitch = look.BigButton(page, "child_safe_switch", "child-safe words: on", menu.ToggleChildSafe);
        // the children on this computer and each one's parents' page, through the grown-ups' gate
        v.childrenButton = look.BigButton(page, "children_button", GrownUpsPage.ChildrenText, () => ProfileEditScene.OpenThroughGate(v.childrenButton));
        v.voiceSwitch.GetRequired<Label>().FontSize = v.childSafeSwitch.GetRequired<Label>().FontSize = v.childrenButton.GetRequired<Label>().FontSize = 30;
    }
}
