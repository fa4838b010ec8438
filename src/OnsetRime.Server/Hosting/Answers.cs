namespace OnsetRime.Server.Hosting;

/// <summary>Every answer of the game protocol is short UTF-8 text.</summary>
public static class Answers
{
    public const string ContentType = "text/plain; charset=utf-8";
    public const string Success = "success";

    public static IResult Text(string text) => Results.Text(text, ContentType);

    /// <summary>The answer for an unknown account, address or token: it can contain nothing the client tests for.</summary>
    public static IResult Empty { get; } = Results.Text("", ContentType);

    public static IResult BadRequest(string text) => Results.Text(text, ContentType, statusCode: StatusCodes.Status400BadRequest);
}
