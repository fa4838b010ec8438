/*
 * Builds the plain-text mail for both mailers, so its wording is the same whichever way it goes
 * out.
 */
using MimeKit;

namespace OnsetRime.Server.Mail;

public static class VerificationMessage
{
    public static MimeMessage Create(string from, string to, Uri verifyLink)
    {
        var message = new MimeMessage();
        // Parse throws on a malformed address, so a bad sender setting or recipient fails here,
        // before a mail is sent or written.
        message.From.Add(MailboxAddress.Parse(from));
        message.To.Add(MailboxAddress.Parse(to));
        message.Subject = "Confirm your OnsetRime e-mail address";
        message.Body = new TextPart("plain")
        {
            Text = $"""
                Welcome to OnsetRime!

                Open this link to confirm your e-mail address:
                {verifyLink.AbsoluteUri}

                The link works once and expires in a day. If you did not sign up, ignore this mail.
                """,
        };
        return message;
    }
}
