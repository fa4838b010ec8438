using System.Net;
using System.Text.Json;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Platform;

/// <summary>
/// The app's Facebook settings from "settings.json" in the data folder:
/// <c>{"facebookAppId": "…", "facebookClientToken": "…", "facebookGraphUrl": "https://graph.facebook.com/v19.0/"}</c>.
/// Without an app id and client token the Facebook service does not initialise.
/// </summary>
public sealed record FacebookSettings(string AppId, string ClientToken, Uri GraphUrl)
{
    public const string AppIdKey = "facebookAppId";
    public const string ClientTokenKey = "facebookClientToken";
    public const string GraphUrlKey = "facebookGraphUrl";
    public static readonly Uri DefaultGraphUrl = new("https://graph.facebook.com/v19.0/");

    public static readonly FacebookSettings None = new("", "", DefaultGraphUrl);

    public bool Configured => AppId.Length > 0 && ClientToken.Length > 0;

    /// <summary>The client access token of device login: the app id and the client token joined by "|".</summary>
    internal string ClientAccessToken => AppId + "|" + ClientToken;

    /// <summary>The settings in the data folder's settings file; <see cref="None"/> when absent or unusable (reported on the error log).</summary>
    public static FacebookSettings Read(string dataFolder, Logger log)
    {
        var path = Path.Combine(dataFolder, "settings.json");
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), path, log) : None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({e.Message}); Facebook login is off");
            return None;
        }
    }

    public static FacebookSettings Parse(string json, string source, Logger log)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return None;
            var appId = Text(root, AppIdKey);
            var clientToken = Text(root, ClientTokenKey);
            var graph = DefaultGraphUrl;
            if (Text(root, GraphUrlKey) is { Length: > 0 } graphText)
            {
                if (!Uri.TryCreate(graphText, UriKind.Absolute, out var parsed) || !IsSafeGraphUrl(parsed))
                {
                    log.Error($"\"{GraphUrlKey}\" in {source} must be an https address (http only on this computer); Facebook login is off");
                    return None;
                }
                graph = parsed.AbsolutePath.EndsWith('/') ? parsed : new Uri(parsed.AbsoluteUri + "/");
            }
            if ((appId.Length > 0) != (clientToken.Length > 0))
                log.Error($"{source} needs both \"{AppIdKey}\" and \"{ClientTokenKey}\" for Facebook login");
            return new FacebookSettings(appId, clientToken, graph);
        }
        catch (JsonException)
        {
            // The server address reader reports a broken file once.
            return None;
        }
    }

    /// <summary>Tokens travel in the query: https, or plain http to this computer only.</summary>
    public static bool IsSafeGraphUrl(Uri url) =>
        url.IsAbsoluteUri && url.Query.Length == 0 && url.Fragment.Length == 0 &&
        (url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && IsLoopback(url)));

    private static bool IsLoopback(Uri url) =>
        url.IsLoopback || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    private static string Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "";
}
