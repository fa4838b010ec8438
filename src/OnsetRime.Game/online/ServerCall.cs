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

    /// <summary>Answers are logged up to this length; the protocol's answers are far shorter.</summary>
    public const int MaxLoggedAnswer = 200;

    public static RequestTask Send(Behaviour owner, ServerRequest request, Action<string>? onAnswer = null)
    {
        var baseUrl = owner.Engine.Service<GameServerEndpoint>().BaseUrl;
        var log = owner.Log;
        log.Debug(request.LogLine(baseUrl));
        return owner.Request(request.Url(baseUrl), answer =>
        {
            log.Debug(ResultPrefix + Shortened(request.MaskAnswer(answer)));
            onAnswer?.Invoke(answer);
        }, request.MaskAnswer);
    }

    private static string Shortened(string answer) =>
        answer.Length <= MaxLoggedAnswer ? answer : answer[..MaxLoggedAnswer] + $"… ({answer.Length} characters)";
}
