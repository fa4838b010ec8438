using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The help page: opened from the settings page or after the first-run question, back to where it came
/// from. Its pictures are made the first time it opens, so a start that never shows them pays nothing.
/// </summary>
public sealed class MenuHelp(PreferenceStore prefs, PageViews page, HelpPage help, Action buildPictures)
{
    private Action? _buildPictures = buildPictures;
    private bool _fromSettings;

    /// <summary>True when the back control leads to the settings page rather than home.</summary>
    public bool FromSettings => _fromSettings;

    /// <summary>Shows the page (the caller has hidden the others), in the stored language, from its first picture.</summary>
    public void Open(bool fromSettings)
    {
        _fromSettings = fromSettings;
        if (_buildPictures is { } build)
        {
            _buildPictures = null;
            build();
        }
        page.panel.SetActive(true);
        var lang = prefs.Get(Keys.Lang);
        page.Title.Text = HelpPictures.TitleFor(lang);
        help.captions = HelpPictures.CaptionsFor(lang);
        HelpPictures.ApplyLanguage([help.page1, help.page2, help.page3, help.page4, help.page5, help.page6, help.page7, help.page8], lang);
        if (help.doneButton is { } done) done.GetRequired<Label>().Text = MenuTexts.Done[lang is >= 0 and <= 2 ? lang : 0];
        help.Restart();
    }
}
