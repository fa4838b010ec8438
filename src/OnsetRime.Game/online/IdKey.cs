namespace OnsetRime.Game.Online;

/// <summary>
/// The first key of the jewel and trophy updates: the menu sends "id", the game-over page and the
/// theme page send "user_id". Each caller keeps its own form.
/// </summary>
public enum IdKey
{
    Id,
    UserId,
}

/// <summary>Which e-mail page action asks whether an address has an account; each logs behind its own prefix.</summary>
public enum EmailLookup
{
    SignIn,
    SignUp,
}
