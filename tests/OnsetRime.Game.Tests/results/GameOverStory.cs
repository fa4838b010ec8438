/*
 * Prepares the starting point for the game-over tests. AfterGame fills a preference store with the
 * keys of a finished game, a test may then change some, and Open loads the real scene on that
 * store. The extension methods find the page's parts by name in the loaded scene.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

public enum GameKind { Timed, Practice, Daily }

/// <summary>The keys a game writes at its end, and the game-over scene opened on them.</summary>
internal static class GameOverStory
{
    /// <summary>A store as a game of this kind leaves it just before the game-over scene loads.</summary>
    public static PreferenceStore AfterGame(GameKind kind, int score, string words = "cat, dog, ",
        string jewels = "12", int numJewels = 3, string trophies = "5", string curTrophies = "2", string userId = "")
    {
        var prefs = new PreferenceStore();
        // Practice and daily each have a flag; a timed game is the case where both are 0.
        prefs.Set(Keys.Practice, kind == GameKind.Practice ? 1 : 0);
        prefs.Set(Keys.DailyGameMode, kind == GameKind.Daily ? 1 : 0);
        prefs.Set(Keys.DailyGameScore, kind == GameKind.Daily ? 1 : 0);
        // The score is stored twice, as text and as a number, and the two must agree.
        prefs.Set(Keys.TempScore, score.ToString());
        prefs.Set(Keys.TempScoreInt, score);
        prefs.Set(Keys.WordsMade, words);
        prefs.Set(Keys.Jewels, jewels);
        prefs.Set(Keys.NumJewels, numJewels);
        prefs.Set(Keys.Trophies, trophies);
        prefs.Set(Keys.CurTrophies, curTrophies);
        prefs.Set(Keys.UserId, userId);
        // Both start at 1 so that a test can tell whether a page clears them.
        prefs.Set(Keys.Exit, 1);
        prefs.Set(Keys.OneGamePreview, 1);
        return prefs;
    }

    public static HeadlessHost Open(PreferenceStore prefs, bool portrait = false)
    {
        var host = GameHost.Create(prefs);
        // Set before loading, so the scene is built for the portrait canvas.
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.GameOver);
        return host;
    }

    public static GameOverPage Page(this HeadlessHost host) => host.Scene.Get("GameOverPage").GetRequired<GameOverPage>();

    public static InputField NameInput(this HeadlessHost host) => host.View("name_input").GetRequired<InputField>();

    public static bool Shown(this HeadlessHost host, string name) => host.View(name).ActiveInHierarchy;
}
