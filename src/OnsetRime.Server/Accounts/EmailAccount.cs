/*
 * Holds an e-mail account's sign-in data; any non-zero Verified counts as verified.
 */
namespace OnsetRime.Server.Accounts;

public sealed class EmailAccount
{
    public long Id { get; init; }
    public string? PasswordHash { get; init; }
    public long Verified { get; init; }

    public bool IsVerified => Verified != 0;
}
