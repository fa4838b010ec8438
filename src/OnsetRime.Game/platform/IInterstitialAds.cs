namespace OnsetRime.Game.Platform;

/// <summary>
/// Full-window interstitials between menu pages. The menu initialises the service, loads one
/// ahead and shows it only where it asks; a shown interstitial is used up until the next load.
/// </summary>
public interface IInterstitialAds
{
    bool IsInitialized { get; }

    /// <summary>True once an interstitial is ready to show.</summary>
    bool IsLoaded { get; }

    /// <summary>True while an interstitial covers the current scene.</summary>
    bool IsShowing { get; }

    void Initialize();

    void Load();

    /// <summary>Shows the loaded interstitial; does nothing when none is loaded.</summary>
    void Show();
}
