/*
 * Builds the plain-text mail that carries a password reset code, in the subject as well as the
 * body; sending it is left to the caller.
 */
using MimeKit;

namespace OnsetRime.Server.Mail;

public static class ResetCodeMessage
{
    /// <summary>
    /// Parse throws on a malformed address. The lifetime is cut to whole minutes, so 90 seconds
    /// reads as 1.
    /// </summary>
    public static MimeMessage Create(string from, string to, string code, TimeSpan lifetime)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(from));
        message.To.Add(MailboxAddress.Parse(to));
        message.Subject = "Your OnsetRime code: " + code;
        message.Body = new TextPart("plain")
        {
            Text = $"""
                Someone asked to choose a new OnsetRime password for this address.

                Type this code in the game: {code}

                The code works once, for {(int)lifetime.TotalMinutes} minutes. If you did not ask for it, ignore this mail;
                your password stays as it is.
                """,
        };
        return message;
    }
}
