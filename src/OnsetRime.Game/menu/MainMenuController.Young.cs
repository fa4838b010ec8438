using OnsetRime.Engine.Components;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

// The settings for young readers: the voice, the child-safe word list, and a reset that asks first.
public sealed partial class MainMenuController
{
    public void ToggleVoice()
    {
        Prefs.Set(Keys.Voice, Prefs.SwitchOn(Keys.Voice) ? 0 : 1);
        ShowYoungSwitches();
    }

    /// <summary>Behind the grown-ups' gate: the word list is what a child meets.</summary>
    public void ToggleChildSafe() => GrownUpsGate.Ask(views.childSafeSwitch, () =>
    {
        Prefs.Set(Keys.ChildSafe, Prefs.SwitchOn(Keys.ChildSafe) ? 0 : 1);
        ShowYoungSwitches();
    });

    /// <summary>The parent button of the home page: the grown-ups' page, through the gate.</summary>
    public void GrownUpsPressed() => GrownUpsGate.Ask(views.grownUpsButton, () => GrownUpsPage.Open(this));

    /// <summary>The login button: signing in or out changes whom a child may meet, so a grown-up does it.</summary>
    public void LoginPressed() => GrownUpsGate.Ask(views.loginButton, ShowLogin);

    public void ShowYoungSwitches()
    {
        // in the menu's language, each switch saying its state
        var lang = Prefs.Get(Keys.Lang);
        views.voiceSwitch.GetInChildren("voice_switch_caption").GetRequired<Label>().Text =
            SettingsTexts.For(Prefs.SwitchOn(Keys.Voice) ? SettingsTexts.VoiceOn : SettingsTexts.VoiceOff, lang);
        views.childSafeSwitch.GetInChildren("child_safe_switch_caption").GetRequired<Label>().Text =
            GrownUpsTexts.For(Prefs.SwitchOn(Keys.ChildSafe) ? GrownUpsTexts.ChildSafeOn : GrownUpsTexts.ChildSafeOff, lang);
    }

    /// <summary>The reset button: jewels are bought with play, so the player confirms before they go.</summary>
    public void AskReset() =>
        dialogs.ShowTwoButtons("reset", "start again with no jewels?", "reset", "keep", onOk: ResetSettings, onCancel: null);
}
