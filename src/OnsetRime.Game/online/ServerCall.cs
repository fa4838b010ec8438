using OnsetRime.Engine;

namespace OnsetRime.Game.Online;

/// <summary>
/// The request task every caller shares: logs the address behind its prefix (secrets masked), sends one GET
/// owned by the calling controller, and on the main thread logs "resultString: " with the answer and hands it on.
/// When the controller ends first, the answer is dropped unread.
/// </summary>
public static class ServerCall
{
    public const string ResultPrefix = "resultString: ";

    public static RequestTask Send(Behaviour owner, ServerRequest request, Action<string>? onAnswer = null)
    {
        var baseUrl = owner.Engine.Service<GameServerEndpoint>().BaseUrl;
        var log = owner.Log;
        log.Debug(request.LogLine(baseUrl));
        return owner.Request(request.Url(baseUrl), answer =>
        {
            log.Debug(ResultPrefix + request.MaskAnswer(answer));
            onAnswer?.Invoke(answer);
        });
    }
}
