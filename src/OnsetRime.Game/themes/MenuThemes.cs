using OnsetRime.Engine;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Themes;

/// <summary>
/// The main menu's theme controller: skins the whole menu for one theme and records it as the current
/// theme, runs the theme page (browse with two arrows, preview picture and sound, lock and price) and
/// sells a theme for jewels. Browsing is applying. Views are assigned by the scene; pictures and sounds are the theme art's.
/// </summary>
public sealed partial class MenuThemes : Behaviour
{
    public Image btnPlayIcon = null!, btnDailyIcon = null!, btnThemesIcon = null!, btnHighScoresIcon = null!, btnLoginIcon = null!;
    public Label jewelText = null!, trophyText = null!, loginText = null!;
    public Image? appleImage;
    public int curTheme;
    public int themePage;
    public Image arrowPreviousImage = null!, arrowNextImage = null!;
    public Image themePreviewImage = null!;
    public Image themePageContainer = null!, highScorePageContainer = null!, dailyPageContainer = null!, settingsPageContainer = null!;
    public Image loginContainerImage = null!, profileContainerImage = null!;
    public Image menuButtonOfflinePracticeImage = null!, menuButtonDailySoloImage = null!, menuButtonHighScoresImage = null!, menuButtonThemesImage = null!, menuButtonProfileImage = null!;
    public Image logoImage = null!;
    public Image bottomImage = null!;
    public Image bgRenderer = null!;
    public Label menuButtonOfflinePracticeText = null!, menuButtonDailySoloText = null!, menuButtonHighScoresText = null!, menuButtonThemesText = null!, menuButtonProfileText = null!;
    public Image menuSubtitleImage = null!;
    public AudioSource audioSource = null!;
    public Label themeCostText = null!;
    public Label numJewelsText = null!;
    public View lockIcon = null!;
    public View themeJewelsButton = null!;
    public View oneGamePreview = null!;

    /// <summary>The rest of the menu that follows the theme: pictures and colours of every view the scene marked.</summary>
    public Action<int>? restyle;

    /// <summary>Shows the theme's name on the theme page; set by the scene.</summary>
    public Label? themeNameText;

    /// <summary>The start-up, when the menu scene loads, before the menu controller's second step.</summary>
    public override void Awake()
    {
        PlayJingle();
        CheckJewels();
        CheckTheme();
        ShowLock(curTheme != ThemeTable.Classic);
    }

    /// <summary>Applies a theme to the whole menu and stores it as the current theme. An index outside 0 to 5 applies Classic.</summary>
    public void SetTheme(int theme)
    {
        var info = ThemeTable.For(theme);
        var t = info.Index;
        curTheme = t;
        themePage = t;

        themePreviewImage.Sprite = ThemeArt.Preview[t];
        MakeOpaque(arrowPreviousImage);
        MakeOpaque(arrowNextImage);

        // the rest of the menu first, so the steps below have the last word on what they set
        restyle?.Invoke(t);
        foreach (var panel in (ReadOnlySpan<Image>)[themePageContainer, highScorePageContainer, dailyPageContainer, settingsPageContainer, loginContainerImage, profileContainerImage])
            panel.Sprite = ThemeArt.Panel[t];
        foreach (var button in (ReadOnlySpan<Image>)[menuButtonOfflinePracticeImage, menuButtonDailySoloImage, menuButtonHighScoresImage, menuButtonThemesImage, menuButtonProfileImage])
            button.Sprite = ThemeArt.Button[t];
        logoImage.Sprite = ThemeArt.Logo[t];
        menuSubtitleImage.Sprite = ThemeArt.Logo[t];
        bottomImage.Sprite = ThemeArt.Bottom[t];
        bgRenderer.Sprite = ThemeArt.Background[t];

        Prefs.Set(Keys.Theme, t);
        Prefs.Set(Keys.CurTheme, t);
        Prefs.Set(Keys.CurSound, t);

        ApplyIconSet(info.Icons);
        if (themeNameText is not null) themeNameText.Text = info.Name;

        if (info.IsFree)
        {
            ShowLock(false);
            return;
        }
        var owned = info.IsOwned(Prefs);
        ShowLock(!owned);
        Prefs.Set(Keys.OneGamePreview, owned ? 0 : 1);
    }

