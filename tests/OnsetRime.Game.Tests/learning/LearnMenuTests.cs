using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Tests.Play;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The home page's learn button: it starts a learn round in the easy difficulty, reads in the menu's language, and leaves the other games as they were.</summary>
public class LearnMenuTests
{
    private static LearnPlay Learn(Engine.Hosting.HeadlessHost host) => host.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>();

    [Theory]
    [InlineData(0)]
    [InlineData(1)] // the hard difficulty chosen in the settings: learn mode still hints and never expires tiles
    public void LearnButton_StartsALearnRound_NeverADailyOne(int proMode)
    {
        var prefs = MenuStory.Returning(proMode: proMode);
        prefs.Set(Keys.DailyGameMode, 1);
        using var host = MenuStory.Open(prefs);

        Assert.True(host.Tap("learn_button"));
        host.Frame();

        Assert.True(MenuStory.InGame(host));
        Assert.NotNull(Learn(host).Round);
        Assert.Equal(0, prefs.Get(Keys.DailyGameMode));
        Assert.Equal(proMode, prefs.Get(Keys.ProMode)); // the child's setting stays as it was
        Assert.Same(ThemeArt.FreeTag, host.Gen().proFreeImage.Sprite); // the easy difficulty's tag
    }

    [Theory]
    // stored language, caption
    [InlineData(0, "learn")]
    [InlineData(1, "apprendre")]
    [InlineData(2, "学习")]
    public void LearnButton_ReadsInTheMenuLanguage(int lang, string caption)
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang));

        Assert.Equal(caption, host.Text("learn_button"));
    }

    [Fact]
    public void AfterALearnRoundLeftForHome_ThePlayButtonStartsATimedGameAsAlways()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        host.Tap("learn_button");
        host.Frame();
        host.Tap("home_button");
        host.Frame();

        host.Tap("play_button");
        host.Frame();

        Assert.True(MenuStory.InGame(host));
        Assert.Null(Learn(host).Round);
        Assert.Equal("qu", host.Text("onset_1_text"));
        Assert.NotEqual("", host.Text("time_text"));
    }
}
