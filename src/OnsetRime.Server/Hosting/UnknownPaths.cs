namespace OnsetRime.Server.Hosting;

public static class UnknownPaths
{
    /// <summary>
    /// A path that routes to no endpoint answers 404 before any other check, whatever its query holds, so every
    /// later step (query limits, rate limits) works on endpoints only. A request that passes is handed on without
    /// an async step of its own, as in the other checks before the endpoints.
    /// </summary>
    public static IApplicationBuilder UseUnknownPathAs404(this IApplicationBuilder app) => app.Use((context, next) =>
    {
        if (context.GetEndpoint() is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Answers.Text("not found").ExecuteAsync(context);
        }
        return next(context);
    });
}
