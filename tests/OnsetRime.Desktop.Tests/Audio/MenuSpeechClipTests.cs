/*
 * Runs the real menu scenes in a headless host, taps through them page by page and records what
 * each tappable control would say. The walk returns one flat list of entries labelled with their
 * page. The test then looks for controls that neither speak nor are marked as silenced, and for
 * spoken words with no clip in the voice pack. It repeats this for three languages, signed in and
 * out, each time with a fresh host and preference store.
 */
using OnsetRime.Desktop.Audio;
using OnsetRime.Desktop.Tests.Smoke;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;
using OnsetRime.Game.Voice;

namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>
/// Every control a child meets on the menus, in each menu language, signed in and out: it speaks, and the
/// shipped voice pack holds the clip its words name. Walked on the real scenes, through their own buttons.
/// </summary>
public sealed class MenuSpeechClipTests
{
    /// <summary>
    /// Loaded on first use and shared by the test cases; a pack that can't be read fails them with
    /// the loader's reason.
    /// </summary>
    private static readonly Lazy<VoicePack> Pack = new(() =>
        VoicePack.Load(VoicePack.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem));

    /// <summary>(where, control, words, speaks) of every shown, tappable control of the scene and its overlays.</summary>
    private static IEnumerable<(string Where, string Control, string Words, bool Speaks, bool Silenced)> Controls(HeadlessHost host, string where)
    {
        // Works on a copy of the root list, so a change to the scene's roots during the walk can't
        // break the enumeration.
        foreach (var root in host.Scene.Roots.ToArray())
            foreach (var v in Walk(root))
                if (v.ActiveInHierarchy && v.GetComponent<Button>() is { Interactable: true, Enabled: true })
                    yield return (where, v.Name, MenuSpeech.WordsOf(v), MenuSpeech.Speaks(v), MenuSpeech.Silenced(v));
    }

    /// <summary>
    /// Yields a view before its children, depth first, hidden ones included; Controls does the
    /// filtering.
    /// </summary>
    private static IEnumerable<View> Walk(View v)
    {
        yield return v;
        foreach (var c in v.Children)
            foreach (var d in Walk(c)) yield return d;
    }

    /// <summary>The pages a child can reach from the home page, each read in turn.</summary>
    internal static List<(string Where, string Control, string Words, bool Speaks, bool Silenced)> WalkTheMenus(int lang, bool signedIn)
    {
        var found = new List<(string, string, string, bool, bool)>();
        using var host = new HeadlessHost(new PreferenceStore());
        // A loopback address stands in for the game server, so the walk doesn't call a real one.
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        // Set before the first scene loads, so the first-run page is already read in the chosen
        // language.
        host.Prefs.Set(Keys.Lang, lang);
        host.Prefs.Set(Keys.Volume, 1);

        // the first-run question
        host.Load(SceneNames.MainMenu);
        host.Frames(30);
        found.AddRange(Controls(host, "first run"));
        // Set only after the first-run page has been read; from here on, loading the main menu
        // must lead to the home page.
        host.Prefs.Set(Keys.FirstRun, 1);
        if (signedIn)
        {
            host.Prefs.Set(Keys.LoggedIn, 1);
            host.Prefs.SetString("username", "Mia");
        }

        // Reloads the main menu before tapping, so each page is reached from the same start
        // whatever the previous one left open. A tap that does nothing fails at once with the
        // page's name, and the frames let the scene settle before it is read.
        void Page(string where, params string[] taps)
        {
            host.Load(SceneNames.MainMenu);
            host.Frames(30);
            foreach (var t in taps)
            {
                Assert.True(host.Tap(t), $"{where}: {t} did not react");
                host.Frames(40);
            }
            found.AddRange(Controls(host, where));
        }

        Page("home");
        Page("settings", "settings_button");
        Page("high scores", "highscores_button");
        Page("themes", "themes_button");
        Page("help", "settings_button", "settings_help_button");
        // The caption is added by hand as an entry that may not be silent. It is read before the
        // arrow is tapped, so entry i belongs to page i; where the arrow is hidden, no tap is
        // made.
        for (var i = 0; i < HelpPictures.Captions.Length; i++)
        {
            found.Add(("help page " + i, "help_caption", host.Text("help_caption"), MenuSpeech.Speaks(host.View("help_caption")), false));
            if (host.View("help_right_arrow").ActiveInHierarchy) host.Tap("help_right_arrow");
            host.Frames(30);
        }
        // The gate has three states to read, in this order: as opened, after the hold when the
        // question shows, and after the answer.
        Page("gate", "grownups_button");
        host.HoldGate();
        found.AddRange(Controls(host, "gate question"));
        host.AnswerGate();
        found.AddRange(Controls(host, "grown-ups' page"));
        Page("home, before the sign-in");
        host.TapPastGate("login_button");
        host.Frames(40);
        found.AddRange(Controls(host, "login"));
        Page("theme card", "logo");
        Page("themes, a theme to buy", "themes_button", "next_theme_btn");
        // Loaded directly, since reaching it through play would need a finished game.
        host.Load(SceneNames.GameOver);
        host.Frames(40);
        found.AddRange(Controls(host, "game over"));
        return found;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void EveryControlAChildMeets_SpeaksWithAClipInThePack(int lang, bool signedIn)
    {
        var controls = WalkTheMenus(lang, signedIn);
        var names = Pack.Value.Names.ToHashSet();
        var pages = controls.Select(c => c.Where).ToHashSet();
        // Guards against a walk that stops early: with pages missing, the two lists below could be
        // empty for the wrong reason.
        Assert.Superset(new HashSet<string> { "first run", "grown-ups' page", "login", "theme card", "game over", "help page 7" }, pages);
        var silent = controls.Where(c => !c.Speaks && !c.Silenced).Select(c => $"{c.Where}: {c.Control}").Distinct().ToList();
        // Words without a letter, such as a bare number, need no clip; the rest are looked up by
        // the id made from their text.
        var missing = controls.Where(c => c.Speaks && c.Words.Any(char.IsLetter) && !names.Contains(SpokenText.ClipId(c.Words)))
            .Select(c => $"{c.Where}: {c.Control} \"{c.Words}\"").Distinct().ToList();
        // One assertion for both lists, so a failing run names every silent control and every
        // missing clip together.
        Assert.True(silent.Count == 0 && missing.Count == 0,
            $"silent:\n  {string.Join("\n  ", silent)}\nno clip:\n  {string.Join("\n  ", missing)}");
    }
}
