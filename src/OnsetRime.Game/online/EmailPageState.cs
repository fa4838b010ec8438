namespace OnsetRime.Game.Online;

/// <summary>What the e-mail page shows: sign-up and sign-in, the verify button, or the password reset.</summary>
public enum EmailPageState
{
    Entry,
    AwaitingVerification,
    Resetting,
}
