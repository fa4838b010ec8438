using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Results;

/// <summary>
/// The game-over page of a match against another player: the score and the words made, in full, and
/// the local save. It shows no counts, sends no requests and leaves the mode keys alone.
/// No game of the app is a match yet, so no scene shows this page.
/// </summary>
public sealed class GameOverMatchPage : Behaviour
{
    public const string MenuScene = "Menu";

    public Label scoreText = null!, wordsText = null!, scoreSubText = null!;
    public InputField nameInput = null!;
    public Label nameInputText = null!;
    public HighScoreManager highScoreManager = null!;
    public Button saveOfflineButton = null!;

    public override void Start()
    {
        nameInput.Changed += _ => resetField();
        nameInput.Changed += text => nameInputText.Text = text;
        nameInput.Submitted += _ => SaveScoreOffline();

        scoreSubText.Text = "";
        scoreText.Text = Prefs.GetText(Keys.TempScore);
        wordsText.Text = Prefs.GetText(Keys.WordsMade);
    }

    public void SaveScoreOffline()
    {
        if (!OfflineSave.TrySave(nameInput, saveOfflineButton, scoreText.Text, highScoreManager, Log)) return;
        var buttonImage = saveOfflineButton.View.GetRequired<Image>();
        buttonImage.Color = buttonImage.Color.WithAlpha(OfflineSave.DimmedAlpha);
    }

    public void resetField() => nameInput.Background = Color.White;

    /// <summary>To the match menu; while the app has no such scene, to the main menu.</summary>
    public void GoToMenu()
    {
        if (Engine.HasScene(MenuScene)) Engine.LoadScene(MenuScene);
        else
        {
            Log.Debug($"No scene \"{MenuScene}\"; going to {SceneNames.MainMenu}");
            Engine.LoadScene(SceneNames.MainMenu);
        }
    }

    public void NewGame() => Engine.LoadScene(SceneNames.Game);
}
