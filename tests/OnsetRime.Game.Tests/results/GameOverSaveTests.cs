/*
 * Takes the save on the game-over page through refusal, success and lock-out, then checks where a
 * new score lands among stored ones. Button and Enter key are both used.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>Saving the score locally from the game-over page: refused without a name, then once only.</summary>
public sealed class GameOverSaveTests
{
    [Fact]
    public void ASave_IsRefusedOnAnEmptyName_AcceptedOnce_ThenDisabled()
    {
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Timed, 64));
        var field = host.NameInput();
        // Drops the focus first, so the focus found after the refused tap must come from the
        // refusal.
        host.Scene.Focus(null);

        host.Tap("save_offline_button");
        // Taken before typing, because the first edit turns the field white again.
        var refused = (field.Background, Focused: field.Focused, Table: host.Prefs.Has(Keys.HighScoreScore(1)));
        host.Type("Ann");
        var afterEdit = field.Background;
        host.Press(Key.Enter);
        // Tap gives false here, which shows that the button no longer responds after the save.
        var tappedAgain = host.Tap("save_offline_button");
        host.Press(Key.Enter);

        Assert.Equal((new Color(1f, 0.2f, 0.2f, 0.7f), true, false), refused);
        Assert.Equal(Color.White, afterEdit);
        Assert.Equal(("Ann", 64), (host.Prefs.GetText(Keys.HighScoreName(1)), host.Prefs.Get(Keys.HighScoreScore(1))));
        Assert.False(host.Prefs.Has(Keys.HighScoreScore(2)));
        Assert.False(tappedAgain);
        Assert.False(field.Interactable);
        Assert.Equal(Color.White.WithAlpha(0.5f), field.Background);
        Assert.Equal(0.5f, host.View("save_offline_button").GetRequired<Label>().Color.A);
        host.Type("x");
        Assert.Equal("Ann", field.Text);
    }

    [Fact]
    public void TheStoredName_IsSavedByEnterAlone_IntoTheTableAmongEarlierScores()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Daily, 75);
        prefs.Set(Keys.Username, "bo");
        HighScoreTableTests.Store(prefs, "a:100,b:75,c:20");
        using var host = GameOverStory.Open(prefs);

        host.Press(Key.Enter);

        var names = Enumerable.Range(1, 4).Select(r => prefs.GetText(Keys.HighScoreName(r)));
        // The new 75 ties with b and goes below it, yet above c with 20.
        Assert.Equal(["a", "b", "bo", "c"], names);
    }
}
