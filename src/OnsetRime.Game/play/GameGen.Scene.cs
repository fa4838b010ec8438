/*
 * Gives the game's scene objects, sounds and pictures stable names without holding them. The arrow
 * properties forward at each read to views, to the two board sides or to ThemeArt, so they follow
 * whatever those hold at that moment. Only onsetsList and rimesList are stored here, and
 * InitObjects fills them during Start. views starts out null and its setter also binds both sides,
 * so it must be assigned before the names that depend on it are read.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

// The scene references by the names the rules give them: read-only windows on the views the
// builder handed over once (in views and the two board sides) and on the theme's pictures.
public sealed partial class GameGen
{
    // Views found at scene start
    public View[] onsetsList { get; private set; } = [];
    /// <summary>
    /// Empty until InitObjects looks the tiles up by tag, so a loop over it before then does
    /// nothing.
    /// </summary>
    public View[] rimesList { get; private set; } = [];

    // Header and counters
    public View scoreTextObj => views.score;
    public Label scoreText => views.scoreText;
    public View timeTextObj => views.time;
    /// <summary>
    /// In practice and calm play Update blanks this label in each frame, so text written here does
    /// not last.
    /// </summary>
    public Label timeText => views.timeText;
    public Label gameNumberText => views.gameNumberText;
    /// <summary>
    /// Start picks its sprite by mode: blueJewelSprite in the hard difficulty, jewelSprite
    /// otherwise.
    /// </summary>
    public Image jewelImage => views.jewelImage;
    public Image trophyImage => views.trophyImage;
    public View jewelsIcon => views.jewelsIcon;
    public View jewelsTextObj => views.jewelsText;
    /// <summary>
    /// The Label with the number, from views.jewelsCount; views.jewelsText is the View that
    /// jewelsTextObj returns.
    /// </summary>
    public Label jewelsText => views.jewelsCount;
    public View trophyIcon => views.trophyIcon;
    /// <summary>
    /// A View, for showing and hiding; the Label that takes the count is trophiesText.
    /// </summary>
    public View trophyText => views.trophyText;
    public Label trophiesText => views.trophiesCount;
    public Image proFreeImage => views.proFreeImage;
    public Image volumeImage => views.volumeImage;
    public Image headerImage => views.headerImage;
    public Image footerImage => views.footerImage;
    public Image topLogoImg => views.logoImage;

    // Clock
    public Label timeLabelText => views.timeCaptionText;
    public Label countdown5Text => views.countdown5Text;
    public Label introCountTMP => views.introCountText;
    public View overlayObj => views.overlay;

    // Effects
    public View wordMadeFooterObj => views.wordFooter;
    /// <summary>
    /// Hidden by Start; showVFX shows it, and ShowBanner writes the caption if it carries a Label.
    /// </summary>
    public View vfxWordMade => views.banner;
    /// <summary>
    /// Serves as a template: CreateJewelEffect clones it and places the copy at the world position
    /// of jewelStart.
    /// </summary>
    public View jewelObject => views.jewelObject;
    public View jewelStart => views.jewelStart;
    public View box1 => onsets.frame;
    public View box2 => rimes.frame;

    // The board's sides
    public View onsetTopObj => onsets.topObj;
    public View rimeTopObj => rimes.topObj;
    /// <summary>
    /// WordMade joins this text and topRimeText into the word it checks: "c" and "at" give "cat".
    /// </summary>
    public Label topOnsetText => onsets.topText;
    public Label topRimeText => rimes.topText;
    /// <summary>
    /// Points parses this text as a number, and text that does not parse counts as 0; a made word
    /// earns both sides' sum, so "3" and "4" pass 7 to the rewards.
    /// </summary>
    public Label topOnsetValText => onsets.topValText;
    public Label topRimeValText => rimes.topValText;
    public Image topOnsetImg => onsets.topImg;
    public Image topRimeImg => rimes.topImg;
    public View greenOnset => onsets.green;
    public View greenRime => rimes.green;
    public View redOnset => onsets.red;
    public View redRime => rimes.red;
    public View rainbowOnset => onsets.rainbow;
    public View rainbowRime => rimes.rainbow;
    /// <summary>
    /// Update sets the column count of both grids in each frame, 2 in portrait and 3 otherwise, so
    /// a count set elsewhere is overwritten.
    /// </summary>
    public GridLayout onsetGrid => onsets.grid;
    public GridLayout rimeGrid => rimes.grid;

    // Sound
    public AudioSource gameSound => views.gameSound;
    /// <summary>
    /// The controller's PlayOneShot checks volume_on but plays through gameSound, so code using
    /// this player must check volume_on itself.
    /// </summary>
    public AudioSource levelSound => views.levelSound;
    public AudioClip beepClip => ThemeArt.Beep;

    // Pictures
    public Sprite jewelSprite => ThemeArt.Jewel;
    public Sprite blueJewelSprite => ThemeArt.BlueJewel;
    public Sprite trophySprite => ThemeArt.Trophy;
    public Sprite silverTrophySprite => ThemeArt.SilverTrophy;
    public Sprite freeTag => ThemeArt.FreeTag;
    public Sprite proTag => ThemeArt.ProTag;
    public Sprite VolumeOnImg => ThemeArt.VolumeOn;
    public Sprite VolumeOffImg => ThemeArt.VolumeOff;

    // Themed pictures and clips, one per theme index (Classic, Bamboo, Future, Kids, Night, Techno)
    public Sprite onsetClassicImg => ThemeArt.OnsetTile[0]; public Sprite onsetBambooImg => ThemeArt.OnsetTile[1]; public Sprite onsetFutureImg => ThemeArt.OnsetTile[2];
    /// <summary>
    /// The index must keep the theme order, because InitObjects reads the same arrays by curTheme:
    /// theme 4 puts OnsetTile[4], the picture named onsetNightImg, on the onset tiles.
    /// </summary>
    public Sprite onsetKidsImg => ThemeArt.OnsetTile[3]; public Sprite onsetNightImg => ThemeArt.OnsetTile[4]; public Sprite onsetTechnoImg => ThemeArt.OnsetTile[5];
    public Sprite rimeClassicImg => ThemeArt.RimeTile[0]; public Sprite rimeBambooImg => ThemeArt.RimeTile[1]; public Sprite rimeFutureImg => ThemeArt.RimeTile[2];
    public Sprite rimeKidsImg => ThemeArt.RimeTile[3]; public Sprite rimeNightImg => ThemeArt.RimeTile[4]; public Sprite rimeTechnoImg => ThemeArt.RimeTile[5];
    /// <summary>
    /// These are header pictures, set on headerImage; the preview images topOnsetImg and topRimeImg
    /// get the tile pictures instead.
    /// </summary>
    public Sprite topClassicImg => ThemeArt.Header[0]; public Sprite topBambooImg => ThemeArt.Header[1]; public Sprite topFutureImg => ThemeArt.Header[2];
    public Sprite topKidsImg => ThemeArt.Header[3]; public Sprite topNightImg => ThemeArt.Header[4]; public Sprite topTechnoImg => ThemeArt.Header[5];
    public Sprite footerClassicImg => ThemeArt.Footer[0]; public Sprite footerBambooImg => ThemeArt.Footer[1]; public Sprite footerFutureImg => ThemeArt.Footer[2];
    public Sprite footerKidsImg => ThemeArt.Footer[3]; public Sprite footerNightImg => ThemeArt.Footer[4]; public Sprite footerTechnoImg => ThemeArt.Footer[5];
    public Sprite logoClassicImg => ThemeArt.Logo[0]; public Sprite logoBambooImg => ThemeArt.Logo[1]; public Sprite logoFutureImg => ThemeArt.Logo[2];
    public Sprite logoKidsImg => ThemeArt.Logo[3]; public Sprite logoNightImg => ThemeArt.Logo[4]; public Sprite logoTechnoImg => ThemeArt.Logo[5];
    public AudioClip wordMadeClassic => ThemeArt.WordMade[0]; public AudioClip wordMadeBamboo => ThemeArt.WordMade[1]; public AudioClip wordMadeFuture => ThemeArt.WordMade[2];
    public AudioClip wordMadeKids => ThemeArt.WordMade[3]; public AudioClip wordMadeNight => ThemeArt.WordMade[4]; public AudioClip wordMadeTechno => ThemeArt.WordMade[5];
    public AudioClip wordNotMadeClassic => ThemeArt.WordFailed[0]; public AudioClip wordNotMadeBamboo => ThemeArt.WordFailed[1]; public AudioClip wordNotMadeFuture => ThemeArt.WordFailed[2];
    public AudioClip wordNotMadeKids => ThemeArt.WordFailed[3]; public AudioClip wordNotMadeNight => ThemeArt.WordFailed[4]; public AudioClip wordNotMadeTechno => ThemeArt.WordFailed[5];
    public AudioClip levelUpClassic => ThemeArt.LevelUp[0]; public AudioClip levelUpBamboo => ThemeArt.LevelUp[1]; public AudioClip levelUpFuture => ThemeArt.LevelUp[2];
    public AudioClip levelUpKids => ThemeArt.LevelUp[3]; public AudioClip levelUpNight => ThemeArt.LevelUp[4]; public AudioClip levelUpTechno => ThemeArt.LevelUp[5];
}
