using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Online;

/// <summary>
/// Every request of the game protocol, named once. Each starts a request task on <c>owner</c> (the page
/// controller), returns at once, and hands the answer to <c>onAnswer</c> on the main thread unless the owner
/// ended first. Updates whose answer is only logged take no handler.
/// </summary>
public static partial class GameServer
{
    // Progress: jewels, trophies, themes and the best score

    /// <summary>The answer is the account's total; a number is also kept as the base of this device's next update.</summary>
    public static RequestTask GetJewels(Behaviour owner, string account, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.Jewel, "user_get_jewels.php", QueryValue.Account("id", account)),
            ServerTotals.Remembering(owner.Prefs, Keys.Jewels, account, onAnswer));

    public static RequestTask GetTrophies(Behaviour owner, string account, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.Login, "user_get_trophies.php", QueryValue.Account("id", account)),
            ServerTotals.Remembering(owner.Prefs, Keys.Trophies, account, onAnswer));

    public static RequestTask GetThemes(Behaviour owner, string account, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.Themes, "user_get_themes.php", QueryValue.Account("id", account)), onAnswer);

    /// <summary>
    /// Sends the new total with the total last read from the server ("base"), so the server adds only what
    /// changed here; the total it answers is stored as the count and the next base. The menu sends
    /// <see cref="IdKey.Id"/>; the game-over page and the theme page <see cref="IdKey.UserId"/>.
    /// </summary>
    public static RequestTask UpdateJewels(Behaviour owner, IdKey idKey, string account, string jewels, Action<string>? onAnswer = null) =>
        ServerTotals.Update(owner, Keys.Jewels, "user_update_jewels.php", KeyName(idKey), account, "jewels", jewels, onAnswer);

    /// <summary>As <see cref="UpdateJewels"/>. The menu sends <see cref="IdKey.Id"/>; the game-over page <see cref="IdKey.UserId"/>.</summary>
    public static RequestTask UpdateTrophies(Behaviour owner, IdKey idKey, string account, string trophies, Action<string>? onAnswer = null) =>
        ServerTotals.Update(owner, Keys.Trophies, "user_update_trophies.php", KeyName(idKey), account, "trophies", trophies, onAnswer);

    /// <summary>The account's best score (game-over page); read the answer with <see cref="ServerAnswers.TryReadNumber"/>.</summary>
    public static RequestTask GetScore(Behaviour owner, string account, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.Score1, "user_get_score.php", QueryValue.Account("id", account)), onAnswer);

    public static RequestTask UpdateScore(Behaviour owner, string account, string highScore, Action<string>? onAnswer = null) =>
        ServerCall.Send(owner, Account(Prefix.Score, "user_update_score.php",
            QueryValue.Account("user_id", account), QueryValue.Plain("high_score", highScore)), onAnswer);

    /// <summary>Reports theme 1 (Bamboo) to 5 (Techno) as bought.</summary>
    public static RequestTask UpdateTheme(Behaviour owner, int theme, string account, Action<string>? onAnswer = null)
    {
        if (!ThemeTable.IsTheme(theme) || ThemeTable.For(theme).IsFree) throw new ArgumentOutOfRangeException(nameof(theme), theme, "not a theme for sale");
        return ServerCall.Send(owner, Account(Prefix.Login, ThemeUpdatePath(theme), QueryValue.Account("user_id", account)), onAnswer);
    }

    /// <summary>The script of a theme's ownership report, from the theme table ("user_update_theme_1.php" for Bamboo).</summary>
    public static string ThemeUpdatePath(int theme)
    {
        var report = ThemeTable.For(theme).ReportPath ?? throw new ArgumentOutOfRangeException(nameof(theme), theme, "Classic is never reported");
        return report[..report.IndexOf('?', StringComparison.Ordinal)];
    }

    // Online lists

    public static RequestTask GetScores(Behaviour owner, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Scores, "get_scores.php"), onAnswer);

    public static RequestTask GetTrophyList(Behaviour owner, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Trophies, "get_trophies.php"), onAnswer);

    private static string KeyName(IdKey idKey) => idKey == IdKey.Id ? "id" : "user_id";

    /// <summary>A request about the signed-in account: it carries the session.</summary>
    internal static ServerRequest Account(string logPrefix, string path, params QueryValue[] query) => new(logPrefix, path, query) { WithSession = true };
}
