namespace OnsetRime.Game.Online;

/// <summary>The game server the requests go to: an absolute http(s) address ending with "/".</summary>
public sealed class GameServerEndpoint
{
    public GameServerEndpoint(Uri baseUrl)
    {
        if (!ServerSettings.IsUsableBaseUrl(baseUrl))
            throw new ArgumentException($"Not an absolute http(s) address without query: {baseUrl}", nameof(baseUrl));
        BaseUrl = ServerSettings.WithTrailingSlash(baseUrl);
    }

    public Uri BaseUrl { get; }

    public override string ToString() => BaseUrl.AbsoluteUri;
}
