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
