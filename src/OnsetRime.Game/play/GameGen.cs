using OnsetRime.Engine;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

/// <summary>
/// Game controller, one partial file per concern (picking, words, tiles, hints, clock, rewards).
/// <see cref="GameScene"/> builds the board and hands it every view, picture and clip it uses.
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

    // The two sides of the board; the per-side names below read and write them.
    public readonly BoardSide onsets = new(TileSide.Onset), rimes = new(TileSide.Rime);

    // Hints
    public bool hintShown;
    public int hintCountdown = HintWaitTicks;
    public int hintShownTimer = HintTimerIdle;
    public int hasWordCheck;
    public string tmpOnsetStr = "", tmpRimeStr = "", curWord = "";
    public bool rainbowFadeIn, rainbowFadeOut;
    public float rainbowAlpha;

    // Practice idle countdown
    public int practiceCountdown = PracticeIdleTicks;
    public int practiceTiming = PracticeEndingTicks;
    public bool practiceEnding;

    // Views found at scene start
    public View[] onsetsList = [];
    public View[] rimesList = [];
    public View scoreTextObj = null!, timeTextObj = null!;
    public Label scoreText = null!, timeText = null!;

    /// <summary>The views the scene's layout places, as the builder made them.</summary>
    public GameViews views = null!;

    // Scene references: components
    public WordList wordList = null!;
    public GameAnimations gameAnimations = null!;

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
    public View box1 = null!, box2 = null!;

    // Scene references: layout and sound
    public AudioSource gameSound = null!, levelSound = null!;
    public AudioClip beepClip = null!;

    // Scene references: pictures
    public Sprite jewelSprite = null!, blueJewelSprite = null!, trophySprite = null!, silverTrophySprite = null!;
    public Sprite freeTag = null!, proTag = null!, VolumeOnImg = null!, VolumeOffImg = null!;
    public Image volumeImage = null!;
    public Image headerImage = null!, footerImage = null!, topLogoImg = null!;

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

    public GameGen()
    {
        onsets.Other = rimes;
        rimes.Other = onsets;
        onsets.probeNum = 1;
    }

    /// <summary>Where each attempt goes: the chosen child's learning record.</summary>
    private AttemptReporter? attempts;

    public BoardSide SideOf(TileSide side) => side.IsOnset ? onsets : rimes;

    public override void Start()
    {
        attempts = new AttemptReporter(Engine, IsPractice ? AttemptMode.Practice : IsDaily ? AttemptMode.Daily : AttemptMode.Timed);
        onsets.CheckSlots(Scene.Name);
        rimes.CheckSlots(Scene.Name);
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
        var onset1 = onsets.Views[1];
        var rime1 = rimes.Views[1];
        rainbowOnset.SetSize(onset1.Width, onset1.Height);
        rainbowRime.SetSize(rime1.Width, rime1.Height);

        if (IsPractice)
        {
            timeText.Text = "";
            timeLabelText.Text = "";
        }
        hintCountdown = HintWaitTicks;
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
            SkinTiles(onsetsList, topOnsetImg, OnsetTileImages[curTheme]);
            SkinTiles(rimesList, topRimeImg, RimeTileImages[curTheme]);
            headerImage.Sprite = HeaderImages[curTheme];
            footerImage.Sprite = FooterImages[curTheme];
            topLogoImg.Sprite = LogoImages[curTheme];
        }

        onsetTopObj.SetActive(false);
        rimeTopObj.SetActive(false);
        scoreTextObj = Scene.Get("score_text");
        timeTextObj = Scene.Get("time_text");
        scoreText = scoreTextObj.GetRequired<Label>();
        timeText = timeTextObj.GetRequired<Label>();

        if (IsNight)
        {
            topOnsetText.Color = Color.White;
            topRimeText.Color = Color.White;
        }
    }

    private static void SkinTiles(View[] tiles, Image preview, Sprite sprite)
    {
        foreach (var tile in tiles) tile.GetRequired<Image>().Sprite = sprite;
        preview.Sprite = sprite;
    }

    private void SetCurrentTheme()
    {
        if (IsNight) SetWhiteText();
    }

    private void SetWhiteText()
    {
        foreach (var side in (ReadOnlySpan<BoardSide>)[onsets, rimes])
        {
            for (var n = 1; n <= SlotNames.Count; n++)
            {
                side.Texts[n].Color = Color.White;
                side.Values[n].Color = Color.White;
            }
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

        FollowReferenceSlot(onsets, onsets.Views[Portrait ? 2 : 3], box1);
        FollowReferenceSlot(rimes, rimes.Views[1], box2);

        HintFrame();

        var columns = Portrait ? 2 : 3;
        onsetGrid.ConstraintCount = columns;
        rimeGrid.ConstraintCount = columns;

        RotationFrame();
    }

    /// <summary>The preview, its frame and the side's highlights take the size of the slot the preview sits over.</summary>
    private static void FollowReferenceSlot(BoardSide side, View slot, View frame)
    {
        frame.SetSize(slot.Width, slot.Height);
        frame.SetWorldPosition(slot.WorldX, side.topObj.WorldY);
        side.rainbow.SetSize(slot.Width, slot.Height);
        side.topObj.SetWorldPosition(slot.WorldX, side.topObj.WorldY);
        side.topObj.SetSize(slot.Width, slot.Height);
        side.green.SetSize(slot.Width, slot.Height);
        side.red.SetSize(slot.Width, slot.Height);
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
