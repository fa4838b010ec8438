using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// Game controller: the front of the "Game" scene. Each concern's state lives in a small owner
/// (the two <see cref="BoardSide"/>s, the <see cref="GameClock"/>, the <see cref="HintSearch"/>, the
/// <see cref="GameRewards"/>, the <see cref="HintGlow"/> and the <see cref="RewardEffects"/>); the
/// controller starts the game, runs the frame and keeps the operations the rules name as forwards.
/// <see cref="GameScene"/> hands it the views once, in <see cref="views"/>.
/// </summary>
public sealed partial class GameGen : Behaviour
{
    // Mode and settings
    public int curTheme;
    /// <summary>
    /// Copy of the stored volume switch that Say and PlayThemed test before playing. CheckVolume
    /// and ToggleVolume set both together, so change them as a pair.
    /// </summary>
    public bool volume_on;

    // The two sides of the board.
    public readonly BoardSide onsets = new(TileSide.Onset), rimes = new(TileSide.Rime);

    public readonly GameClock clock;
    public readonly HintSearch hints;
    public readonly GameRewards rewards;
    public readonly HintGlow glow;
    public readonly RewardEffects rewardEffects;
    public readonly TileDraw deal;
    public readonly PairAttempts attempts = new();
    public readonly VoiceCues voice;

    /// <summary>The views the builder made, handed over once.</summary>
    public GameViews views
    {
        get => _views;
        internal set
        {
            _views = value;
            onsets.Bind(value);
            rimes.Bind(value);
        }
    }

    private GameViews _views = null!;

    // Scene references: components
    public WordList wordList { get; internal set; } = null!;
    public GameAnimations gameAnimations { get; internal set; } = null!;

    /// <summary>The feedback effects; they read the game's state and never change it.</summary>
    public GameEffects? effects { get; internal set; }

    private bool IsHard => Prefs.Get(Keys.ProMode) == 1 && !IsLearn;
    private bool IsPractice => Prefs.Get(Keys.Practice) == 1 || IsLearn;
    private bool IsLearn => Prefs.Get(Keys.LearnMode) == 1;
    private bool IsDaily => Prefs.Get(Keys.DailyGameMode) == 1;
    // The daily challenge is a race whose score stands beside other players': it keeps its clock.
    // a learn round is calm in its own way: no clock and no finish button, its tenth word ends it
    private bool IsCalm => Prefs.Get(Keys.CalmPlay) == 1 && !IsDaily && !IsLearn;
    private bool IsNight => Prefs.Get(Keys.CurTheme) == ThemeTable.Night;
    private bool Portrait => Engine.Portrait;

    public GameGen()
    {
        onsets.Other = rimes;
        rimes.Other = onsets;
        onsets.probeNum = 1;
        clock = new GameClock(this);
        hints = new HintSearch(this);
        rewards = new GameRewards(this);
        glow = new HintGlow(onsets, rimes);
        rewardEffects = new RewardEffects(this);
        deal = new TileDraw(this);
        voice = new VoiceCues(this);
    }

    /// <summary>
    /// Returns the live side object, so changes made through it are changes to the game.
    /// </summary>
    public BoardSide SideOf(TileSide side) => side.IsOnset ? onsets : rimes;

    public override void Start()
    {
        // every pair's outcome goes to the chosen child's learning record
        AttemptReporter.Listen(attempts, Engine, IsLearn ? AttemptMode.Learn : IsPractice ? AttemptMode.Practice : IsDaily ? AttemptMode.Daily : AttemptMode.Timed);
        onsets.CheckSlots(Scene.Name);
        rimes.CheckSlots(Scene.Name);
        onsets.green.SetActive(false);
        rimes.green.SetActive(false);
        onsets.red.SetActive(false);
        rimes.red.SetActive(false);

        views.jewelImage.Sprite = IsHard ? blueJewelSprite : jewelSprite;
        views.trophyImage.Sprite = IsHard ? trophySprite : silverTrophySprite;

        var daily = IsDaily;
        views.trophyIcon.SetActive(daily);
        views.trophyText.SetActive(daily);
        views.jewelsIcon.SetActive(!daily);
        views.jewelsText.SetActive(!daily);

        if (IsPractice || (IsHard && !daily))
        {
            views.trophyIcon.SetActive(false);
            views.trophiesCount.Text = "";
        }

        ResetValues();
        InitObjects();
        SetCurrentTheme();
        CheckVolume();

        onsets.rainbow.SetActive(false);
        rimes.rainbow.SetActive(false);
        views.banner.SetActive(false);
        Invoke(IntroCountDown, 1f);
        views.wordFooter.SetActive(false);

        glow.Start();

        if (IsPractice || IsCalm)
        {
            views.timeText.Text = "";
            views.timeCaptionText.Text = "";
        }
        views.finishButton.SetActive(IsCalm);
        hints.hintCountdown = HintSearch.HintWaitTicks;
        ModeTag.Show(views.proFree, IsHard, Prefs.Get(Keys.Lang)); // proTag or freeTag, the word in the menu's language
        if (IsPractice)
        {
            views.timeText.Text = "";
            views.trophyIcon.SetActive(false);
            views.trophyText.SetActive(false);
        }
    }

    private void ResetValues()
    {
        rewards.Reset();
        onsets.pressed = false;
        rimes.pressed = false;
        clock.Reset();
    }

    private void CheckVolume()
    {
        if (!Prefs.Has(Keys.Volume)) Prefs.Set(Keys.Volume, 1);
        ShowVolume(Prefs.Get(Keys.Volume) != 0);
    }

    public void ToggleVolume()
    {
        var on = Prefs.Get(Keys.Volume) == 0;
        Prefs.Set(Keys.Volume, on ? 1 : 0);
        ShowVolume(on);
    }

    private void ShowVolume(bool on)
    {
        volume_on = on;
        views.volumeImage.Sprite = on ? VolumeOnImg : VolumeOffImg;
    }

    /// <summary>The finish button of calm play: the game ends as the clock would end it.</summary>
    public void FinishGame() => GameOver();

    public void GoHome()
    {
        // Stored before the load is requested, so the value is already in place for the menu
        // scene.
        Prefs.Set(Keys.Exit, 1);
        Engine.LoadScene(SceneNames.MainMenu);
    }

    public override void Update()
    {
        if ((IsPractice || IsCalm) && views.timeText.Text.Length > 0) views.timeText.Text = "";

        onsets.FollowReferenceSlot(onsets.Views[Portrait ? 2 : 3]);
        rimes.FollowReferenceSlot(rimes.Views[1]);

        glow.Frame();
        hints.Frame();

        var columns = Portrait ? 2 : 3;
        onsets.grid.ConstraintCount = columns;
        rimes.grid.ConstraintCount = columns;

        rewardEffects.RotationFrame();
    }

    /// <summary>Plays a clip through one of the scene's players while sounds are on.</summary>
    internal void PlayOneShot(AudioClip clip)
    {
        if (volume_on) views.gameSound.PlayOneShot(clip);
    }

    internal bool IsPracticeGame => IsPractice;
    internal bool IsLearnGame => IsLearn;
    internal bool IsHardGame => IsHard;
    internal bool IsDailyGame => IsDaily;
    internal bool IsCalmGame => IsCalm;
    internal bool IsNightTheme => IsNight;
}
