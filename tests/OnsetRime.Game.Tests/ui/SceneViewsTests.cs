/*
 * Checks the sets of views that builders hand to the scenes' behaviours. Small fixtures derived
 * from SceneViews show which gaps Check reports and under what names. The real scenes are then
 * loaded in landscape and portrait, and ViewsOf fetches their sets so that each listed view can be
 * tested for its scene and size. The remaining tests cover a gap found during a load and a lookup
 * of an unknown name, both ending in a MissingViewException.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

public class SceneViewsTests
{
    private sealed class Inner : SceneViews
    {
        public View label = null!;
    }

    private sealed class Fixture : SceneViews
    {
        public View header = null!;
        public readonly View[] slots = new View[4];
        public Inner inner = null!;
    }

    /// <summary>
    /// Fills everything but slots[0], which stays null because the loop starts at 1. Check still
    /// passes on this fixture, so an empty index 0 counts as complete, while a null at slots[2] is
    /// reported.
    /// </summary>
    private static Fixture Complete()
    {
        var root = new View("root");
        var f = new Fixture { header = root.AddChild("header"), inner = new Inner { label = root.AddChild("label") } };
        for (var i = 1; i < f.slots.Length; i++) f.slots[i] = root.AddChild("slot_" + i);
        return f;
    }

    [Fact]
    public void Check_PassesWhenEveryViewIsHandedOver() => Complete().Check("Test");

    [Theory]
    [InlineData("header")]
    [InlineData("slots[2]")]
    [InlineData("inner")]
    [InlineData("label")]
    public void Check_NamesTheViewTheBuilderLeftOut(string missing)
    {
        var f = Complete();
        switch (missing)
        {
            case "header": f.header = null!; break;
            case "slots[2]": f.slots[2] = null!; break;
            case "inner": f.inner = null!; break;
            // A nested view is reported as plain label, without the name of the inner field that
            // leads to it.
            default: f.inner.label = null!; break;
        }
        var e = Assert.Throws<MissingViewException>(() => f.Check("Test"));
        Assert.Equal(("Test", missing), (e.SceneName, e.ViewName));
    }

    /// <summary>
    /// Any other scene name falls to the GameOverPage arm, so a further scene needs an arm of its
    /// own.
    /// </summary>
    private static SceneViews ViewsOf(HeadlessHost host) => host.Scene.Name switch
    {
        SceneNames.MainMenu => host.Scene.Get("MainMenuController").GetRequired<OnsetRime.Game.Menu.MainMenuController>().views,
        SceneNames.Game => host.Scene.FindWithTag("GameGen")!.GetRequired<OnsetRime.Game.Play.GameGen>().views,
        _ => host.Scene.Get("GameOverPage").GetRequired<OnsetRime.Game.Results.GameOverPage>().views,
    };

    // Views a layout deliberately leaves without a size.
    private static readonly HashSet<string> Unsized = ["nameInputText"];

    // A view the builder made and handed over but the layout never placed would sit at 0 x 0.
    [Theory]
    [InlineData("MainMenu", false)]
    [InlineData("MainMenu", true)]
    [InlineData("Game", false)]
    [InlineData("Game", true)]
    [InlineData("Game Over", false)]
    [InlineData("Game Over", true)]
    public void EveryHandedOverView_IsInTheSceneAndPlacedByTheLayout(string scene, bool portrait)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        using var host = GameHost.Create(prefs);
        // The canvas is resized before the load, so the scene is built and laid out in portrait
        // from the start.
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(scene);

        var views = ViewsOf(host).All().ToList();
        // Without a minimum count, a set that listed few or no views would let the loop below pass
        // while testing almost nothing.
        Assert.True(views.Count > 20, $"{views.Count} views");
        foreach (var (field, view) in views)
        {
            Assert.Same(host.Scene, view.Scene);
            if (!Unsized.Contains(field)) Assert.True(view.Width > 0 && view.Height > 0, $"{scene}: {field} ({view.Name}) is not placed");
        }
    }

    [Fact]
    public void AGameBoardMissingASlot_FailsAtSceneStart_NamingTheSlot()
    {
        using var host = GameHost.Create();
        host.Engine.Register("Broken", scene =>
        {
            OnsetRime.Game.Play.GameScene.Build(scene);
            // Cleared after the builder has filled it. The expected error says rime_5, the name of
            // the slot's view, rather than a field path with an index.
            scene.FindWithTag("GameGen")!.GetRequired<OnsetRime.Game.Play.GameGen>().rimes.Tiles[5] = null!;
        });

        var e = Assert.Throws<MissingViewException>(() => host.Load("Broken"));
        Assert.Equal(("Broken", "rime_5"), (e.SceneName, e.ViewName));
    }

    // A name no view has fails the same way in every scene, from the scene and from below its root.
    [Theory]
    [InlineData("MainMenu", "play_buton")]
    [InlineData("Game", "onset_13")]
    [InlineData("Game", "socre_text")]
    [InlineData("Game Over", "gameover_pannel")]
    public void MisspeltName_FailsWithTheSameErrorInEveryScene(string scene, string name)
    {
        using var host = GameHost.Create();
        host.Load(scene);

        var fromScene = Assert.Throws<MissingViewException>(() => host.View(name));
        var fromRoot = Assert.Throws<MissingViewException>(() => host.Scene.Roots[0].GetInChildren(name));
        Assert.Equal((scene, name), (fromScene.SceneName, fromScene.ViewName));
        // Equal messages mean that a search below a root also names the scene, not just the view
        // it was asked for.
        Assert.Equal(fromScene.Message, fromRoot.Message);
    }
}
