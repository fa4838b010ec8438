namespace OnsetRime.Game.State;

/// <summary>
/// The one length limit for a player's name wherever the client takes one (the profile, the
/// game-over entry, sign-up pages), so a name kept in one place is never cut in another. The game
/// server takes names of up to 32 characters; this stays below that.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 24;
}
