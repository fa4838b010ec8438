using System.Text;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// Sign in with Apple for the tests: a sign-in succeeds with an identity token signed by the test's key set
/// (which the test's server trusts), or with a credential of another kind. Callbacks wait for <see cref="Update"/>.
/// </summary>
internal sealed class TestAppleSignIn(AppleKeySet keys, string subject) : IAppleSignIn, IAppleSignInFactory
{
    private readonly Queue<Action> _pending = new();

    /// <summary>When set, the sign-in hands over a saved password instead of an Apple ID credential.</summary>
    public bool PasswordCredential { get; set; }

    public int Created { get; private set; }
    public AppleLoginOptions AskedFor { get; private set; }

    /// <summary>Every identity token handed out (they must never reach a log).</summary>
    public List<string> Tokens { get; } = [];

    public IAppleSignIn Create()
    {
        Created++;
        return this;
    }

    public void LoginWithAppleId(AppleLoginOptions options, Action<IAppleCredential> onSuccess, Action<AppleSignInError> onError)
    {
        AskedFor = options;
        if (PasswordCredential)
        {
            _pending.Enqueue(() => onSuccess(new ApplePasswordCredential(subject)));
            return;
        }
        var token = keys.Token(subject);
        Tokens.Add(token);
        _pending.Enqueue(() => onSuccess(new AppleIdCredential(subject, Encoding.UTF8.GetBytes(token), subject + "@privaterelay.appleid.com")));
    }

    public void Update()
    {
        while (_pending.TryDequeue(out var callback)) callback();
    }
}
