using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

/// <summary>
/// The controller of the game scene: the values of one game, the selection, the clock, hints
/// and rewards. Its views, pictures and sounds are assigned by the scene; it never creates them.
/// </summary>
public sealed partial class GameGen : Behaviour
{
    // Mode and settings
    public int curTheme;
    public bool volume_on;

    // Values of the game
    public int score;
    public int curLevel;
    public int timeLeft = 60;
    public int introCount = 3;
    public int numJewels;
    public int trophies;
    public string wordsMade = "";
    public string tempWord = "";
    public int tempScoreVal;
    public bool quickMade;
    public bool quickQuillMade;

    // Selection
    public bool onsetPressed, rimePressed, onsetHeld, rimeHeld;
    public View? onsetPickedObj, rimePickedObj, onsetHeldObj, rimeHeldObj;
    public View? curOnsetValObj, curRimeValObj, curOnsetTextObj, curRimeTextObj;
    public View? onsetExpiredObj, rimeExpiredObj;

    // Hints
    public bool hintShown;
    public int hintCountdown = 5;
    public int hintShownTimer = 3;
    public int hasWordCheck;
    public int curOnsetNum = 1;
    public int curRimeNum;
    public int onsetTries, rimeTries;
    public string tmpOnsetStr = "", tmpRimeStr = "", curWord = "";
    public bool rainbowFadeIn, rainbowFadeOut;
    public float rainbowAlpha;

    // Practice idle countdown
    public int practiceCountdown = 30;
    public int practiceTiming = 5;
    public bool practiceEnding;

    // Views found at scene start
    public View[] onsetsList = [];
    public View[] rimesList = [];
    public View onsetTopObj = null!, rimeTopObj = null!;
    public View scoreTextObj = null!, timeTextObj = null!;
    public Label scoreText = null!, timeText = null!;

    // Scene references: components
    public WordList wordList = null!;
    public GameAnimations gameAnimations = null!;

    // Scene references: previews
    public Label topOnsetText = null!, topOnsetValText = null!, topRimeText = null!, topRimeValText = null!;

    // Scene references: counters
    public Image jewelImage = null!, trophyImage = null!;
    public View jewelsIcon = null!, jewelsTextObj = null!, trophyIcon = null!, trophyText = null!;
    public Label jewelsText = null!, trophiesText = null!;
    public Image proFreeImage = null!;
    public Label gameNumberText = null!;

    // Scene references: clock
    public Label timeLabelText = null!, countdown5Text = null!, introCountTMP = null!;
    public View overlayObj = null!;

    // Scene references: effects
    public View wordMadeFooterObj = null!, vfxWordMade = null!, jewelObject = null!, jewelStart = null!;
    public View rainbowOnset = null!, rainbowRime = null!, greenOnset = null!, greenRime = null!, redOnset = null!, redRime = null!;
    public View box1 = null!, box2 = null!;

    // Scene references: layout and sound
    public GridLayout onsetGrid = null!, rimeGrid = null!;
    public AudioSource gameSound = null!, levelSound = null!;
    public AudioClip beepClip = null!;

    // Scene references: pictures
    public Sprite jewelSprite = null!, blueJewelSprite = null!, trophySprite = null!, silverTrophySprite = null!;
    public Sprite freeTag = null!, proTag = null!, VolumeOnImg = null!, VolumeOffImg = null!;
    public Image volumeImage = null!;
    public Image headerImage = null!, footerImage = null!, topOnsetImg = null!, topRimeImg = null!, topLogoImg = null!;

    // Themed pictures and clips, one per theme index (Classic, Bamboo, Future, Kids, Night, Techno)
    public Sprite onsetClassicImg = null!, onsetBambooImg = null!, onsetFutureImg = null!, onsetKidsImg = null!, onsetNightImg = null!, onsetTechnoImg = null!;
    public Sprite rimeClassicImg = null!, rimeBambooImg = null!, rimeFutureImg = null!, rimeKidsImg = null!, rimeNightImg = null!, rimeTechnoImg = null!;
    public Sprite topClassicImg = null!, topBambooImg = null!, topFutureImg = null!, topKidsImg = null!, topNightImg = null!, topTechnoImg = null!;
    public Sprite footerClassicImg = null!, footerBambooImg = null!, footerFutureImg = null!, footerKidsImg = null!, footerNightImg = null!, footerTechnoImg = null!;
    public Sprite logoClassicImg = null!, logoBambooImg = null!, logoFutureImg = null!, logoKidsImg = null!, logoNightImg = null!, logoTechnoImg = null!;
    public AudioClip wordMadeClassic = null!, wordMadeBamboo = null!, wordMadeFuture = null!, wordMadeKids = null!, wordMadeNight = null!, wordMadeTechno = null!;
    public AudioClip wordNotMadeClassic = null!, wordNotMadeBamboo = null!, wordNotMadeFuture = null!, wordNotMadeKids = null!, wordNotMadeNight = null!, wordNotMadeTechno = null!;
    public AudioClip levelUpClassic = null!, levelUpBamboo = null!, levelUpFuture = null!, levelUpKids = null!, levelUpNight = null!, levelUpTechno = null!;

