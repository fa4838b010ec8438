using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Online;

/// <summary>What the account session uses of the menu around it: its pages, and the labels and counters that show the account.</summary>
public interface IAccountMenu
{
    /// <summary>The behaviour that owns the session's requests and delayed calls.</summary>
    Behaviour Owner { get; }

    IDialogService Dialogs { get; }

    /// <summary>True in hard mode ("proMode" = 1).</summary>
    bool HardMode { get; }

    View LoginPage { get; }
    View EmailPage { get; }
    View ProfilePage { get; }

    /// <summary>The sign-in button's label, the home and daily pages' account lines, the theme page's line and the view of the home line.</summary>
    Label LoginButtonText { get; }
    Label LoginText { get; }
    Label DailyLoginText { get; }
    Label? ThemesLoginText { get; }
    View LoginTextView { get; }

    Label JewelsText { get; }
    Label JewelsTextThemes { get; }
    Label TrophyText { get; }

    /// <summary>The four footer views: jewel icon and count, trophy icon and count.</summary>
    IReadOnlyList<View> FooterCounters { get; }

    Button DailySoloButton { get; }
    Image DailySoloImage { get; }

    void HideAllPages();

    /// <summary>The home page, as its button shows it (with the look-ups).</summary>
    void HomeButtonPressed();

    /// <summary>The home page, footer and logo shown, nothing asked of the server.</summary>
    void ShowHomePages();

    void SetTheme(int theme);

    /// <summary>The footer counts one thing: trophies for a signed-in hard player, jewels for the rest.</summary>
    void SetFooter();
}
