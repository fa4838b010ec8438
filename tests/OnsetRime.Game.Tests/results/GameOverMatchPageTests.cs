/*
 * Runs GameOverMatchPage in a small scene built by hand, so that its start, its local save and its
 * two buttons can be checked without the full game-over scene. MatchScene wires labels, field and
 * buttons to the page, loads the scene and returns the host, which the calling test disposes.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The match game-over page: the reduced page, its local save and its buttons.</summary>
public sealed class GameOverMatchPageTests
{
    [Fact]
    public void PageStart_ShowsTheScoreAndTheWordsInFull_AndTouchesNoOtherKey()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Daily, 42, words: "cat, dog, ");
        using var host = MatchScene(prefs);

        // The words keep their last separator here, unlike on the full game-over page. The sub
        // text starts as "old", so an empty one shows that the page cleared it.
        Assert.Equal(("42", "cat, dog, ", ""), (host.Text("score"), host.Text("words"), host.Text("sub")));
        // AfterGame set these three to 1 for a daily game, so any reset by the page would show.
        Assert.Equal((1, 1, 1), (prefs.Get(Keys.Exit), prefs.Get(Keys.OneGamePreview), prefs.Get(Keys.DailyGameMode)));
        Assert.DoesNotContain(host.Log.DebugLines, l => l.Contains("URL: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASave_IsRefusedOnAnEmptyName_ThenDimsTheButtonsBackground()
    {
        // No username is stored, so the name starts empty and the first save has nothing to
        // accept.
        using var host = MatchScene(GameOverStory.AfterGame(GameKind.Timed, 42));
        var page = host.Scene.Get("match").GetRequired<GameOverMatchPage>();
        var buttonImage = host.View("save").GetRequired<Image>();
        var buttonLabel = host.View("save").GetRequired<Label>();

        page.SaveScoreOffline();
        // Read between the refused and the accepted save, so that it records the refusal alone.
        var tint = page.nameInput.Background;
        host.Type("Kim");
        page.SaveScoreOffline();
        // Repeats the accepted save: a second entry would appear in row 2, which is asserted to be
        // missing.
        page.SaveScoreOffline();

        Assert.Equal(GameOverPage.ErrorTint, tint);
        Assert.Equal(("Kim", 42), (host.Prefs.GetText(Keys.HighScoreName(1)), host.Prefs.Get(Keys.HighScoreScore(1))));
        Assert.False(host.Prefs.Has(Keys.HighScoreScore(2)));
        // Only the image drops to half opacity; the label on the same view stays at full.
        Assert.Equal((0.5f, 1f), (buttonImage.Color.A, buttonLabel.Color.A));
    }

    // button, scene loaded
    [Theory]
    [InlineData("menu", SceneNames.MainMenu)]
    [InlineData("again", SceneNames.Game)]
    public void TheButtons_LeadToTheMenuAndANewGame(string button, string scene)
    {
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 42);
        prefs.Set(Keys.FirstRun, 1);
        using var host = MatchScene(prefs);

        host.Tap(button);

        Assert.Equal(scene, host.Scene.Name);
    }

    private static HeadlessHost MatchScene(PreferenceStore prefs)
    {
        var host = GameHost.Create(prefs);
        // The scene has to be registered under its name before Load can ask for it below.
        host.Engine.Register("Match", scene =>
        {
            var root = scene.AddRoot("root", 0, 0, 1280, 720);
            var page = root.AddChild("match").Add<GameOverMatchPage>();
            page.scoreText = root.AddChild("score").AddComponent(new Label());
            page.wordsText = root.AddChild("words").AddComponent(new Label());
            page.scoreSubText = root.AddChild("sub").AddComponent(new Label { Text = "old" });
            var name = root.AddChild("name");
            name.AddComponent(new Image());
            page.nameInput = name.AddComponent(new InputField());
            page.nameInputText = name.AddChild("typed").AddComponent(new Label());
            page.highScoreManager = root.AddChild(HighScoreManager.ObjectName).Add<HighScoreManager>();
            var save = root.AddChild("save");
            save.AddComponent(new Image());
            save.AddComponent(new Label { Text = "save" });
            page.saveOfflineButton = save.AddComponent(new Button()).OnClick(page.SaveScoreOffline);
            root.AddChild("menu").AddComponent(new Button()).OnClick(page.GoToMenu);
            root.AddChild("again").AddComponent(new Button()).OnClick(page.NewGame);
            // host.Type names no field, so the typed text depends on this one having the focus.
            page.nameInput.Focus();
        });
        host.Load("Match");
        return host;
    }
}
