/*
 * Maps the GET routes that read and change an account's counters and themes. Each handler first
 * resolves the account value of the request to a key through AccountResolver, then calls
 * ProgressStore with it. An account that cannot be resolved or found gets an empty answer rather
 * than an error status; only a malformed count gets a 400. Resolver and store are fetched once
 * while mapping and shared by all requests.
 */
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, the best score and the owned themes of an account.</summary>
public static class ProgressEndpoints
{
    /// <summary>
    /// These endpoints carry nearly all of a server's load, so they are plain request delegates over the
    /// singletons: no per-request parameter binding or result objects.
    /// </summary>
    public static IEndpointRouteBuilder MapProgress(this IEndpointRouteBuilder app)
    {
        var accounts = app.ServiceProvider.GetRequiredService<AccountResolver>();
        var store = app.ServiceProvider.GetRequiredService<ProgressStore>();
        app.MapGet("/user_get_jewels.php", c => Read(c, accounts, store, Counter.Jewels));
        app.MapGet("/user_get_trophies.php", c => Read(c, accounts, store, Counter.Trophies));
        app.MapGet("/user_get_score.php", c => Read(c, accounts, store, Counter.BestScore));
        app.MapGet("/user_get_themes.php", c => Read(c, accounts, store, Counter.Themes));
        app.MapGet("/user_update_jewels.php", c => Write(c, accounts, store, Counter.Jewels, "jewels"));
        app.MapGet("/user_update_trophies.php", c => Write(c, accounts, store, Counter.Trophies, "trophies"));
        app.MapGet("/user_update_score.php", c => Write(c, accounts, store, Counter.BestScore, "high_score"));
        for (var theme = ThemeCodes.First; theme <= ThemeCodes.Last; theme++)
        {
            // The delegates outlive the loop and would all share its variable, which ends at 6;
            // the copy gives each route its own theme number.
            var bought = theme;
            app.MapGet($"/user_update_theme_{bought}.php", c => AddTheme(c, accounts, store, bought));
        }
        return app;
    }

    private static async Task Read(HttpContext context, AccountResolver accounts, ProgressStore store, Counter counter)
    {
        var ct = context.RequestAborted;
        // Both a failed account lookup and a missing stored value end in the empty answer, so a
        // stored 0 stays distinct from no account.
        if (await accounts.ResolveAsync(context.Request.AccountValue(), ct) is not { } key || await store.ReadAsync(key, counter, ct) is not { } value)
            await Answers.WriteAsync(context.Response, "");
        else if (counter == Counter.Themes)
            await Answers.WriteAsync(context.Response, ThemeCodes.Format(value));
        else
            await Answers.WriteAsync(context.Response, value);
    }

    private static async Task Write(HttpContext context, AccountResolver accounts, ProgressStore store, Counter counter, string valueKey)
    {
        // The count is checked before the account is looked up, so bad input costs no lookup.
        // Accepted values run from 0 to 2147483647.
        if (!Counts.TryParse(context.Request.Get(valueKey), out var value))
        {
            await Answers.WriteAsync(context.Response, "not a count", StatusCodes.Status400BadRequest);
            return;
        }
        var ct = context.RequestAborted;
        if (await accounts.ResolveAsync(context.Request.AccountValue(), ct) is not { } key)
        {
            await Answers.WriteAsync(context.Response, "");
            return;
        }
        // Jewels and trophies are overwritten with the sent value, even a lower one, while the
        // best score can only rise. A score that is not higher still answers success as long as
        // the account exists.
        var stored = counter == Counter.BestScore
            ? await store.RaiseBestScoreAsync(key, value, ct)
            : await store.WriteAsync(key, counter, value, ct);
        await Answers.WriteAsync(context.Response, stored ? Answers.Success : "");
    }

    /// <summary>
    /// The theme number comes from the route, not from the query, so there is no value to validate.
    /// Adding a theme already owned succeeds again and changes nothing.
    /// </summary>
    private static async Task AddTheme(HttpContext context, AccountResolver accounts, ProgressStore store, int theme)
    {
        var ct = context.RequestAborted;
        var added = await accounts.ResolveAsync(context.Request.AccountValue(), ct) is { } key && await store.AddThemeAsync(key, theme, ct);
        await Answers.WriteAsync(context.Response, added ? Answers.Success : "");
    }
}