    public void ThemeNext()
    {
        if (themePage <= ThemeTable.Count - 2)
        {
            SetTheme(themePage + 1);
            PlayThemeSound(themePage);
        }
        if (themePage == ThemeTable.Count - 1) MakeTransparent(arrowNextImage);
        MakeOpaque(arrowPreviousImage);
    }

    public void ThemePrevious()
    {
        if (themePage > 0)
        {
            SetTheme(themePage - 1);
            PlayThemeSound(themePage);
        }
        if (themePage == 0) MakeTransparent(arrowPreviousImage);
        MakeOpaque(arrowNextImage);
    }

    public void PlayThemeSound(int theme) => Play(ThemeArt.PreviewSound[ThemeTable.Valid(theme)]);

    private void PlayJingle() => Play(ThemeArt.Jingle[curTheme]);

    /// <summary>Puts the applied theme's jingle into the shared player, for the menu's own jingle at the end of its start-up.</summary>
    public void LoadJingle() => audioSource.Clip = ThemeArt.Jingle[curTheme];

    private void Play(AudioClip clip)
    {
        audioSource.Clip = clip;
        if (Prefs.Get(Keys.Volume) != 0) audioSource.Play();
    }

    public void CheckJewels()
    {
        if (Prefs.Get(Keys.Theme) == ThemeTable.Classic)
        {
            lockIcon.SetActive(false);
            themeJewelsButton.SetActive(false);
        }
        if (!Prefs.Has(Keys.Jewels))
        {
            Prefs.Set(Keys.Jewels, "0");
            return;
        }
        numJewelsText.Text = Prefs.GetText(Keys.Jewels);
        jewelText.Text = Prefs.GetText(Keys.Jewels);
    }

    private void CheckTheme()
    {
        var stored = Prefs.Get(Keys.Theme);
        if (stored != ThemeTable.Classic)
        {
            SetTheme(stored);
            return;
        }
        Prefs.Set(Keys.Theme, ThemeTable.Classic);
        Prefs.Set(Keys.CurTheme, ThemeTable.Classic);
        Prefs.Set(Keys.CurSound, ThemeTable.Classic);
        SetTheme(ThemeTable.Classic);
    }

    private void ApplyIconSet(IconSet set)
    {
        var white = set == IconSet.White;
        btnPlayIcon.Sprite = white ? ThemeArt.PlayWhite : ThemeArt.PlayBlack;
        btnDailyIcon.Sprite = white ? ThemeArt.DailyWhite : ThemeArt.DailyBlack;
        btnThemesIcon.Sprite = white ? ThemeArt.ThemesWhite : ThemeArt.ThemesBlack;
        btnHighScoresIcon.Sprite = white ? ThemeArt.HighScoresWhite : ThemeArt.HighScoresBlack;
        btnLoginIcon.Sprite = white ? ThemeArt.LoginWhite : ThemeArt.LoginBlack;
        var (whiteColor, blackColor) = (ThemeTable.WhiteText, ThemeTable.BlackText);
        var caption = white ? whiteColor : blackColor;
        foreach (var label in (ReadOnlySpan<Label>)[menuButtonOfflinePracticeText, menuButtonDailySoloText, menuButtonHighScoresText, menuButtonThemesText, menuButtonProfileText])
            label.Color = caption;
        jewelText.Color = whiteColor;
        trophyText.Color = whiteColor;
        if (appleImage is not null) appleImage.Sprite = white ? ThemeArt.AppleWhite : ThemeArt.AppleBlack;
        loginText.Color = white ? blackColor : whiteColor;
        if (loginText.View.GetComponent<Image>() is { } pill) pill.Color = white ? whiteColor.WithAlpha(0.94f) : blackColor.WithAlpha(0.9f);
    }

    /// <summary>The lock, the buy button and the preview button, with the price they go with.</summary>
    private void ShowLock(bool locked)
    {
        lockIcon.SetActive(locked);
        themeJewelsButton.SetActive(locked);
        oneGamePreview.SetActive(locked);
        themeCostText.Text = locked ? "5" : "0";
    }

    private static void MakeOpaque(Image image) => image.Color = image.Color.WithAlpha(1f);

    private static void MakeTransparent(Image image) => image.Color = image.Color.WithAlpha(0.5f);
}
