namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    public void HelpFromSettingsPressed() => OpenHelp(fromSettings: true);

    /// <summary>After the first-run difficulty question: the help pictures once, then home.</summary>
    public void ShowFirstRunHelp() => OpenHelp(fromSettings: false);

    /// <summary>The help page's back control: the settings page when opened from there, else home.</summary>
    public void HelpBackPressed()
    {
        if (Help.FromSettings) SettingsPressed();
        else HomeButtonPressed();
    }

    private void OpenHelp(bool fromSettings)
    {
        HideAllPages();
        Help.Open(fromSettings);
    }
}
