/*
 * Checks that SceneReferences.Checked stops a scene load when a builder leaves a behaviour's
 * reference null, and that the error gives the scene and the path of the member. The first test
 * uses the small Probe behaviour to cover different kinds of member. The second runs the real
 * builders and lets Forget clear one reference before the wrapped builder returns. Both load
 * through the host and read SceneName and ViewName from the MissingViewException.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

public class SceneReferencesTests
{
    /// <summary>
    /// Not a behaviour itself, so the check must walk through the Probe member that holds it; a gap
    /// is reported with the whole path, as in Probe.owner.mark.
    /// </summary>
    private sealed class Owner
    {
        public View mark = null!;
    }

    private sealed class Probe : Behaviour
    {
        public View target = null!;
        public Label caption = null!;
        /// <summary>
        /// The nullable type marks null as allowed, so this one must not stop the load.
        /// </summary>
        public View? optional = null;
        public readonly Owner owner = new();
        public Owner made { get; } = new();
        public Image picture { get; internal set; } = null!;
        /// <summary>
        /// Still null when the builder returns, because Start fills it. Its private setter sets it
        /// apart from picture, whose internal setter leaves the job to the builder.
        /// </summary>
        public View found { get; private set; } = null!;

        public override void Start() => found = View;
    }

    // A builder that hands over everything but the member named; the names and the nullable, the
    // self-found and the owner's members are the cases the check must tell apart.
    [Theory]
    [InlineData("target", "Probe.target")]
    [InlineData("caption", "Probe.caption")]
    [InlineData("picture", "Probe.picture")]
    [InlineData("owner.mark", "Probe.owner.mark")]
    [InlineData("made.mark", "Probe.made.mark")]
    [InlineData("", null)]
    public void ABuilderThatForgetsAReference_FailsAtSceneLoad_NamingTheBehaviourAndTheField(string forgotten, string? named)
    {
        using var host = GameHost.Create();
        host.Engine.Register("Small", SceneReferences.Checked(scene =>
        {
            var root = scene.AddRoot("root");
            var probe = root.Add<Probe>();
            if (forgotten != "target") probe.target = root.AddChild("target");
            if (forgotten != "caption") probe.caption = root.AddComponent(new Label());
            if (forgotten != "picture") probe.picture = root.AddComponent(new Image());
            if (forgotten != "owner.mark") probe.owner.mark = root.AddChild("mark");
            // The view is called made while the expected name ends in made.mark, so the error is
            // built from member names and not from view names.
            if (forgotten != "made.mark") probe.made.mark = root.AddChild("made");
        }));

        if (named is null)
        {
            host.Load("Small");
            Assert.Null(host.Scene.Roots[0].GetRequired<Probe>().optional);
            return;
        }
        var e = Assert.Throws<MissingViewException>(() => host.Load("Small"));
        Assert.Equal(("Small", named), (e.SceneName, e.ViewName));
    }

    // The real builders, each with one reference taken away before the check runs.
    [Theory]
    [InlineData(SceneNames.Game, "GameGen.onsets.green")]
    [InlineData(SceneNames.Game, "GameAnimations.gameController")]
    [InlineData(SceneNames.MainMenu, "MainMenuController.menuPageObject")]
    [InlineData(SceneNames.MainMenu, "MenuThemes.views.lockIcon")]
    [InlineData(SceneNames.MainMenu, "MainMenuController.account.Lists.Views.offlineTable")]
    [InlineData(SceneNames.GameOver, "GameOverPage.nameInput")]
    public void EveryScenesBuilder_IsChecked_NamingTheMissingReference(string sceneName, string named)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        using var host = GameHost.Create(prefs);
        Action<Scene> build = sceneName switch
        {
            SceneNames.Game => GameScene.Build,
            SceneNames.MainMenu => MainMenuScene.Build,
            _ => GameOverScene.Build,
        };
        // Forget runs inside the checked delegate, after the build has set the references, so the
        // check sees the gap. The error must carry the registered name Broken, not sceneName.
        host.Engine.Register("Broken", SceneReferences.Checked(scene =>
        {
            build(scene);
            Forget(scene, named);
        }));

        var e = Assert.Throws<MissingViewException>(() => host.Load("Broken"));
        Assert.Equal(("Broken", named), (e.SceneName, e.ViewName));
    }

    /// <summary>
    /// Needs a scene that is already built, since it looks up the behaviour to change. The default
    /// case clears GameOverPage.nameInput, so a new path in the test data needs its own case here
    /// or the wrong reference is cleared.
    /// </summary>
    private static void Forget(Scene scene, string named)
    {
        switch (named)
        {
            case "GameGen.onsets.green": Gen(scene).onsets.green = null!; break;
            case "GameAnimations.gameController": Gen(scene).gameAnimations.gameController = null!; break;
            case "MainMenuController.menuPageObject":
                scene.Get("MainMenuController").GetRequired<MainMenuController>().menuPageObject = null!; break;
            case "MenuThemes.views.lockIcon":
                scene.Get("MenuThemes").GetRequired<MenuThemes>().views.lockIcon = null!; break;
            case "MainMenuController.account.Lists.Views.offlineTable":
                scene.Get("MainMenuController").GetRequired<MainMenuController>().account.Lists.Views.offlineTable = null!; break;
            default: scene.Get("GameOverPage").GetRequired<GameOverPage>().nameInput = null!; break;
        }
    }

    private static GameGen Gen(Scene scene) => scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
}
