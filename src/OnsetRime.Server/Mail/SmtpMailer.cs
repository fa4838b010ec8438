/*
 * Sends each mail over an SMTP connection of its own, opened and closed within the call, so calls
 * share no client.
 */
using MailKit.Net.Smtp;
using MailKit.Security;
using Microsoft.Extensions.Options;
using MimeKit;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Mail;

public sealed class SmtpMailer(IOptions<ServerOptions> options) : IVerificationMailer
{
    public string From => options.Value.Mail.From;

    public async Task SendAsync(MimeMessage message, CancellationToken ct)
    {
        var mail = options.Value.Mail;
        using var client = new SmtpClient { Timeout = 30_000 };
        // StartTls fails when the relay does not offer it, whereas Auto lets MailKit choose from
        // the port.
        await client.ConnectAsync(mail.Smtp.Host ?? "", mail.Smtp.Port, mail.Smtp.UseStartTls ? SecureSocketOptions.StartTls : SecureSocketOptions.Auto, ct);
        // Without a user name the login is skipped.
        if (!string.IsNullOrEmpty(mail.Smtp.UserName))
            await client.AuthenticateAsync(mail.Smtp.UserName, mail.Smtp.Password ?? "", ct);
        await client.SendAsync(message, ct);
        await client.DisconnectAsync(quit: true, ct);
    }
}
