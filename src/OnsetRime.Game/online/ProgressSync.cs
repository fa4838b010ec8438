using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>The account's jewels, trophies and owned themes read into the store and the menu's counters, and the totals sent back.</summary>
public sealed class ProgressSync(IAccountMenu menu)
{
    private Behaviour Owner => menu.Owner;
    private PreferenceStore Prefs => Owner.Prefs;
    private string Account => Prefs.GetText(Keys.UserId);

    /// <summary>The account's jewels over the stored ones; an answer that is not a count changes nothing.</summary>
    public void GetJewels() =>
        GameServer.GetJewels(Owner, Account, answer =>
        {
            if (!ServerAnswers.TryStoreCount(Prefs, Keys.Jewels, answer, Owner.Log)) return;
            menu.JewelsText.Text = answer;
            menu.JewelsTextThemes.Text = answer;
        });

    public void GetTrophies() =>
        GameServer.GetTrophies(Owner, Account, answer =>
        {
            if (ServerAnswers.TryStoreCount(Prefs, Keys.Trophies, answer, Owner.Log)) menu.TrophyText.Text = answer;
        });

    /// <summary>Marks the themes the account owns; a theme is never marked not owned here.</summary>
    public void GetThemes() => GameServer.GetThemes(Owner, Account, answer => ServerAnswers.StoreThemes(Prefs, answer, Owner.Log));

    /// <summary>All three look-ups, in the order the menu sends them.</summary>
    public void GetAll()
    {
        GetJewels();
        GetTrophies();
        GetThemes();
    }

    /// <summary>Reports the stored jewels to the account; the answer is only logged.</summary>
    public void UpdateJewels() => GameServer.UpdateJewels(Owner, IdKey.Id, Account, Prefs.GetText(Keys.Jewels));

    public void UpdateTrophies() => GameServer.UpdateTrophies(Owner, IdKey.Id, Account, Prefs.GetText(Keys.Trophies));
}
