using OnsetRime.Engine;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.Results;

namespace OnsetRime.Game;

/// <summary>Registers the app's scenes with an engine.</summary>
public static class OnsetRimeApp
{
    public const string FirstScene = SceneNames.MainMenu;

    public static void Register(SceneEngine engine)
    {
        engine.Register(SceneNames.Game, GameScene.Build);
        engine.Register(SceneNames.MainMenu, MainMenuScene.Build);
        engine.Register(SceneNames.GameOver, GameOverScene.Build);
        engine.Register(SceneNames.LearnOver, LearnOverScene.Build);
    }
}
