using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The request task every caller shares: logs the address behind its prefix (secrets masked), sends one GET
/// owned by the calling controller (an account request with the session's bearer token), and on the main thread
/// logs "resultString: " with the answer (secrets and session tokens masked) and hands it on.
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
        var token = request.WithSession ? owner.Prefs.GetText(Keys.SessionToken) : "";
        return owner.Request(request.Url(baseUrl), answer =>
        {
            log.Debug(ResultPrefix + Shortened(request.MaskAnswer(answer)));
            onAnswer?.Invoke(answer);
        }, request.MaskAnswer, token.Length > 0 ? HttpSend.WithBearer(token) : null);
    }

    private static string Shortened(string answer) =>
        answer.Length <= MaxLoggedAnswer ? answer : answer[..MaxLoggedAnswer] + $"… ({answer.Length} characters)";
}
