namespace OnsetRime.Game.Platform;

/// <summary>
/// Sign in with Apple where the computer offers none: every sign-in ends in the error callback, at the
/// next <see cref="Update"/> as a real service would deliver it.
/// </summary>
public sealed class UnavailableAppleSignIn : IAppleSignIn, IAppleSignInFactory
{
    public const int NotAvailableCode = 1001;
    public const string NotAvailableMessage = "Sign in with Apple is not available on this computer";

    private readonly Queue<Action> _pending = new();

    public IAppleSignIn Create() => this;

    public void LoginWithAppleId(AppleLoginOptions options, Action<IAppleCredential> onSuccess, Action<AppleSignInError> onError) =>
        _pending.Enqueue(() => onError(new AppleSignInError(NotAvailableCode, NotAvailableMessage)));

    public void Update()
    {
        var due = _pending.Count;
        for (var i = 0; i < due; i++) _pending.Dequeue()();
    }
}
