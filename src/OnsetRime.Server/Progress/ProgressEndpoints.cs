using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, the best score and the owned themes of an account.</summary>
public static class ProgressEndpoints
{
    public static IEndpointRouteBuilder MapProgress(this IEndpointRouteBuilder app)
    {
        app.MapGet("/user_get_jewels.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Read(r, a, s, Counter.Jewels, ct));
        app.MapGet("/user_get_trophies.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Read(r, a, s, Counter.Trophies, ct));
        app.MapGet("/user_get_score.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Read(r, a, s, Counter.BestScore, ct));
        app.MapGet("/user_get_themes.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Read(r, a, s, Counter.Themes, ct));
        app.MapGet("/user_update_jewels.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Write(r, a, s, Counter.Jewels, "jewels", ct));
        app.MapGet("/user_update_trophies.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Write(r, a, s, Counter.Trophies, "trophies", ct));
        app.MapGet("/user_update_score.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => Write(r, a, s, Counter.BestScore, "high_score", ct));
        for (var theme = ThemeCodes.First; theme <= ThemeCodes.Last; theme++)
        {
            var bought = theme;
            app.MapGet($"/user_update_theme_{bought}.php", (HttpRequest r, AccountResolver a, ProgressStore s, CancellationToken ct) => AddTheme(r, a, s, bought, ct));
        }
        return app;
    }

    private static async Task<IResult> Read(HttpRequest request, AccountResolver accounts, ProgressStore store, Counter counter, CancellationToken ct)
    {
        if (await accounts.ResolveAsync(request.AccountValue(), ct) is not { } key || await store.ReadAsync(key, counter, ct) is not { } value)
            return Answers.Empty;
        return Answers.Text(counter == Counter.Themes ? ThemeCodes.Format(value) : Counts.Format(value));
    }

    private static async Task<IResult> Write(HttpRequest request, AccountResolver accounts, ProgressStore store, Counter counter, string valueKey, CancellationToken ct)
    {
        if (!Counts.TryParse(request.Get(valueKey), out var value))
            return Answers.BadRequest("not a count");
        if (await accounts.ResolveAsync(request.AccountValue(), ct) is not { } key)
            return Answers.Empty;
        var stored = counter == Counter.BestScore
            ? await store.RaiseBestScoreAsync(key, value, ct)
            : await store.WriteAsync(key, counter, value, ct);
        return stored ? Answers.Text(Answers.Success) : Answers.Empty;
    }

    private static async Task<IResult> AddTheme(HttpRequest request, AccountResolver accounts, ProgressStore store, int theme, CancellationToken ct)
    {
        if (await accounts.ResolveAsync(request.AccountValue(), ct) is not { } key)
            return Answers.Empty;
        return await store.AddThemeAsync(key, theme, ct) ? Answers.Text(Answers.Success) : Answers.Empty;
    }
}
