using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The profile page's name: checked with the server, shown at once, registered for a Facebook account and set
/// on the server for an e-mail account (behind its session), so the player finds it in the online lists.
/// </summary>
public sealed class AccountProfile(AccountSession session)
{
    public void saveUsername()
    {
        var views = session.Views;
        var name = views.profileUsernameText!.Text;
        GameServer.CheckUsername(session.Owner, name, answer =>
        {
            if (ServerAnswers.Contains(answer, "exists"))
            {
                session.Log.Debug("user exists");
                return;
            }
            if (IsEmailAccount)
            {
                GameServer.UpdateName(session.Owner, session.Prefs.GetText(Keys.UserId), views.profileUsernameText!.Text, named =>
                {
                    if (!ServerAnswers.Contains(named, "success")) session.Log.Debug("name not set: " + named);
                });
                return;
            }
            // Only a Facebook account is registered under its name here.
            if (session.typeLogin != "fb") return;
            GameServer.FacebookRegister(session.Owner, session.Prefs.GetText(Keys.FbId), views.profileUsernameText!.Text, registered =>
            {
                if (ServerAnswers.Contains(registered, "success")) session.Menu.HomeButtonPressed();
                // a new account's session, now that it exists
                if (session.HasSession) session.Sync.GetAll();
                else session.Facebook.SignInToServer(session.Sync.GetAll);
            });
        });

        session.ShowAccountLabels(name, name);
        session.Prefs.Set(Keys.Username, name);
        session.Prefs.Set(Keys.LoggedIn, 1);
        session.Menu.Dialogs.ShowOneButton("Username saved", "username saved.", "Okay", session.Alive(session.Menu.HomeButtonPressed));
    }

    /// <summary>An e-mail account: its account value is the address (a Facebook id is digits, an Apple token has no "@").</summary>
    private bool IsEmailAccount => session.typeLogin != "fb" && session.Prefs.GetText(Keys.UserId).Contains('@', StringComparison.Ordinal);
}
