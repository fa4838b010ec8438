/*
 * Writes a GET request to a TCP socket, reads until the server closes the connection, then cuts
 * the text into status code and body. A chunked body goes through Unchunk, so callers get the
 * plain text either way.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>
/// Sends one HTTP/1.1 request written byte for byte, for request targets and Host headers that HttpClient
/// would normalise or refuse to send.
/// </summary>
public static class RawHttp
{
    public static async Task<(HttpStatusCode Status, string Body)> GetAsync(Uri server, string target, string? host = null)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        // "Connection: close" makes the server end the connection after its answer; without it
        // ReadToEndAsync would wait on an open connection.
        var request = $"GET {target} HTTP/1.1\r\nHost: {host ?? server.Authority}\r\nConnection: close\r\n\r\n";
        // Latin-1 writes each character up to U+00FF as one byte, so a target can carry raw
        // non-ASCII bytes.
        await stream.WriteAsync(Encoding.Latin1.GetBytes(request));

        using var reader = new StreamReader(stream, Encoding.UTF8);
        var response = await reader.ReadToEndAsync();
        var statusLine = response[..response.IndexOf("\r\n", StringComparison.Ordinal)];
        // "HTTP/1.1 404 Not Found" splits at the spaces, and item 1 is "404".
        var status = (HttpStatusCode)int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var bodyStart = response.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        var body = response[bodyStart..];
        // A chunked body: keep only the data of the chunks.
        if (response[..bodyStart].Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase))
            body = Unchunk(body);
        return (status, body);
    }

    /// <summary>
    /// Each chunk is a hex size line, the data and a line break; size 0 ends the body. For
    /// "5\r\nhello\r\n0\r\n\r\n", lineEnd is 1, the data starts at 3, the next size line is at 10,
    /// and the result is "hello".
    /// </summary>
    private static string Unchunk(string chunked)
    {
        var text = new StringBuilder();
        var at = 0;
        while (at < chunked.Length)
        {
            var lineEnd = chunked.IndexOf("\r\n", at, StringComparison.Ordinal);
            var size = int.Parse(chunked[at..lineEnd], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            if (size == 0)
                break;
            text.Append(chunked, lineEnd + 2, size);
            at = lineEnd + 2 + size + 2;
        }
        return text.ToString();
    }
}
