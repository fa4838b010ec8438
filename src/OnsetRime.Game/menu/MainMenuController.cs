using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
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
    public MainMenuViews views { get; internal set; } = null!;

    // State
    public int numGames { get; private set; } = 1;

    // Platform services
    public IInterstitialAds adsInit { get; internal set; } = null!;
    public IInterstitialAds adExample { get; internal set; } = null!;
    public IDialogService dialogs { get; internal set; } = null!;

    // Views the sign-in, sync and social steps show and hide
    public View menuPageObject = null!, menuFooterObject = null!, logoObject = null!, profilePage = null!, loginPage = null!, emailPage = null!;
    public View jewelImageObj = null!, jewelTextObj = null!, trophyImageObj = null!, trophyTextObj = null!;
    public Label jewelsText = null!, trophyText = null!, jewelsTextThemes = null!, dailyLoginText = null!;
    public Button dailySoloButton = null!;
    public Image dailySoloImg = null!;

    // Sign-in labels shown by the start-up
    public View loginTextObj = null!;
    public Label loginBtnText = null!, loginText = null!;
    public Label? themesLoginText;

    /// <summary>The daily number <see cref="GetDate"/> computed last.</summary>
    public int DailyNumber { get; private set; }

    /// <summary>Which page shows.</summary>
    public MenuPages Pages { get; internal set; } = null!;

    /// <summary>The sound switch and the jingle.</summary>
    public MenuSound Sound { get; internal set; } = null!;

    /// <summary>The menu's language.</summary>
    public MenuLanguage Language { get; internal set; } = null!;

    /// <summary>Easy or hard.</summary>
    public MenuDifficulty Difficulty { get; internal set; } = null!;

    /// <summary>The help page.</summary>
    public MenuHelp Help { get; internal set; } = null!;

    public bool proMode => Difficulty.Hard;
    public bool volume => Sound.On;
    public string curLang => Language.Code;

    private bool IsSignedInPref => Prefs.Get(Keys.LoggedIn) == 1;
    private bool IsHardPref => Prefs.Get(Keys.ProMode) == 1;

    /// <summary>The first start-up step, when the scene loads.</summary>
    public override void Awake() => LoadStep();

    /// <summary>The second start-up step, when the scene starts.</summary>
    public override void Start() => StartStep();
}
