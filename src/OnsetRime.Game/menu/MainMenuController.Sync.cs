using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

// Jewels, trophies and owned themes kept in step with the account, and the network watch.
public sealed partial class MainMenuController
{
    public const float DisabledDailyAlpha = 0.5f;

    private string Account => Prefs.GetText(Keys.UserId);

    /// <summary>The account's jewels over the stored ones; an answer that is not a count changes nothing.</summary>
    public void GetJewels() =>
        GameServer.GetJewels(this, Account, answer =>
        {
            if (!ServerAnswers.TryStoreCount(Prefs, Keys.Jewels, answer, Log)) return;
            jewelsText.Text = answer;
            jewelsTextThemes.Text = answer;
        });

    public void GetTrophies() =>
        GameServer.GetTrophies(this, Account, answer =>
        {
            if (ServerAnswers.TryStoreCount(Prefs, Keys.Trophies, answer, Log)) trophyText.Text = answer;
        });

    /// <summary>Marks the themes the account owns; a theme is never marked not owned here.</summary>
    public void GetThemes() => GameServer.GetThemes(this, Account, answer => ServerAnswers.StoreThemes(Prefs, answer, Log));

    /// <summary>Reports the stored jewels to the account; the answer is only logged.</summary>
    public void UpdateJewels() => GameServer.UpdateJewels(this, IdKey.Id, Account, Prefs.GetText(Keys.Jewels));

    public void UpdateTrophies() => GameServer.UpdateTrophies(this, IdKey.Id, Account, Prefs.GetText(Keys.Trophies));

    /// <summary>True when the game server was last seen reachable; without a watch of its own the menu assumes it is.</summary>
    public bool NetworkReachable => reachability?.IsReachable ?? true;

    /// <summary>
    /// The network watch, once a second while the menu lives: the daily button of hard mode is greyed and
    /// disabled while the game server cannot be reached, and the three counts are made to exist.
    /// </summary>
    public void CheckNetwork()
    {
        if (NetworkReachable)
        {
            jewelImageObj.SetActive(true);
            jewelTextObj.SetActive(true);
            trophyImageObj.SetActive(true);
            trophyTextObj.SetActive(true);
            // The footer still counts one thing: trophies for a signed-in hard player, jewels for the rest.
            SetFooter();
            if (IsHardPref)
            {
                dailySoloImg.Color = dailySoloImg.Color.WithAlpha(1f);
                dailySoloButton.Enabled = true;
            }
        }
        else if (IsHardPref)
        {
            dailySoloImg.Color = dailySoloImg.Color.WithAlpha(DisabledDailyAlpha);
            dailySoloButton.Enabled = false;
        }
        Invoke(CheckNetwork, 1);
        foreach (var count in (ReadOnlySpan<PrefKey>)[Keys.Jewels, Keys.Trophies, Keys.CurTrophies])
            if (!Prefs.Has(count)) Prefs.Set(count, "0");
    }
}
