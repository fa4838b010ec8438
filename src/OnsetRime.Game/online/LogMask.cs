namespace OnsetRime.Game.Online;

/// <summary>How a query value appears in the debug log.</summary>
public enum LogMask
{
    /// <summary>Logged as sent.</summary>
    None,

    /// <summary>Always masked (the e-mail password).</summary>
    Always,

    /// <summary>An account value: masked when it is an Apple identity token.</summary>
    IdentityToken,
}
