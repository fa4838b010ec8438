/*
 * Serves the per-account counters and owned themes as small GET endpoints, updates included.
 * MapProgress builds one Owner over the shared singletons, and each handler asks it whether the
 * request may use the account it names. Reads and plain total writes take a short path in which
 * the store is handed the session check together with the counter. Other updates first get an
 * account key from Owner.KeyAsync and then call the store. A refusal has its own answer, while an
 * empty body means that the store had no value or stored nothing.
 */
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Sessions;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, the best score and the owned themes of an account, each only for its own session.</summary>
public static class ProgressEndpoints
{
    /// <summary>
    /// These endpoints carry nearly all of a server's load, so they are plain request delegates over the
    /// singletons: no per-request parameter binding or result objects.
    /// </summary>
    public static IEndpointRouteBuilder MapProgress(this IEndpointRouteBuilder app)
    {
        var accounts = app.ServiceProvider.GetRequiredService<AccountResolver>();
        var access = app.ServiceProvider.GetRequiredService<AccountAccess>();
        var store = app.ServiceProvider.GetRequiredService<ProgressStore>();
        var owner = new Owner(accounts, access, app.ServiceProvider.GetRequiredService<SessionStore>());
        app.MapGet("/user_get_jewels.php", c => Read(c, owner, store, Counter.Jewels));
        app.MapGet("/user_get_trophies.php", c => Read(c, owner, store, Counter.Trophies));
        app.MapGet("/user_get_score.php", c => Read(c, owner, store, Counter.BestScore));
        app.MapGet("/user_get_themes.php", c => Read(c, owner, store, Counter.Themes));
        app.MapGet("/user_update_jewels.php", c => Write(c, owner, store, Counter.Jewels, "jewels"));
        app.MapGet("/user_update_trophies.php", c => Write(c, owner, store, Counter.Trophies, "trophies"));
        app.MapGet("/user_update_score.php", c => Write(c, owner, store, Counter.BestScore, "high_score"));
        for (var theme = ThemeCodes.First; theme <= ThemeCodes.Last; theme++)
        {
            // A for loop has one variable shared by all its closures; without this copy each route
            // would add the theme number the loop ended on.
            var bought = theme;
            app.MapGet($"/user_update_theme_{bought}.php", c => AddTheme(c, owner, store, bought));
        }
        return app;
    }

    private static async Task Read(HttpContext context, Owner owner, ProgressStore store, Counter counter)
    {
        // Refusal and absence are kept apart: not allowed is refused, while allowed with a null
        // count gives an empty answer.
        var (allowed, read) = await owner.ReadAsync(context, store, counter);
        if (!allowed)
            await AccountAccess.RefuseAsync(context.Response);
        else if (read is not { } value)
            await Answers.WriteAsync(context.Response, "");
        else if (counter == Counter.Themes)
            await Answers.WriteAsync(context.Response, ThemeCodes.Format(value));
        else
            await Answers.WriteAsync(context.Response, value);
    }

