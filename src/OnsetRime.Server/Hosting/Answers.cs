using System.Globalization;
using System.Text;

namespace OnsetRime.Server.Hosting;

/// <summary>Every answer of the game protocol is short UTF-8 text.</summary>
public static class Answers
{
    public const string ContentType = "text/plain; charset=utf-8";
    public const string Success = "success";

    public static IResult Text(string text) => Results.Text(text, ContentType);

    /// <summary>An answer that grants a session: the word the client tests, then the token on a line of its own.</summary>
    public static IResult WithSession(string word, string token) => Text($"{word}\ntoken={token}");

    /// <summary>The answer for an unknown account, address or token: it can contain nothing the client tests for.</summary>
    public static IResult Empty { get; } = Results.Text("", ContentType);

    public static IResult BadRequest(string text) => Results.Text(text, ContentType, statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// Writes an answer straight into the response, for the endpoints of the steady load: no result object and no
    /// parsing of the content type. The server sends it when the request ends.
    /// </summary>
    public static Task WriteAsync(HttpResponse response, string text, int status = StatusCodes.Status200OK)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var writer = Start(response, status, length);
        if (length > 0)
            writer.Advance(Encoding.UTF8.GetBytes(text, writer.GetSpan(length)));
        return Task.CompletedTask;
    }

    /// <summary>A number as its decimal digits, formatted without a string.</summary>
    public static Task WriteAsync(HttpResponse response, long number)
    {
        Span<byte> digits = stackalloc byte[20];
        number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        var writer = Start(response, StatusCodes.Status200OK, length);
        digits[..length].CopyTo(writer.GetSpan(length));
        writer.Advance(length);
        return Task.CompletedTask;
    }

    private static System.IO.Pipelines.PipeWriter Start(HttpResponse response, int status, int length)
    {
        response.StatusCode = status;
        response.ContentType = ContentType;
        response.ContentLength = length;
        return response.BodyWriter;
    }
}
