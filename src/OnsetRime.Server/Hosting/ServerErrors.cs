namespace OnsetRime.Server.Hosting;

public static class ServerErrors
{
    /// <summary>
    /// A fault inside the server answers a short plain text in every environment: no stack trace or SQL reaches
    /// the client, and the log keeps the path without its query (which can hold passwords and tokens).
    /// </summary>
    public static IApplicationBuilder UsePlainServerErrors(this IApplicationBuilder app)
    {
        var logger = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("OnsetRime.Server.Errors");
        return app.Use((context, next) =>
        {
            // Most requests end without waiting: only those that wait (or fail) take the async step below.
            Task pending;
            try
            {
                pending = next(context);
            }
            catch (Exception e)
            {
                pending = Task.FromException(e);
            }
            return pending.IsCompletedSuccessfully ? pending : AnswerFaultAsync(context, pending, logger);
        });
    }

    private static async Task AnswerFaultAsync(HttpContext context, Task pending, ILogger logger)
    {
        try
        {
            await pending;
        }
        catch (Storage.StorageFullException) when (!context.Response.HasStarted)
        {
            // Logged once by the database when the disk filled, not once per write.
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await Answers.Text("storage full").ExecuteAsync(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            logger.LogError("{Path} failed: {ErrorType}: {Error}", context.Request.Path.Value, e.GetType().Name, e.Message);
            if (context.Response.HasStarted)
                throw;
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await Answers.Text("server error").ExecuteAsync(context);
        }
    }
}
