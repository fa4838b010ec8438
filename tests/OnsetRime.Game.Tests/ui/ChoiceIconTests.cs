/*
 * Opens the pages where a child chooses something and checks the named buttons in their laid-out
 * state. AssertIcons walks the view tree under each button, takes the first shown image without a
 * label as its icon and the first shown text as its caption, and compares their rectangles.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Tests.Menu;

namespace OnsetRime.Game.Tests.UI;

/// <summary>The choices a child meets carry an icon beside their words, and no caption runs over its icon.</summary>
public class ChoiceIconTests
{
    /// <summary>
    /// Yields the view itself before its descendants, parents before children. The icon search
    /// relies on that when it skips the first item to leave out the button's own face.
    /// </summary>
    private static IEnumerable<View> Walk(View v)
    {
        yield return v;
        foreach (var c in v.Children)
            foreach (var d in Walk(c)) yield return d;
    }

    /// <summary>A shown image under the button (a picture, or one of the shapes an icon is drawn with), other than the button's own face.</summary>
    private static View? IconOf(View button) =>
        Walk(button).Skip(1).FirstOrDefault(v => v.ActiveInHierarchy && v.GetComponent<Image>() is not null && v.GetComponent<Label>() is null);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one from 0 to 10
    /// and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(View a, View b) =>
        a.WorldX < b.WorldX + b.Width && b.WorldX < a.WorldX + a.Width && a.WorldY < b.WorldY + b.Height && b.WorldY < a.WorldY + a.Height;

    private static void AssertIcons(HeadlessHost host, params string[] buttons)
    {
        // Positions are compared below, so the page gets some frames to lay itself out first.
        host.Frames(30);
        foreach (var name in buttons)
        {
            var button = host.View(name);
            var icon = IconOf(button);
            Assert.True(icon is not null, $"{name} has no icon");
            // This search includes the button itself, because a label may sit directly on it. That
            // case fails in the last check, while a button without any text passes with its icon
            // alone.
            var caption = Walk(button).FirstOrDefault(v => v.ActiveInHierarchy && v.GetComponent<Label>() is { Text.Length: > 0 });
            if (caption is not null && caption != button) Assert.False(Overlap(icon!, caption), $"{name}: the caption runs over the icon");
            Assert.True(caption != button, $"{name}: the caption is drawn across the whole button, over its icon");
        }
    }

    /// <summary>
    /// An empty store brings up the first-run question, so its two buttons are checked before it is
    /// answered and the home page appears. Both orientations run, since captions and icons are
    /// placed anew in each.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHomePage_TheYoungReadersSwitches_AndTheFirstRunQuestion(bool portrait)
    {
        using var host = MenuStory.Open(new PreferenceStore(), portrait: portrait);
        host.RunUntil(() => host.OpenDialogs() == 1, 5, "the first-run question");
        AssertIcons(host, SceneDialogService.OkButtonName, SceneDialogService.CancelButtonName);
        host.Tap(SceneDialogService.CancelButtonName);
        host.Press(Key.Escape); // the help pages that follow the first run
        host.RunUntil(() => host.Shown("menu_page"), 5, "the home page");

        AssertIcons(host, "play_button", "learn_button", "daily_solo_button", "highscores_button", "themes_button");
        host.Tap("settings_button");
        AssertIcons(host, "voice_switch", "child_safe_switch", "children_button");
    }

    /// <summary>
    /// The game-over scene is loaded directly, without a game played first. At the gate, the cancel
    /// button is the one checked.
    /// </summary>
    [Fact]
    public void TheGameOverPage_AndTheGrownUpsGate()
    {
        using var host = GameHost.Create(MenuStory.Returning());
        host.Load(SceneNames.GameOver);
        AssertIcons(host, "menu_button", "new_game_button");

        host.Load(SceneNames.MainMenu);
        host.Tap("grownups_button");
        AssertIcons(host, OnsetRime.Game.UI.GrownUpsGate.CancelButtonName);
    }
}
