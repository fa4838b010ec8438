namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>Builds request paths the way the game client does: plain keys, values percent-encoded as UTF-8.</summary>
public static class Query
{
    public static string Path(string path, params (string Key, string Value)[] values) =>
        values.Length == 0 ? path : path + "?" + string.Join('&', values.Select(v => $"{v.Key}={Uri.EscapeDataString(v.Value)}"));
}
