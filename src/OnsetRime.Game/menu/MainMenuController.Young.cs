using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

// The settings for young readers: the voice, the child-safe word list, and a reset that asks first.
public sealed partial class MainMenuController
{
    public void ToggleVoice()
    {
        Prefs.Set(Keys.Voice, Prefs.SwitchOn(Keys.Voice) ? 0 : 1);
        ShowYoungSwitches();
    }

    public void ToggleChildSafe()
    {
        Prefs.Set(Keys.ChildSafe, Prefs.SwitchOn(Keys.ChildSafe) ? 0 : 1);
        ShowYoungSwitches();
    }

    public void ShowYoungSwitches()
    {
        views.voiceSwitch.GetRequired<Label>().Text = Prefs.SwitchOn(Keys.Voice) ? "voice: on" : "voice: off";
        views.childSafeSwitch.GetRequired<Label>().Text = Prefs.SwitchOn(Keys.ChildSafe) ? "child-safe words: on" : "child-safe words: off";
    }

    /// <summary>The reset button: jewels are bought with play, so the player confirms before they go.</summary>
    public void AskReset() =>
        dialogs.ShowTwoButtons("reset", "start again with no jewels?", "reset", "keep", onOk: ResetSettings, onCancel: null);
}
