/*
 * Loads the game scene from a fixed seed and checks the labels of four opening tiles and one tile
 * value, while the game number only has to be non-empty.
 */
using OnsetRime.Engine;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

public class GameSceneStartTests
{
    [Fact]
    public void Board_IsDealtWithFixedOpeningTiles()
    {
        using var host = GameHost.LoadGame(seed: 7);

        Assert.Equal("qu", host.Text("onset_1_text"));
        Assert.Equal("2", host.Text("onset_1_value"));
        Assert.Equal(GameScene.Slot3Letters, host.Text("onset_3_text"));
        Assert.Equal("ick", host.Text("rime_1_text"));
        Assert.Equal("ill", host.Text("rime_2_text"));
        Assert.False(string.IsNullOrEmpty(host.Text("game_number")));
    }
}
