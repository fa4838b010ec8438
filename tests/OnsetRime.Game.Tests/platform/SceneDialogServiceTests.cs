/*
 * Drives SceneDialogService on a blank scene, with taps and key presses in place of a player. Each
 * test opens its dialogs and runs a frame before it presses anything, then checks which callbacks
 * ran and what is left on screen.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Platform;

public class SceneDialogServiceTests
{
    /// <summary>
    /// The host passes to the caller, which has to dispose it; each test does so through its "using
    /// var _" line.
    /// </summary>
    private static (HeadlessHost Host, SceneDialogService Dialogs) OpenBlank()
    {
        var host = new HeadlessHost();
        host.Engine.Register("Blank", s => s.AddRoot("canvas", 0, 0, 1280, 720));
        host.Load("Blank");
        return (host, new SceneDialogService(host.Engine));
    }

    [Fact]
    public void Answer_ClosesTheDialogBeforeItsCallbackRuns()
    {
        var (host, dialogs) = OpenBlank();
        using var _ = host;
        // Starts as null and not false, so Assert.False also fails if the callback never runs.
        bool? openInCallback = null;
        dialogs.ShowOneButton("Username saved", "username saved.", "Okay", () => openInCallback = dialogs.IsOpen);
        host.Frame();
        Assert.True(dialogs.IsOpen);

        host.Tap(SceneDialogService.OkButtonName);

        Assert.False(openInCallback);
        Assert.False(dialogs.IsOpen);
        Assert.Null(host.Scene.Find(SceneDialogService.RootName));
    }

    // key, answer expected
    [Theory]
    [InlineData(Key.Enter, "ok")]
    [InlineData(Key.Escape, "cancel")]
    public void Keys_AnswerOnlyTheDialogOnTop(Key key, string answer)
    {
        var (host, dialogs) = OpenBlank();
        using var _ = host;
        var answers = new List<string>();
        // Both dialogs are open at once and the later one is on top. A single press must add one
        // answer, from "top", and close that dialog alone, after which the title found is "below".
        dialogs.ShowTwoButtons("below", "", "ok", "cancel", () => answers.Add("below ok"), () => answers.Add("below cancel"));
        dialogs.ShowTwoButtons("top", "", "ok", "cancel", () => answers.Add("ok"), () => answers.Add("cancel"));
        host.Frame();

        host.Press(key);

        Assert.Equal([answer], answers);
        Assert.Equal("below", host.Text("dialog_title"));
    }

    [Fact]
    public void OneButtonDialog_EscapeGivesItsOnlyAnswer()
    {
        var (host, dialogs) = OpenBlank();
        using var _ = host;
        var answered = 0;
        dialogs.ShowOneButton("Logout Success", "You have successfully logged out.", "Okay", () => answered++);
        host.Frame();

        host.Press(Key.Escape);
        // The first press has closed the dialog, so this one finds nothing to answer and the count
        // stays at 1.
        host.Press(Key.Escape);

        Assert.Equal(1, answered);
    }

    [Fact]
    public void Dialog_FollowsTheCanvasWhenTheWindowTurns()
    {
        var (host, dialogs) = OpenBlank();
        using var _ = host;
        dialogs.ShowOneButton("t", "m", "Okay");
        host.Frame();

        host.Engine.SetCanvas(720, 1280);
        host.Frame();

        var card = host.View("dialog_card");
        Assert.Equal((720f, 1280f), (host.View(SceneDialogService.RootName).Width, host.View(SceneDialogService.RootName).Height));
        Assert.Equal(360f, card.WorldX + card.Width / 2, 0.5f);
        // Centring alone would also hold for a card wider than the canvas, so both edges are
        // checked against the new width of 720.
        Assert.True(card.WorldX >= 0 && card.WorldX + card.Width <= 720);
    }
}
