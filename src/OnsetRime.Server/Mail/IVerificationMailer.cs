using MimeKit;

namespace OnsetRime.Server.Mail;

/// <summary>Sends the server's mails (verification links, reset codes).</summary>
public interface IVerificationMailer
{
    /// <summary>The sender of every mail.</summary>
    string From { get; }

    Task SendAsync(MimeMessage message, CancellationToken ct);
}
