using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Results;

/// <summary>
/// Game-over controller. Everything it shows comes from the keys the game scene wrote before
/// loading this one; the server calls live in the .Requests part and the local save in .Save.
/// </summary>
public sealed partial class GameOverPage : Behaviour
{
    public const string Title = "your score was:";
    public const string PreviousBestPrefix = "your previous high score was: ";

    /// <summary>The views the scene's layout places, as the builder made them.</summary>
    public GameOverViews views = null!;

    // Views and pictures, assigned by the scene.
    public View inputObject = null!;
    public Label titleText = null!, scoreText = null!, wordsText = null!, scoreSubText = null!;
    public InputField nameInput = null!;
    public Label nameInputText = null!;
    public HighScoreManager highScoreManager = null!;
    public Button saveOfflineButton = null!;
    public Label jewelsText = null!, gameJewelsText = null!, textLeft = null!, textRight = null!;
    public Image iconLeft = null!, iconRight = null!;
    public Sprite jewelSprite = null!, trophySprite = null!;

    public override void Start()
    {
        nameInput.Changed += _ => resetField();
        nameInput.Changed += text => nameInputText.Text = text;
        nameInput.Submitted += _ => SaveScoreOffline();

        nameInput.Text = Prefs.GetText(Keys.Username);
        scoreSubText.Text = "";

        Prefs.Set(Keys.Exit, 0);
        Prefs.Set(Keys.OneGamePreview, 0);

        inputObject.SetActive(Prefs.Get(Keys.TempScoreInt) > 0);

        scoreText.Text = Prefs.GetText(Keys.TempScore);
        var words = Prefs.GetText(Keys.WordsMade);
        wordsText.Text = words.Length < 2 ? "" : words[..^2];

        if (Prefs.Get(Keys.Practice) == 1) inputObject.SetActive(false);

        titleText.Text = Title;

        ShowCounts();

        // Offered at once: the player can type a name (or keep the stored one) and press Enter.
        if (inputObject.ActiveSelf) nameInput.Focus();

        UpdateJewels();
        UpdateTrophies();
        GetHighScore();
    }

    private void ShowCounts()
    {
        if (Prefs.Get(Keys.DailyGameMode) == 1)
        {
            jewelsText.Text = Prefs.GetText(Keys.Trophies);
            gameJewelsText.Text = Prefs.GetText(Keys.CurTrophies);
            textLeft.Text = "game trophies";
            textRight.Text = "total trophies";
            iconLeft.Sprite = trophySprite;
            iconRight.Sprite = trophySprite;
        }
        else
        {
            jewelsText.Text = Prefs.GetText(Keys.Jewels);
            gameJewelsText.Text = Prefs.Get(Keys.NumJewels).ToString(CultureInfo.InvariantCulture);
            textLeft.Text = "game jewels";
            textRight.Text = "total jewels";
            iconLeft.Sprite = jewelSprite;
            iconRight.Sprite = jewelSprite;
        }
    }

    /// <summary>Back to the main menu; the daily mode ends here.</summary>
    public void GoToMenu()
    {
        Prefs.Set(Keys.DailyGameMode, 0);
        Prefs.Set(Keys.DailyGameScore, 0);
        Engine.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Another game in the mode just played: the daily and practice keys stay as they are.</summary>
    public void NewGame() => Engine.LoadScene(SceneNames.Game);
}
