namespace OnsetRime.Game.Platform;

/// <summary>
/// Sign in with Apple. A sign-in ends in one of the two callbacks; the service keeps them pending until
/// <see cref="Update"/>, which the owner calls once per frame, so they run on the main thread.
/// </summary>
public interface IAppleSignIn
{
    void LoginWithAppleId(AppleLoginOptions options, Action<IAppleCredential> onSuccess, Action<AppleSignInError> onError);

    /// <summary>Runs the callbacks that have become due.</summary>
    void Update();
}

/// <summary>Creates the service handle when the menu first needs it.</summary>
public interface IAppleSignInFactory
{
    IAppleSignIn Create();
}

[Flags]
public enum AppleLoginOptions
{
    None = 0,
    IncludeFullName = 1,
    IncludeEmail = 2,
}

/// <summary>What a successful sign-in hands over: an Apple ID credential, or another kind (a saved password).</summary>
public interface IAppleCredential
{
    string User { get; }
}

/// <summary>An Apple ID credential: the identity token as bytes (a signed web token in UTF-8) and the e-mail when shared.</summary>
public sealed record AppleIdCredential(string User, byte[] IdentityToken, string? Email) : IAppleCredential;

/// <summary>A saved-password credential, which carries no identity token.</summary>
public sealed record ApplePasswordCredential(string User) : IAppleCredential;

public sealed record AppleSignInError(int Code, string Message)
{
    public override string ToString() => Message;
}
