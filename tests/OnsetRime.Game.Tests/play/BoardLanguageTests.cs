using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>
/// The board's own words (the header's captions, the calm game's end button, the level and bonus banners)
/// read in the menu's language.
/// </summary>
public class BoardLanguageTests
{
    [Theory]
    [InlineData(0, "GAME", "SCORE", "TIME", "FINISH", "LEVEL 1", "BONUS +24")]
    [InlineData(1, "PARTIE", "POINTS", "TEMPS", "FINI", "NIVEAU 1", "BONUS +24")]
    [InlineData(2, "游戏", "得分", "时间", "结束", "第1级", "奖励 +24")]
    [InlineData(7, "GAME", "SCORE", "TIME", "FINISH", "LEVEL 1", "BONUS +24")] // an unknown language reads English
    public void HeaderCaptionsAndBanners_ReadInTheMenuLanguage(int lang, string game, string score, string time, string finish,
        string level, string bonus)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.Lang, lang);
        using var host = PlayStory.Load(new GameMode(false, false, false), seed: 3, prefs: prefs);
        host.RunThroughTick(1);
        Assert.Equal(game, host.Text("game_number_caption"));
        Assert.Equal(score, host.Text("score_caption"));
        Assert.Equal(time, host.Text("time_caption"));
        Assert.Equal(finish, host.Text("finish_text"));

        // "quick" reaches level 1 from 47; "quill" a second later pays the bonus
        var gen = host.Gen();
        gen.rewards.score = 47;
        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ick", "1");
        host.Attempt(1, 1);
        Assert.Equal(level, host.Text("vfx_word_made"));
        host.Frames(59);
        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ill", "1");
        host.Attempt(1, 1);
        Assert.Equal(bonus, host.Text("vfx_word_made"));
    }
}
