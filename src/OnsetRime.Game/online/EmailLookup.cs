namespace OnsetRime.Game.Online;

/// <summary>Which e-mail page action asks whether an address has an account; each logs behind its own prefix.</summary>
public enum EmailLookup
{
    SignIn,
    SignUp,
}
