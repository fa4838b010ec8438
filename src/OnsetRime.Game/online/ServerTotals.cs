using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The jewel and trophy totals this device last read from the server, per account: an update sends the new
/// total with that base, so two devices on one account each keep what they earned.
/// </summary>
public static class ServerTotals
{
    /// <summary>The base of the next update, when this device has read a total for the account.</summary>
    public static string? Base(PreferenceStore prefs, PrefKey count, string account) =>
        account.Length > 0 && prefs.GetText(Keys.ServerBase(count, account)) is { Length: > 0 } total ? total : null;

    /// <summary>A look-up's handler that first keeps a number answer as the account's base.</summary>
    public static Action<string> Remembering(PreferenceStore prefs, PrefKey count, string account, Action<string> onAnswer) => answer =>
    {
        Remember(prefs, count, account, answer);
        onAnswer(answer);
    };

    internal static RequestTask Update(Behaviour owner, PrefKey count, string path, string idKey, string account, string key, string total, Action<string>? onAnswer)
    {
        var prefs = owner.Prefs;
        QueryValue[] query = Base(prefs, count, account) is { } seen
            ? [QueryValue.Account(idKey, account), QueryValue.Plain(key, total), QueryValue.Plain("base", seen)]
            : [QueryValue.Account(idKey, account), QueryValue.Plain(key, total)];
        return ServerCall.Send(owner, GameServer.Account(GameServer.Prefix.Login, path, query), answer =>
        {
            // the server's new total, which holds what other devices added meanwhile
            if (Remember(prefs, count, account, answer) && prefs.GetText(Keys.UserId) == account) prefs.Set(count, answer);
            onAnswer?.Invoke(answer);
        });
    }

    private static bool Remember(PreferenceStore prefs, PrefKey count, string account, string answer)
    {
        if (account.Length == 0 || !ServerAnswers.TryReadNumber(answer, out var total) || total < 0) return false;
        prefs.Set(Keys.ServerBase(count, account), answer);
        return true;
    }
}
