/*
 * Lets callers send a verification link without knowing how the mail is delivered.
 */
namespace OnsetRime.Server.Mail;

public interface IVerificationMailer
{
    Task SendAsync(string to, Uri verifyLink, CancellationToken ct);
}
