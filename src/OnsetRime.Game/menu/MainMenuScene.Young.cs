using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    private static void BuildYoungSwitches(View page, MainMenuController menu, Look look)
    {
        var v = look.Views;
        v.youngCaption = look.Text(page, "young_caption", "young readers", 32).View;
        // each with an icon, for a child who cannot read the words yet
        v.voiceSwitch = Switch(page, "voice_switch", "voice: on", ThemeArt.VolumeOn, menu.ToggleVoice, look);
        v.childSafeSwitch = Switch(page, "child_safe_switch", "child-safe words: on", ThemeArt.Lock, menu.ToggleChildSafe, look);
        // the children on this computer and each one's parents' page, through the grown-ups' gate
        v.childrenButton = Switch(page, "children_button", GrownUpsPage.ChildrenText, ThemeArt.GrownUps, () => ProfileEditScene.OpenThroughGate(v.childrenButton), look);
    }

    private static View Switch(View page, string name, string text, Sprite icon, Action onClick, Look look)
    {
        var button = look.IconButton(page, name, text, onClick);
        var caption = button.GetInChildren(name + "_caption");
        caption.GetRequired<Label>().FontSize = 30;
        ThemeColour.Mark(IconCaption.Attach(button, caption, icon, look.Palette.ButtonText), fill: PaletteRole.ButtonText);
        return button;
    }
}