    private static async Task Write(HttpContext context, Owner owner, ProgressStore store, Counter counter, string valueKey)
    {
        var request = context.Request;
        // A base sent with a best score is ignored, since a best score is raised rather than
        // summed.
        var hasBase = counter != Counter.BestScore && request.Query.ContainsKey("base");
        // Both numbers are checked before any account lookup, so the later parse of base cannot
        // fail.
        if (!Counts.TryParse(request.Get(valueKey), out var value) || (hasBase && !Counts.TryParse(request.Get("base"), out _)))
        {
            await Answers.WriteAsync(context.Response, "not a count", StatusCodes.Status400BadRequest);
            return;
        }
        var ct = context.RequestAborted;
        // Null from WriteAsync means tokenless access, and the request then falls through to the
        // key lookup below. False is a refusal and ends here.
        if (!hasBase && counter != Counter.BestScore && await owner.WriteAsync(context, store, counter, value) is { } done)
        {
            // The common write, checked and stored in one statement.
            if (done)
                await Answers.WriteAsync(context.Response, Answers.Success);
            else
                await AccountAccess.RefuseAsync(context.Response);
            return;
        }
        if (await owner.KeyAsync(context) is not { } key)
        {
            await AccountAccess.RefuseAsync(context.Response);
            return;
        }
        if (hasBase)
        {
            // What this client earned or spent since it last read the total; other devices' changes stay.
            Counts.TryParse(request.Get("base"), out var seen);
            // The difference may be negative. With base=100, a value of 130 adds 30 and a value of
            // 80 takes off 20. The answer is the total the store returns, not the value sent.
            var total = await store.AddAsync(key, counter, (long)value - seen, ct);
            await Answers.WriteAsync(context.Response, total is { } t ? Counts.Format(t) : "");
            return;
        }
        // Reached by best scores, and by plain totals when access is tokenless.
        var stored = counter == Counter.BestScore
            ? await store.RaiseBestScoreAsync(key, value, ct)
            : await store.WriteAsync(key, counter, value, ct);
        await Answers.WriteAsync(context.Response, stored ? Answers.Success : "");
    }

    private static async Task AddTheme(HttpContext context, Owner owner, ProgressStore store, int theme)
    {
        // Themes have no combined statement, so the account is resolved and access checked before
        // the store is called.
        if (await owner.KeyAsync(context) is not { } key)
        {
            await AccountAccess.RefuseAsync(context.Response);
            return;
        }
        var added = await store.AddThemeAsync(key, theme, context.RequestAborted);
        await Answers.WriteAsync(context.Response, added ? Answers.Success : "");
    }

    /// <summary>The account a request names, when the request may use it.</summary>
    private sealed class Owner(AccountResolver accounts, AccountAccess access, SessionStore sessions)
    {
        /// <summary>Whether the request may read the account, and the count (null for no such account).</summary>
        public async ValueTask<(bool Allowed, long? Value)> ReadAsync(HttpContext context, ProgressStore store, Counter counter)
        {
            var ct = context.RequestAborted;
            if (await accounts.ResolveAsync(context.Request.AccountValue(), ct) is not { } key)
                return (false, null);
            // Tokenless access needs only an account that resolves; no bearer token is looked at.
            if (access.Tokenless)
                return (true, await store.ReadAsync(key, counter, ct));
            if (AccountAccess.BearerOf(context.Request) is not { } token)
                return (false, null);
            var session = sessions.Check(token);
            // The store gets the checked session along with the key, and a null result is treated
            // as a refusal. A result whose Value is null is still allowed and leads to an empty
            // answer.
            if (await store.ReadOwnAsync(key, counter, session, ct) is not { } read)
                return (false, null);
            // Renewal happens only when the read asks for it, so most of the work of a read stays
            // a single store call.
            if (read.Renew)
                await sessions.RenewAsync(session.Hash, ct);
            return (true, read.Value);
        }

        /// <summary>Stores a total behind the session in one statement: whether it did; null when sessions are not asked for.</summary>
        public async ValueTask<bool?> WriteAsync(HttpContext context, ProgressStore store, Counter counter, int value)
        {
            // Null rather than false, because the caller takes false as a refusal and null as a
            // cue to use the other path.
            if (access.Tokenless)
                return null;
            var ct = context.RequestAborted;
            // The token is looked for first, so a request without one is refused before the
            // account is resolved.
            if (AccountAccess.BearerOf(context.Request) is not { } token || await accounts.ResolveAsync(context.Request.AccountValue(), ct) is not { } key)
                return false;
            return await store.WriteOwnAsync(key, counter, value, sessions.Check(token), ct);
        }

        /// <summary>
        /// An account that does not resolve and one the request may not use both give null, so the
        /// caller's refusal does not tell them apart.
        /// </summary>
        public async ValueTask<AccountKey?> KeyAsync(HttpContext context) =>
            await accounts.ResolveAsync(context.Request.AccountValue(), context.RequestAborted) is { } key && await access.AllowsAsync(context, key)
                ? key
                : null;
    }
}
