using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Menu;

/// <summary>Opens the real menu scene on the headless host and reads it back.</summary>
internal static class MenuStory
{
    public static HeadlessHost Open(PreferenceStore? prefs = null, DateTime? now = null, bool portrait = false)
    {
        var host = GameHost.Create(prefs, now: now);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.MainMenu);
        return host;
    }

    /// <summary>
    /// A store of a player who has answered the first-run dialog before; with <paramref name="loggedIn"/> 1,
    /// also signed in, with the keys the menu wrote at a real sign-in.
    /// </summary>
    public static PreferenceStore Returning(int proMode = 0, int loggedIn = 0, int? lang = null)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("firstrun", 1);
        prefs.SetInt("volume", 1);
        prefs.SetInt("proMode", proMode);
        if (loggedIn == 1) SignedInPlayer.SignIn(prefs);
        if (lang is { } l) prefs.SetInt("lang", l);
        return prefs;
    }

    public static MainMenuController Menu(this HeadlessHost host) =>
        host.Scene.Get("MainMenuController").GetRequired<MainMenuController>();

    public static bool Shown(this HeadlessHost host, string name) => host.View(name).ActiveInHierarchy;

    public static int OpenDialogs(this HeadlessHost host) => host.Scene.Roots.Count(r => r.Name == SceneDialogService.RootName);

    public static bool InGame(this HeadlessHost host) => host.Scene.Name == SceneNames.Game;

    /// <summary>The centre of a view in canvas coordinates, for real pointer taps.</summary>
    public static (float X, float Y) Centre(this HeadlessHost host, string name)
    {
        var v = host.View(name);
        return (v.WorldX + v.Width / 2, v.WorldY + v.Height / 2);
    }
}
