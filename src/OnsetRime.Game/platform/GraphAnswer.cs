/*
 * Turns the text of a Graph reply into either an object of fields or an error, never both. Read is
 * the way in, since the constructor is private. The login attempt checks Error first and then
 * picks fields with Text, Number and Granted, while GraphGet passes its caller the whole reply
 * through ToResult.
 */
using System.Text.Json;

namespace OnsetRime.Game.Platform;

/// <summary>A Graph answer read as JSON: its error (message and subcode) or its fields. An empty answer is a failed exchange.</summary>
internal sealed class GraphAnswer
{
    private GraphAnswer(JsonElement? root, string? error, int subcode)
    {
        Root = root;
        Error = error;
        Subcode = subcode;
    }

    /// <summary>The answer's object when it is not an error.</summary>
    public JsonElement? Root { get; }

    public string? Error { get; }
    public int Subcode { get; }

    public static GraphAnswer Read(string answer)
    {
        if (answer.Length == 0) return new(null, "Facebook could not be reached", 0);
        try
        {
            // The clone does not depend on the JsonDocument, so Root stays readable for as long as
            // this answer is kept.
            var root = JsonDocument.Parse(answer).RootElement.Clone();
            if (root.ValueKind != JsonValueKind.Object) return new(null, "The Graph answer is not an object", 0);
            // The presence of "error" alone decides: {"error": null} is a failure too, with an
            // empty message that the stock sentence below replaces.
            if (!root.TryGetProperty("error", out var error)) return new(root, null, 0);
            var message = error.ValueKind == JsonValueKind.Object && error.TryGetProperty("message", out var m) ? m.GetString() ?? "" : error.ToString();
            // 0 stands for no subcode; it matches neither of the codes on which the login attempt
            // keeps polling, so such an error ends the login.
            var subcode = error.ValueKind == JsonValueKind.Object && error.TryGetProperty("error_subcode", out var s) && s.TryGetInt32(out var n) ? n : 0;
            return new(null, message.Length > 0 ? message : "Facebook refused the request", subcode);
        }
        catch (JsonException)
        {
            return new(null, "Facebook answered something unreadable", 0);
        }
    }

    /// <summary>
    /// A failed answer, a missing field and a JSON null all give "", so callers test the length.
    /// </summary>
    public string Text(string name) =>
        Root is { } root && root.TryGetProperty(name, out var v) ? FieldValue(v)?.ToString() ?? "" : "";

    public double Number(string name, double fallback) =>
        Root is { } root && root.TryGetProperty(name, out var v) && v.TryGetDouble(out var d) ? d : fallback;

    /// <summary>The names of the permissions a "me/permissions" answer lists as granted.</summary>
    public IReadOnlyList<string> Granted()
    {
        var granted = new List<string>();
        if (Root is not { } root || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return granted;
        foreach (var p in data.EnumerateArray())
        {
            if (p.TryGetProperty("status", out var s) && s.GetString() == "granted" && p.TryGetProperty("permission", out var name))
                granted.Add(name.GetString() ?? "");
        }
        return granted;
    }

    public FacebookGraphResult ToResult()
    {
        if (Error is { } error || Root is not { } root) return FacebookGraphResult.Failed(Error ?? "Facebook could not be reached");
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        // Assigning by index lets a repeated name overwrite the earlier value, where Add would
        // throw.
        foreach (var p in root.EnumerateObject()) fields[p.Name] = FieldValue(p.Value);
        return new FacebookGraphResult(null, fields);
    }

    /// <summary>
    /// Nested objects and arrays stay JsonElement values.
    /// </summary>
    private static object? FieldValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var l) ? l : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.Clone(),
    };
}
