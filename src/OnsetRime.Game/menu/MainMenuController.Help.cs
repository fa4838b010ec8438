using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    public View helpPageObject = null!;
    public HelpPage helpPage = null!;
    public Label helpTitleText = null!;

    /// <summary>Makes the help pictures; run once, when the page first opens.</summary>
    public Action? buildHelpPictures;

    /// <summary>Where the help page's back control leads: the settings page when opened from there, else home.</summary>
    private bool _helpFromSettings;

    public void HelpFromSettingsPressed()
    {
        _helpFromSettings = true;
        OpenHelp();
    }

    /// <summary>After the first-run difficulty question: the help pictures once, then home.</summary>
    public void ShowFirstRunHelp()
    {
        _helpFromSettings = false;
        OpenHelp();
    }

    public void HelpBackPressed()
    {
        if (_helpFromSettings) SettingsPressed();
        else HomeButtonPressed();
    }

    private void OpenHelp()
    {
        HideAllPages();
        if (buildHelpPictures is { } build)
        {
            buildHelpPictures = null;
            build();
        }
        helpPageObject.SetActive(true);
        var lang = Prefs.Get(Keys.Lang);
        helpTitleText.Text = HelpPictures.Titles[lang is >= 0 and <= 2 ? lang : 0];
        helpPage.captions = HelpPictures.CaptionsFor(lang);
        helpPage.Restart();
    }
}
