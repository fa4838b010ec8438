using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

// Steps of sign-in, progress sync and the online lists. They keep their places in the start-up
// and the home page; those that talk to the platform or the game server do nothing yet.
public sealed partial class MainMenuController
{
    /// <summary>Starts the Facebook service, or reports app activation when it already runs.</summary>
    private void InitFacebook() { }

    /// <summary>The game-service button on Android, Sign in with Apple elsewhere.</summary>
    private void EnablePlatformSignIn() { }

    /// <summary>The e-mail page back at its entry state: sign-up and sign-in shown, verify hidden.</summary>
    private void ShowEmailEntry() { }

    /// <summary>The high-score page back on the offline list, its labels empty.</summary>
    private void ResetHighScorePage() { }

    public void GetJewels() { }

    public void GetTrophies() { }

    public void GetThemes() { }

    /// <summary>
    /// The network watch, once a second while the menu lives. It makes sure the three counts exist;
    /// greying the daily button while offline comes with the reachability check.
    /// </summary>
    public void CheckNetwork()
    {
        Invoke(CheckNetwork, 1);
        foreach (var count in (ReadOnlySpan<PrefKey>)[Keys.Jewels, Keys.Trophies, Keys.CurTrophies])
            if (!Prefs.Has(count)) Prefs.Set(count, "0");
    }
}
