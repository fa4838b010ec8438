using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>The profile page's name: checked with the server, shown at once, and registered for a Facebook account.</summary>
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
            // Only a Facebook account is registered under its name here.
            if (session.typeLogin != "fb") return;
            GameServer.FacebookRegister(session.Owner, session.Prefs.GetText(Keys.FbId), views.profileUsernameText!.Text, registered =>
            {
                if (ServerAnswers.Contains(registered, "success")) session.Menu.HomeButtonPressed();
                session.Sync.GetAll();
            });
        });

        session.ShowAccountLabels(name, name);
        session.Prefs.Set(Keys.Username, name);
        session.Prefs.Set(Keys.LoggedIn, 1);
        session.Menu.Dialogs.ShowOneButton("Username saved", "username saved.", "Okay", session.Alive(session.Menu.HomeButtonPressed));
    }
}
