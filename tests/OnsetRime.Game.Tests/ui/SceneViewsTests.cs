/*
 * Checks that a view missing from a scene is reported by scene and name. Complete builds a Fixture
 * that SceneViews.Check accepts, and the theory then blanks one entry and expects that entry in
 * the MissingViewException. The last test loads real scenes and compares the errors of two lookup
 * routes.
 */
using OnsetRime.Engine;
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

    private static Fixture Complete()
    {
        var root = new View("root");
        var f = new Fixture { header = root.AddChild("header"), inner = new Inner { label = root.AddChild("label") } };
        // Starts at 1, so slots[0] stays null and Check still has to pass: a gap at index 0 of an
        // array is allowed, while slots[2] is not.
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
            // The nested view is reported as plain "label", without an "inner." prefix, whereas an
            // array element is reported with its index.
            default: f.inner.label = null!; break;
        }
        var e = Assert.Throws<MissingViewException>(() => f.Check("Test"));
        Assert.Equal(("Test", missing), (e.SceneName, e.ViewName));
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
        // The name exists nowhere, so any root would do for this search; equal messages show that
        // a search below a root also knows its scene's name.
        var fromRoot = Assert.Throws<MissingViewException>(() => host.Scene.Roots[0].GetInChildren(name));
        Assert.Equal((scene, name), (fromScene.SceneName, fromScene.ViewName));
        Assert.Equal(fromScene.Message, fromRoot.Message);
    }
}
