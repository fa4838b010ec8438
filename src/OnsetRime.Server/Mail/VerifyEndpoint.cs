/*
 * Maps the route that VerifyLinks points to and redeems the token from the query through
 * VerificationTokens.
 */
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Mail;

/// <summary>The page a verification link opens.</summary>
public static class VerifyEndpoint
{
    public static IEndpointRouteBuilder MapVerifyLink(this IEndpointRouteBuilder app)
    {
        app.MapGet(VerifyLinks.Path, async (HttpRequest request, VerificationTokens tokens, CancellationToken ct) =>
        {
            var token = request.Get("token");
            // An empty token is turned away without a database call. Unknown, used and expired
            // tokens share one 404 answer, so opening a link again after success also shows it.
            if (token.Length > 0 && await tokens.RedeemAsync(token, ct))
                return Answers.Text("Thank you! Your e-mail address is confirmed. You can now sign in to OnsetRime.");
            return Results.Text("This link is not valid any more. Ask the game for a new mail.", Answers.ContentType, statusCode: StatusCodes.Status404NotFound);
        });
        return app;
    }
}
