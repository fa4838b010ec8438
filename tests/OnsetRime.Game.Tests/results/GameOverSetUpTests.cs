/*
 * Opens the game-over page on stores prepared by GameOverStory and compares what it shows with the
 * keys: score, words, counts, icons and name entry. It also checks which keys the page clears at
 * its start, and that its parts fit the canvas in landscape and portrait. No user id is stored in
 * these cases.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Results;

/// <summary>What the game-over page shows from the keys the game wrote.</summary>
public sealed class GameOverSetUpTests
{
    // kind, score, whether the name entry is offered
    [Theory]
    [InlineData(GameKind.Timed, 40, true)]
    [InlineData(GameKind.Timed, 0, false)]
    [InlineData(GameKind.Timed, -4, false)]
    [InlineData(GameKind.Practice, 40, false)]
    [InlineData(GameKind.Daily, 40, true)]
    [InlineData(GameKind.Daily, 0, false)]
    public void NameEntry_IsOfferedOnlyForAPositiveScoreOutsidePractice(GameKind kind, int score, bool offered)
    {
        using var host = GameOverStory.Open(GameOverStory.AfterGame(kind, score));

        Assert.Equal(offered, host.Shown("input_object"));
        // The field takes the focus when the entry is offered, so a player can type at once;
        // without the entry no field holds it.
        Assert.Equal(offered, host.Scene.FocusedField is not null);
        Assert.Equal(score.ToString(), host.Text("score_text"));
        Assert.Equal("your score was:", host.Text("title_text"));
        Assert.Equal("", host.Text("score_sub_text"));
        Assert.True(host.Shown("menu_button") && host.Shown("new_game_button"));
    }

    // words_made as the game stores it, the words shown
    [Theory]
    [InlineData("", "")]
    [InlineData("x", "")]
    [InlineData("cat, ", "cat")]
    [InlineData("cat, dog, ", "cat, dog")]
    public void Words_ShowWithoutTheSeparatorAfterTheLastWord(string stored, string shown)
    {
        // The stored text ends with a two-character separator, so "cat, " shows as "cat". A single
        // character such as "x" is shorter than that and shows as nothing.
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Timed, 12, words: stored));

        Assert.Equal(shown, host.Text("words_text"));
        // The entry depends on the score of 12 and not on the words, so it appears even when none
        // were made.
        Assert.True(host.Shown("input_object"));
    }

    [Fact]
    public void AfterADailyGame_TheCountsAreTrophiesWithTheTrophyIcon()
    {
        // The four counts all differ, so a jewel number in a trophy place would be noticed.
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Daily, 30, trophies: "9", curTrophies: "2", jewels: "40", numJewels: 7));

        Assert.Equal(("2", "9"), (host.Text("game_jewels_text"), host.Text("jewels_text")));
        Assert.Equal(("game trophies", "total trophies"), (host.Text("text_left"), host.Text("text_right")));
        // Compares by reference: both icons must use the very sprite object that the theme art
        // holds.
        Assert.All(new[] { "icon_left", "icon_right" }, icon => Assert.Same(ThemeArt.Trophy, host.View(icon).GetRequired<Image>().Sprite));
    }

    [Theory]
    [InlineData(GameKind.Timed)]
    [InlineData(GameKind.Practice)]
    public void AfterAnyOtherGame_TheCountsAreJewelsWithTheJewelIcon(GameKind kind)
    {
        // Same counts as in the daily test, but now 7 and 40 must appear. The game's own count is
        // stored as a number, the total as text.
        using var host = GameOverStory.Open(GameOverStory.AfterGame(kind, 30, jewels: "40", numJewels: 7, trophies: "9", curTrophies: "2"));

        Assert.Equal(("7", "40"), (host.Text("game_jewels_text"), host.Text("jewels_text")));
        Assert.Equal(("game jewels", "total jewels"), (host.Text("text_left"), host.Text("text_right")));
        Assert.All(new[] { "icon_left", "icon_right" }, icon => Assert.Same(ThemeArt.Jewel, host.View(icon).GetRequired<Image>().Sprite));
    }

    [Fact]
    public void PageStart_FillsTheNameFromTheAccountAndClearsExitAndThePreview()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 25);
        // The name has to be stored before the page opens, as the field is filled at the start.
        prefs.Set(Keys.Username, "ann");

        using var host = GameOverStory.Open(prefs);

        Assert.Equal("ann", host.NameInput().Text);
        // AfterGame sets both keys to 1, so the zeros come from the page.
        Assert.Equal((0, 0), (prefs.Get(Keys.Exit), prefs.Get(Keys.OneGamePreview)));
        // The score key must outlive the page start; the 25 is still positive and is turned into 1
        // for the comparison.
        Assert.Equal((0, 1), (prefs.Get(Keys.Practice), prefs.Get(Keys.TempScoreInt) > 0 ? 1 : 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPart_LiesInsideTheCanvas_InBothShapes(bool portrait)
    {
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Timed, 25), portrait);
        var (w, h) = (host.Engine.CanvasWidth, host.Engine.CanvasHeight);

        foreach (var name in new[] { "score_text", "words_text", "count_left", "count_right", "name_input", "save_offline_button", "menu_button", "new_game_button" })
        {
            var v = host.View(name);
            // An empty view would pass the bounds check below without being visible, so its size
            // is checked first.
            Assert.True(v.Width > 0 && v.Height > 0, name);
            Assert.True(v.WorldX >= 0 && v.WorldY >= 0 && v.WorldX + v.Width <= w && v.WorldY + v.Height <= h, name);
        }
        // Keeps the buttons at least 64 canvas units high in both shapes.
        Assert.True(host.View("menu_button").Height >= 64 && host.View("save_offline_button").Height >= 64);
        // The words must end at or above the top of the name entry, so that the two do not
        // overlap.
        Assert.True(host.View("words_text").WorldY + host.View("words_text").Height <= host.View("input_object").WorldY);
    }
}
