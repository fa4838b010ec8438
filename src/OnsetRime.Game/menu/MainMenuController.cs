using OnsetRime.Engine;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Menu controller, split into partial files by concern (start-up, pages, difficulty, language,
/// sound, daily, themes, account). <see cref="MainMenuScene"/> builds the views and wires them in here.
/// </summary>
public sealed partial class MainMenuController : Behaviour
{
    /// <summary>The views the scene's layout places, as the builder made them.</summary>
    public MainMenuViews views = null!;

    // State
    public bool proMode = true;
    public bool volume = true;
    public int numGames = 1;
    public string curLang = "en";

    // Platform services
    public IInterstitialAds adsInit = null!;
    public IInterstitialAds adExample = null!;
    public IDialogService dialogs = null!;

    // Pages
    public View menuPageObject = null!, menuFooterObject = null!, themesPageObject = null!, highScoresPageObject = null!;
    public View dailyPageObject = null!, settingsPageObject = null!, langPageObject = null!, menuSubtitleObject = null!;
    public View logoObject = null!, profilePage = null!, loginPage = null!, emailPage = null!;

    // Footer
    public View jewelImageObj = null!, jewelTextObj = null!, trophyImageObj = null!, trophyTextObj = null!, footerTrophy = null!;
    public Label jewelsText = null!, trophyText = null!;
    public Image footerProImage = null!;
    public Sprite footerProSprite = null!;

    // Difficulty
    public Image logoTopImage = null!, settingsHardImage = null!, settingsProImage = null!;
    public Sprite hardSprite = null!, easySprite = null!;
    public View logoProObject = null!, dailyIcon = null!;
    public Image jewelThemesImage = null!, jewelThemesImage2 = null!;
    public Sprite jewelSprite = null!, blueJewelSprite = null!;

    // Home page labels and buttons
    public Label menuButtonOfflinePracticeText = null!, menuButtonDailySoloText = null!;
    public Label menuButtonHighScoresText = null!, menuButtonThemesText = null!;
    public Label themesPageTitleText = null!, highScoresGCText = null!, jewelsTextThemes = null!;
    public Button dailySoloButton = null!;
    public Image dailySoloImg = null!;

    // Volume
    public AudioSource jingleSoundSource = null!;
    public Image volumeImage = null!;
    public Sprite volumeOnImage = null!, volumeOffImage = null!;

    // Language page
    public Label langPageText = null!, langPageTextShadow = null!;
    public Image langImageTop = null!;
    public Sprite enLangSpr = null!, frLangSpr = null!, cnLangSpr = null!;

    // Daily page
    public Label dailyGameText = null!, dailyLoginText = null!, dailyPlayText = null!;

    // Sign-in labels shown by the start-up
    public View loginTextObj = null!;
    public Label loginBtnText = null!, loginText = null!;
    public Label? themesLoginText;

    /// <summary>The daily number <see cref="GetDate"/> computed last.</summary>
    public int DailyNumber { get; private set; }

    private bool IsSignedInPref => Prefs.Get(Keys.LoggedIn) == 1;
    private bool IsHardPref => Prefs.Get(Keys.ProMode) == 1;

    /// <summary>The first start-up step, when the scene loads.</summary>
    public override void Awake() => LoadStep();

    /// <summary>The second start-up step, when the scene starts.</summary>
    public override void Start() => StartStep();
}
