using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using OnsetRime.Game.Results;
using OnsetRime.Game.UI;

namespace OnsetRime.Game;

/// <summary>Registers the app's scenes with an engine.</summary>
public static class OnsetRimeApp
{
    public const string FirstScene = SceneNames.MainMenu;

    public static void Register(SceneEngine engine)
    {
        // Each builder is followed by the check that it filled every reference its behaviours hold.
        engine.Register(SceneNames.Game, SceneReferences.Checked(GameScene.Build));
        engine.Register(SceneNames.MainMenu, SceneReferences.Checked(MainMenuScene.Build));
        engine.Register(SceneNames.GameOver, SceneReferences.Checked(GameOverScene.Build));
        engine.Register(SceneNames.LearnOver, SceneReferences.Checked(LearnOverScene.Build));
        engine.Register(ProfilesScene.Name, SceneReferences.Checked(ProfilesScene.Build));
        engine.Register(ProfileEditScene.Name, SceneReferences.Checked(ProfileEditScene.Build));
        engine.Register(ParentsScene.Name, SceneReferences.Checked(ParentsScene.Build));
        // the chosen child's record goes to the account's server from the home page and the end of a game
        RecordSyncDriver.AttachTo(engine, SceneNames.MainMenu, SceneNames.GameOver);
    }
}
