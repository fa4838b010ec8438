using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Themes;

/// <summary>
/// The pictures and sounds of the game, by id. One instance per id for the whole app, so the
/// host resolves each only once. Themed sets are indexed by the theme index.
/// </summary>
public static class ThemeArt
{
    /// <summary>
    /// A constant, so the array initializers below use the number 6 without starting ThemeTable's
    /// own static setup, which needs palettes and preference keys.
    /// </summary>
    public const int ThemeCount = ThemeTable.Count;

    public static readonly Sprite[] OnsetTile = Themed("onset_tile");
    public static readonly Sprite[] RimeTile = Themed("rime_tile");
    public static readonly Sprite[] Header = Themed("header");
    public static readonly Sprite[] Footer = Themed("footer");
    public static readonly Sprite[] Logo = Themed("logo");
    /// <summary>
    /// Theme 2 gets "background.2" carrying "background_portrait.2" as its tall variant. The
    /// variant hangs on the sprite, so replacing the sprite on an image changes both.
    /// </summary>
    public static readonly Sprite[] Background =
        Enumerable.Range(0, ThemeCount).Select(t => new Sprite($"background.{t}") { TallVariant = new Sprite($"background_portrait.{t}") }).ToArray();
    /// <summary>
    /// ThemeRestyle.Backing also tests membership here: a label over one of these sprites counts as
    /// button text and tries the caption colour first.
    /// </summary>
    public static readonly Sprite[] Button = Themed("button");
    public static readonly Sprite[] Panel = Themed("panel");
    public static readonly Sprite[] Preview = Themed("preview");
    public static readonly Sprite[] Bottom = Themed("bottom");

    // The menu's icons in their white and their black version
    public static readonly Sprite PlayWhite = new("icon_play_white"), PlayBlack = new("icon_play_black");
    /// <summary>
    /// ThemeInfo.Icons tells which version suits a theme: black for Classic and Kids, white for the
    /// other four. ThemeRestyle.Apply does not swap these, as they belong to no themed set.
    /// </summary>
    public static readonly Sprite DailyWhite = new("icon_daily_white"), DailyBlack = new("icon_daily_black");
    public static readonly Sprite ThemesWhite = new("icon_themes_white"), ThemesBlack = new("icon_themes_black");
    public static readonly Sprite HighScoresWhite = new("icon_scores_white"), HighScoresBlack = new("icon_scores_black");
    public static readonly Sprite LoginWhite = new("icon_login_white"), LoginBlack = new("icon_login_black");
    public static readonly Sprite AppleWhite = new("apple_white"), AppleBlack = new("apple_black");
    public static readonly Sprite Lock = new("lock");
    public static readonly Sprite ArrowNext = new("arrow_next"), ArrowPrevious = new("arrow_previous");

    /// <summary>The menu's moving layer of soft motes, over the still background.</summary>
    public static readonly Sprite[] Drift = Themed("drift");

    public static readonly Sprite Jewel = new("jewel");
    public static readonly Sprite BlueJewel = new("blue_jewel");
    public static readonly Sprite Trophy = new("trophy");
    public static readonly Sprite SilverTrophy = new("silver_trophy");
    public static readonly Sprite FreeTag = new("free_tag");
    public static readonly Sprite ProTag = new("pro_tag");
    public static readonly Sprite VolumeOn = new("volume_on");
    public static readonly Sprite VolumeOff = new("volume_off");
    public static readonly Sprite Home = new("home");
    public static readonly Sprite Finish = new("finish");
    public static readonly Sprite GlowGreen = new("glow_green");
    public static readonly Sprite GlowRed = new("glow_red");
    public static readonly Sprite GlowSoft = new("glow_soft");
    public static readonly Sprite GlowHint = new("glow_hint");
    public static readonly Sprite Badge = new("badge");
    public static readonly Sprite Particle = new("particle");
    public static readonly Sprite Back = new("back");
    public static readonly Sprite Forward = new("forward");
    public static readonly Sprite Close = new("close");

    /// <summary>A grown-up and a child hand in hand: the grown-ups' gate and page.</summary>
    public static readonly Sprite GrownUps = new("icon_grownups");

    /// <summary>A tick: the "yes" of a dialog.</summary>
    public static readonly Sprite Tick = new("icon_tick");

    // the grown-ups' page rows: child-safe words, play with no clock, the children's reading
    public static readonly Sprite Shield = new("icon_shield"), NoClock = new("icon_no_clock"), Book = new("icon_book");
    public static readonly Sprite White = new("white");

    public static readonly AudioClip[] WordMade = ThemedClips("word_made");
    public static readonly AudioClip[] WordFailed = ThemedClips("word_failed");
    public static readonly AudioClip[] LevelUp = ThemedClips("level_up");
    public static readonly AudioClip[] Jingle = ThemedClips("jingle");
    /// <summary>
    /// The id stem is "theme_preview", unlike the "preview" stem of the pictures.
    /// </summary>
    public static readonly AudioClip[] PreviewSound = ThemedClips("theme_preview");
    public static readonly AudioClip Beep = new("beep");
    public static readonly AudioClip Click = new("click");

    /// <summary>The theme index itself when it names a theme, else Classic.</summary>
    public static int Clamp(int theme) => ThemeTable.Valid(theme);

    /// <summary>
    /// Themed("logo") gives "logo.0" to "logo.5". The suffix is the theme index, so renumbering the
    /// themes would pair them with other pictures.
    /// </summary>
    private static Sprite[] Themed(string kind) =>
        Enumerable.Range(0, ThemeCount).Select(t => new Sprite($"{kind}.{t}")).ToArray();

    private static AudioClip[] ThemedClips(string kind) =>
        Enumerable.Range(0, ThemeCount).Select(t => new AudioClip($"{kind}.{t}")).ToArray();
}
