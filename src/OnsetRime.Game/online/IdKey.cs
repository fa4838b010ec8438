namespace OnsetRime.Game.Online;

/// <summary>
/// How an update request names the account. The menu and the other pages have always used
/// different keys and the server reads both, so each call site says which one it sends.
/// </summary>
public enum IdKey
{
    Id,
    UserId,
}
