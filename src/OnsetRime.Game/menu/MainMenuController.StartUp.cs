/*
 * Brings the menu up in two steps. LoadStep, run from Awake, fills in missing preferences and
 * shows the stored counts; StartStep, run from Start, sets language, pages, footer and sign-in
 * state. Both also ask the server for the account's counts and themes, whose answers can replace
 * the stored values.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    private void LoadStep()
    {
        adsInit.Initialize();
        if (!Prefs.Has(Keys.Trophies)) Prefs.Set(Keys.Trophies, "0");
        if (Prefs.Has(Keys.Jewels)) jewelsText.Text = Prefs.GetText(Keys.Jewels);
        else Prefs.Set(Keys.Jewels, "0");
        foreach (var owned in Keys.ThemeOwned)
            if (!Prefs.Has(owned)) Prefs.Set(owned, "false");
        Log.Debug("jewels: " + Prefs.GetText(Keys.Jewels));
        Log.Debug("trophies: " + Prefs.GetText(Keys.Trophies));

        CheckProMode();

        jewelsText.Text = Prefs.GetText(Keys.Jewels);
        jewelsTextThemes.Text = Prefs.GetText(Keys.Jewels);
        // An empty stored text passes the Has check above, so the label needs its own fallback.
        if (jewelsText.Text.Length == 0) jewelsText.Text = "0";
        trophyText.Text = Prefs.GetText(Keys.Trophies);
        if (trophyText.Text.Length == 0) trophyText.Text = "0";

        account.Facebook.InitFacebook();
        GetJewels();
        GetTrophies();
        GetThemes();

        if (Prefs.Get(Keys.OneGamePreview) == 1)
        {
            Prefs.Set(Keys.OneGamePreview, 0);
            SetTheme(0);
        }
    }

    private void StartStep()
    {
        adExample.Load();
        account.EnablePlatformSignIn();

        CheckProMode();
        CheckLanguage();
        // One call is enough: CheckNetwork schedules itself again each second.
        CheckNetwork();
        GetDate();
        CheckFirstTime();

        account.ResetPages();
        Prefs.Set(Keys.OneGamePreview, 0);

        jewelImageObj.SetActive(true);
        jewelTextObj.SetActive(true);
        trophyImageObj.SetActive(true);
        trophyTextObj.SetActive(true);
        // Shown for the watch's sake, but the footer still counts one thing (trophies or jewels).
        SetFooter();

        var signedIn = false;
        if (IsSignedInPref)
        {
            account.ShowSignedIn();
            signedIn = true;
        }
        // In easy mode the button keeps its state, signed in or not.
        if (IsHardPref) dailySoloButton.Interactable = signedIn;

        numGames = Prefs.Get(Keys.NumGames);

        GetThemes();
        CheckExistingTheme();
        GetJewels();
        GetTrophies();

        if (!Prefs.Has(Keys.Volume))
        {
            Prefs.Set(Keys.Volume, 1);
            ChangeVolume();
        }
        // Comes after CheckExistingTheme, because SetTheme also loads the jingle of the theme it
        // applies.
        PlayJingle();
    }
}
