using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Platform;

/// <summary>
/// One login for devices: ask for a code, show it, poll the status every interval until the player confirms
/// it on another device, then read the token's user and permissions. Runs on the main thread through the
/// owner's requests and delayed calls; cancelling ends it with a cancelled result.
/// </summary>
internal sealed class FacebookLoginAttempt(FacebookDeviceLogin service, Behaviour owner, string scope, Action<FacebookLoginResult> callback)
{
    // Graph error subcodes of the device login status.
    private const int AuthorizationPending = 1349174, SlowDown = 1349172;

    private IDisposable? _shown;
    private bool _ended;
    private string _code = "";
    private TimeSpan _interval, _expires, _waited;

    private string ClientToken => service.Settings.ClientAccessToken;

    public void Begin() => service.Post(owner, "device/login", Started, ("access_token", ClientToken), ("scope", scope));

    /// <summary>Ends the login as cancelled (the prompt's cancel, a newer login, a logout).</summary>
    public void Cancel() => End(new FacebookLoginResult(Cancelled: true));

    private void Started(GraphAnswer answer)
    {
        if (_ended) return;
        if (answer.Error is { } refused)
        {
            End(new FacebookLoginResult(Cancelled: true, refused));
            return;
        }
        _code = answer.Text("code");
        var userCode = answer.Text("user_code");
        _interval = TimeSpan.FromSeconds(Math.Max(1, answer.Number("interval", 5)));
        _expires = TimeSpan.FromSeconds(Math.Max(1, answer.Number("expires_in", 420)));
        if (_code.Length == 0 || !Uri.TryCreate(answer.Text("verification_uri"), UriKind.Absolute, out var verification))
        {
            End(new FacebookLoginResult(Cancelled: true, "Facebook's login answer lacks its code"));
            return;
        }
        _shown = service.Prompt.Show(userCode, verification, Cancel);
        Wait();
    }

    private void Wait() => owner.Invoke(Poll, (float)_interval.TotalSeconds);

    private void Poll()
    {
        if (_ended) return;
        _waited += _interval;
        if (_waited > _expires)
        {
            End(new FacebookLoginResult(Cancelled: true, "The login code expired"));
            return;
        }
        service.Post(owner, "device/login_status", Status, ("access_token", ClientToken), ("code", _code));
    }

    private void Status(GraphAnswer answer)
    {
        if (_ended) return;
        if (answer.Error is { } error)
        {
            if (answer.Subcode == SlowDown) _interval += TimeSpan.FromSeconds(5);
            if (answer.Subcode is AuthorizationPending or SlowDown) Wait();
            else End(new FacebookLoginResult(Cancelled: true, error));
            return;
        }
        var token = answer.Text("access_token");
        service.Get(owner, "me?fields=id", token, me =>
        {
            if (_ended) return;
            service.Get(owner, "me/permissions", token, permissions =>
            {
                if (_ended) return;
                service.LoggedIn(this, token, new FacebookAccessToken(me.Text("id"), permissions.Granted(), token));
                End(new FacebookLoginResult(Cancelled: false));
            });
        });
    }

    private void End(FacebookLoginResult result)
    {
        if (_ended) return;
        _ended = true;
        _shown?.Dispose();
        callback(result);
    }
}
