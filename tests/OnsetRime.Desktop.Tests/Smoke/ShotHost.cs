using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The headless hosts that the window shot tests draw: the app's scenes on a host whose game server is a
/// closed port on this machine (nothing answers, so the pages show as they do offline), in the theme,
/// menu language and sign-in a test asks for.
/// </summary>
internal static class ShotHost
{
    /// <summary>The app on a host with these preferences (and its clock at <paramref name="localNow"/>, when given).</summary>
    public static HeadlessHost Start(PreferenceStore prefs, int seed = 1, DateTime? localNow = null)
    {
        var host = new HeadlessHost(prefs, seed, localNow);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        return host;
    }

    /// <summary>A returning player with the sound on, in this theme and menu language, signed in by e-mail or not.</summary>
    public static HeadlessHost Host(int theme, bool signedIn, int lang)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.Volume, 1);
        prefs.Set(Keys.Lang, lang);
        prefs.InTheme(theme);
        if (signedIn)
        {
            prefs.Set(Keys.LoggedIn, 1);
            prefs.Set(Keys.UserId, "kid@example.org");
            prefs.Set(Keys.Username, "kid@example.org");
        }
        return Start(prefs);
    }

    /// <summary>Applies the theme, bought when it is not Classic (else the menu falls back to Classic).</summary>
    public static void InTheme(this PreferenceStore prefs, int theme)
    {
        prefs.Set(Keys.CurTheme, theme);
        prefs.Set(Keys.Theme, theme);
        if (theme > 0) prefs.Set(Keys.ThemeOwnedKey(theme), "true");
    }

    /// <summary>Runs the frames a page takes to fade in.</summary>
    public static void Settle(this HeadlessHost host) => host.Frames(40);

    /// <summary>A shot's name after what it shows: the theme, signed in or out, the orientation.</summary>
    public static string Tag(int theme, bool signedIn, bool portrait) =>
        $"{ThemeTable.All[theme].Name.ToLowerInvariant()}-{(signedIn ? "in" : "out")}-{(portrait ? "portrait" : "landscape")}";
}
