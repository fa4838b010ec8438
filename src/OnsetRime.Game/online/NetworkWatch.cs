using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The menu's network watch, once a second while the menu lives: the daily button of hard mode is greyed and
/// disabled while the game server cannot be reached, and the three counts are made to exist.
/// </summary>
public sealed class NetworkWatch(IAccountMenu menu)
{
    public const float DisabledDailyAlpha = 0.5f;

    public IInternetReachability? Reachability { get; set; }

    /// <summary>True when the game server was last seen reachable; without a watch of its own the menu assumes it is.</summary>
    public bool NetworkReachable => Reachability?.IsReachable ?? true;

    public void CheckNetwork()
    {
        if (NetworkReachable)
        {
            foreach (var counter in menu.FooterCounters) counter.SetActive(true);
            // The footer still counts one thing: trophies for a signed-in hard player, jewels for the rest.
            menu.SetFooter();
            if (menu.HardMode) ShowDaily(1f, enabled: true);
        }
        else if (menu.HardMode)
        {
            ShowDaily(DisabledDailyAlpha, enabled: false);
        }
        menu.Owner.Invoke(CheckNetwork, 1);
        var prefs = menu.Owner.Prefs;
        foreach (var count in (ReadOnlySpan<PrefKey>)[Keys.Jewels, Keys.Trophies, Keys.CurTrophies])
            if (!prefs.Has(count)) prefs.Set(count, "0");
    }

    private void ShowDaily(float alpha, bool enabled)
    {
        menu.DailySoloImage.Color = menu.DailySoloImage.Color.WithAlpha(alpha);
        menu.DailySoloButton.Enabled = enabled;
    }
}