    private bool IsHard => Prefs.Get(Keys.ProMode) == 1;
    private bool IsPractice => Prefs.Get(Keys.Practice) == 1;
    private bool IsDaily => Prefs.Get(Keys.DailyGameMode) == 1;
    private bool IsNight => Prefs.Get(Keys.CurTheme) == ThemeTable.Night;
    private bool Portrait => Engine.Portrait;

    public override void Start()
    {
        greenOnset.SetActive(false);
        greenRime.SetActive(false);
        redOnset.SetActive(false);
        redRime.SetActive(false);

        jewelImage.Sprite = IsHard ? blueJewelSprite : jewelSprite;
        trophyImage.Sprite = IsHard ? trophySprite : silverTrophySprite;

        var daily = IsDaily;
        trophyIcon.SetActive(daily);
        trophyText.SetActive(daily);
        jewelsIcon.SetActive(!daily);
        jewelsTextObj.SetActive(!daily);

        if (IsPractice)
        {
            trophyIcon.SetActive(false);
            trophiesText.Text = "";
        }
        if (IsHard && !daily)
        {
            trophyIcon.SetActive(false);
            trophiesText.Text = "";
        }

        ResetValues();
        InitObjects();
        SetCurrentTheme();
        CheckVolume();

        rainbowOnset.SetActive(false);
        rainbowRime.SetActive(false);
        vfxWordMade.SetActive(false);
        Invoke(IntroCountDown, 1f);
        wordMadeFooterObj.SetActive(false);

        var rainbowImage = rainbowOnset.GetRequired<Image>();
        var hintColour = rainbowImage.Color.WithAlpha(0f);
        rainbowImage.Color = hintColour;
        rainbowRime.GetRequired<Image>().Color = hintColour;
        var onset1 = Slots.Onset[1];
        var rime1 = Slots.Rime[1];
        rainbowOnset.SetSize(onset1.Width, onset1.Height);
        rainbowRime.SetSize(rime1.Width, rime1.Height);

        if (IsPractice)
        {
            timeText.Text = "";
            timeLabelText.Text = "";
        }
        hintCountdown = 5;
        proFreeImage.Sprite = IsHard ? proTag : freeTag;
        if (IsPractice)
        {
            timeText.Text = "";
            trophyIcon.SetActive(false);
            trophyText.SetActive(false);
        }
    }

    private void ResetValues()
    {
        curLevel = 0;
        score = 0;
        onsetPressed = false;
        rimePressed = false;
        tempWord = "";
        wordsMade = "";
        timeLeft = 60;
    }

    private void InitObjects()
    {
        onsetsList = Scene.FindAllWithTag("onset");
        rimesList = Scene.FindAllWithTag("rime");
        curTheme = Prefs.Get(Keys.CurTheme);

        if (ThemeTable.IsTheme(curTheme))
        {
            var onsetTile = OnsetTileImages[curTheme];
            var rimeTile = RimeTileImages[curTheme];
            foreach (var tile in onsetsList) tile.GetRequired<Image>().Sprite = onsetTile;
            topOnsetImg.Sprite = onsetTile;
            foreach (var tile in rimesList) tile.GetRequired<Image>().Sprite = rimeTile;
            topRimeImg.Sprite = rimeTile;
            headerImage.Sprite = HeaderImages[curTheme];
            footerImage.Sprite = FooterImages[curTheme];
            topLogoImg.Sprite = LogoImages[curTheme];
        }

        onsetTopObj = Scene.Get("onset_top");
        rimeTopObj = Scene.Get("rime_top");
        onsetTopObj.SetActive(false);
        rimeTopObj.SetActive(false);
        scoreTextObj = Scene.Get("score_text");
        timeTextObj = Scene.Get("time_text");
        scoreText = scoreTextObj.GetRequired<Label>();
        timeText = timeTextObj.GetRequired<Label>();

        if (IsNight)
        {
            onsetTopObj.GetRequired<OnsetObject>().onsetText.Color = Color.White;
            rimeTopObj.GetRequired<RimeObject>().rimeText.Color = Color.White;
        }
    }

