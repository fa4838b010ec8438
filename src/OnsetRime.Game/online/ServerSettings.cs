using System.Text.Json;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Online;

/// <summary>
/// The system's one setting, the game server's base address, kept in "settings.json" in the data folder:
/// <c>{"serverBaseUrl": "https://game.example.org/"}</c>. Without it the desktop app runs its own server.
/// </summary>
public static class ServerSettings
{
    public const string FileName = "settings.json";
    public const string BaseUrlKey = "serverBaseUrl";

    public static string FilePath(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The configured base address, or null when none is set or the file cannot be used (reported on the error log).</summary>
    public static Uri? ReadBaseUrl(string dataFolder, Logger log) => ReadBaseUrl(dataFolder, log, out _);

    /// <param name="refused">True when an address is set but refused as unsafe (plain http to another machine): the app then plays offline.</param>
    public static Uri? ReadBaseUrl(string dataFolder, Logger log, out bool refused)
    {
        refused = false;
        var path = FilePath(dataFolder);
        string json;
        try
        {
            if (!File.Exists(path)) return null;
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({e.Message}); no game server address is set");
            return null;
        }
        return Parse(json, path, log, out refused);
    }

    /// <summary>Reads the base address out of the settings text; <paramref name="source"/> names it in error lines.</summary>
    public static Uri? Parse(string json, string source, Logger log) => Parse(json, source, log, out _);

    public static Uri? Parse(string json, string source, Logger log, out bool refused)
    {
        refused = false;
        JsonElement value;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{source} does not hold a JSON object; no game server address is set");
                return null;
            }
            if (!document.RootElement.TryGetProperty(BaseUrlKey, out var found) || found.ValueKind == JsonValueKind.Null) return null;
            value = found.Clone();
        }
        catch (JsonException e)
        {
            log.Error($"{source} is not valid JSON ({e.Message}); no game server address is set");
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            log.Error($"\"{BaseUrlKey}\" in {source} is not a text; no game server address is set");
            return null;
        }
        var text = value.GetString()!.Trim();
        if (text.Length == 0) return null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || !IsUsableBaseUrl(url))
        {
            log.Error($"\"{BaseUrlKey}\" in {source} is \"{text}\", not an absolute http or https address; no game server address is set");
            return null;
        }
        if (url.Scheme == Uri.UriSchemeHttp && !url.IsLoopback)
        {
            // Sign-in requests carry the password in the query: it must never cross a network in the clear.
            refused = true;
            var shown = url.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
            log.Error($"\"{BaseUrlKey}\" in {source} is {shown}, plain http to another machine; a remote game server must use https. Playing offline");
            return null;
        }
        return WithTrailingSlash(url);
    }

    internal static bool IsUsableBaseUrl(Uri url) =>
        url.IsAbsoluteUri
        && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp)
        && url.Host.Length > 0
        && url.Query.Length == 0
        && url.Fragment.Length == 0;

    internal static Uri WithTrailingSlash(Uri url) =>
        url.AbsolutePath.EndsWith('/') ? url : new Uri(url.AbsoluteUri + "/");
}
