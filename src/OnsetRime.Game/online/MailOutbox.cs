namespace OnsetRime.Game.Online;

/// <summary>
/// Where the game server writes its mails when it runs inside the app without a mail server: verification
/// mails land there as .eml files, and the e-mail page says so.
/// </summary>
public sealed record MailOutbox(string Folder)
{
    /// <summary>The one line under "please verify email".</summary>
    public string Note => "open the mail in " + ShortFolder;

    /// <summary>The folder with the home folder written as "~".</summary>
    public string ShortFolder
    {
        get
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return home.Length > 1 && Folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                ? "~" + Folder[home.Length..]
                : Folder;
        }
    }
}