    private void SetCurrentTheme()
    {
        if (IsNight) SetWhiteText();
    }

    private void SetWhiteText()
    {
        for (var n = 1; n <= 12; n++)
        {
            Slots.OnsetText[n].Color = Color.White;
            Slots.OnsetValue[n].Color = Color.White;
            Slots.RimeText[n].Color = Color.White;
            Slots.RimeValue[n].Color = Color.White;
        }
    }

    private void CheckVolume()
    {
        if (Prefs.Has(Keys.Volume))
        {
            volume_on = Prefs.Get(Keys.Volume) != 0;
            volumeImage.Sprite = volume_on ? VolumeOnImg : VolumeOffImg;
        }
        else
        {
            Prefs.Set(Keys.Volume, 1);
            volume_on = true;
            volumeImage.Sprite = VolumeOnImg;
        }
    }

    public void ToggleVolume()
    {
        if (Prefs.Get(Keys.Volume) != 0)
        {
            volume_on = false;
            Prefs.Set(Keys.Volume, 0);
            volumeImage.Sprite = VolumeOffImg;
        }
        else
        {
            volume_on = true;
            Prefs.Set(Keys.Volume, 1);
            volumeImage.Sprite = VolumeOnImg;
        }
    }

    public void GoHome()
    {
        Prefs.Set(Keys.Exit, 1);
        Engine.LoadScene(SceneNames.MainMenu);
    }

    public override void Update()
    {
        if (IsPractice && timeText.Text.Length > 0) timeText.Text = "";

        var refOnset = Slots.Onset[Portrait ? 2 : 3];
        var refRime = Slots.Rime[1];

        box1.SetSize(refOnset.Width, refOnset.Height);
        box1.SetWorldPosition(refOnset.WorldX, onsetTopObj.WorldY);
        box2.SetSize(refRime.Width, refRime.Height);
        box2.SetWorldPosition(refRime.WorldX, rimeTopObj.WorldY);

        rainbowOnset.SetSize(refOnset.Width, refOnset.Height);
        rainbowRime.SetSize(refRime.Width, refRime.Height);

        onsetTopObj.SetWorldPosition(refOnset.WorldX, onsetTopObj.WorldY);
        onsetTopObj.SetSize(refOnset.Width, refOnset.Height);
        rimeTopObj.SetWorldPosition(refRime.WorldX, rimeTopObj.WorldY);
        rimeTopObj.SetSize(refRime.Width, refRime.Height);

        greenOnset.SetSize(refOnset.Width, refOnset.Height);
        redOnset.SetSize(refOnset.Width, refOnset.Height);
        greenRime.SetSize(refRime.Width, refRime.Height);
        redRime.SetSize(refRime.Width, refRime.Height);

        HintFrame();

        var columns = Portrait ? 2 : 3;
        onsetGrid.ConstraintCount = columns;
        rimeGrid.ConstraintCount = columns;

        RotationFrame();
    }


    private Sprite[] OnsetTileImages => [onsetClassicImg, onsetBambooImg, onsetFutureImg, onsetKidsImg, onsetNightImg, onsetTechnoImg];
    private Sprite[] RimeTileImages => [rimeClassicImg, rimeBambooImg, rimeFutureImg, rimeKidsImg, rimeNightImg, rimeTechnoImg];
    private Sprite[] HeaderImages => [topClassicImg, topBambooImg, topFutureImg, topKidsImg, topNightImg, topTechnoImg];
    private Sprite[] FooterImages => [footerClassicImg, footerBambooImg, footerFutureImg, footerKidsImg, footerNightImg, footerTechnoImg];
    private Sprite[] LogoImages => [logoClassicImg, logoBambooImg, logoFutureImg, logoKidsImg, logoNightImg, logoTechnoImg];

    // The clips are assigned by the scene before the game starts, so each set is gathered once.
    private AudioClip[]? _wordMadeClips, _wordNotMadeClips, _levelUpClips;
    internal AudioClip[] WordMadeClips => _wordMadeClips ??= [wordMadeClassic, wordMadeBamboo, wordMadeFuture, wordMadeKids, wordMadeNight, wordMadeTechno];
    internal AudioClip[] WordNotMadeClips => _wordNotMadeClips ??= [wordNotMadeClassic, wordNotMadeBamboo, wordNotMadeFuture, wordNotMadeKids, wordNotMadeNight, wordNotMadeTechno];
    internal AudioClip[] LevelUpClips => _levelUpClips ??= [levelUpClassic, levelUpBamboo, levelUpFuture, levelUpKids, levelUpNight, levelUpTechno];
}
