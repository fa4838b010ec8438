using System.Globalization;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Themes;

// Buying the shown theme with jewels, and the two reports to the game server.
public sealed partial class MenuThemes
{
    public void PurchaseThemeJewel()
    {
        if (!PrefsExtensions.TryParseCount(views.numJewelsText.Text, out var jewels)) return;
        var theme = ThemeTable.For(curTheme);
        if (theme.IsFree || theme.IsOwned(Prefs) || jewels < theme.Price) return;

        jewels -= theme.Price;
        views.numJewelsText.Text = jewels.ToString(CultureInfo.InvariantCulture);
        Prefs.Set(theme.OwnershipKey!, "true");
        Prefs.Set(Keys.OneGamePreview, 0);
        ShowLock(false);
        views.jewelText.Text = views.numJewelsText.Text;
        Prefs.SetCount(Keys.Jewels, jewels);

        UpdateJewels();
        TryUpdateTheme(theme.Index);
    }

    /// <summary>Reports the jewel count the theme page shows to the game server.</summary>
    public void UpdateJewels() => TryUpdateJewels(views.numJewelsText.Text);

    private void TryUpdateJewels(string jewels) =>
        GameServer.UpdateJewels(this, IdKey.UserId, Prefs.GetText(Keys.UserId), jewels);

    private void TryUpdateTheme(int theme) =>
        GameServer.UpdateTheme(this, theme, Prefs.GetText(Keys.UserId));
}
