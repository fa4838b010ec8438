using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Themes;

/// <summary>
/// The main menu's theme controller: skins the whole menu for one theme and records it as the current
/// theme, runs the theme page (browse with two arrows, preview picture and sound, lock and price) and
/// sells a theme for jewels. Browsing is applying. Views are handed over by the scene in one <see cref="MenuThemeViews"/>; pictures and sounds are the theme art's.
/// </summary>
public sealed partial class MenuThemes : Behaviour
{
    /// <summary>The views the theme skins and the theme page's controls, as the builder made them.</summary>
    public MenuThemeViews views = null!;

    /// <summary>Plays the jingle and the preview sounds; the menu's one player.</summary>
    public AudioSource audioSource = null!;

    public int curTheme;
    public int themePage;

    /// <summary>The rest of the menu that follows the theme: pictures and colours of every view the scene marked.</summary>
    public Action<int>? restyle;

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

        var v = views;
        v.themePreviewImage.Sprite = ThemeArt.Preview[t];
        MakeOpaque(v.arrowPreviousImage);
        MakeOpaque(v.arrowNextImage);

        // the rest of the menu first, so the steps below have the last word on what they set
        restyle?.Invoke(t);
        foreach (var panel in v.Panels) panel.Sprite = ThemeArt.Panel[t];
        foreach (var button in v.Buttons) button.Sprite = ThemeArt.Button[t];
        v.logoImage.Sprite = ThemeArt.Logo[t];
        v.menuSubtitleImage.Sprite = ThemeArt.Logo[t];
        v.bottomImage.Sprite = ThemeArt.Bottom[t];
        v.bgRenderer.Sprite = ThemeArt.Background[t];

        Prefs.Set(Keys.Theme, t);
        Prefs.Set(Keys.CurTheme, t);
        Prefs.Set(Keys.CurSound, t);

        ApplyIconSet(info.Icons);
        v.themeNameText.Text = info.Name;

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
        if (themePage == ThemeTable.Count - 1) MakeTransparent(views.arrowNextImage);
        MakeOpaque(views.arrowPreviousImage);
    }

    public void ThemePrevious()
    {
        if (themePage > 0)
        {
            SetTheme(themePage - 1);
            PlayThemeSound(themePage);
        }
        if (themePage == 0) MakeTransparent(views.arrowPreviousImage);
        MakeOpaque(views.arrowNextImage);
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
            views.lockIcon.SetActive(false);
            views.themeJewelsButton.SetActive(false);
        }
        if (!Prefs.Has(Keys.Jewels))
        {
            Prefs.Set(Keys.Jewels, "0");
            return;
        }
        views.numJewelsText.Text = Prefs.GetText(Keys.Jewels);
        views.jewelText.Text = Prefs.GetText(Keys.Jewels);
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
        var v = views;
        var white = set == IconSet.White;
        v.btnPlayIcon.Sprite = white ? ThemeArt.PlayWhite : ThemeArt.PlayBlack;
        v.btnDailyIcon.Sprite = white ? ThemeArt.DailyWhite : ThemeArt.DailyBlack;
        v.btnThemesIcon.Sprite = white ? ThemeArt.ThemesWhite : ThemeArt.ThemesBlack;
        v.btnHighScoresIcon.Sprite = white ? ThemeArt.HighScoresWhite : ThemeArt.HighScoresBlack;
        v.btnLoginIcon.Sprite = white ? ThemeArt.LoginWhite : ThemeArt.LoginBlack;
        var (whiteColor, blackColor) = (ThemeTable.WhiteText, ThemeTable.BlackText);
        var caption = white ? whiteColor : blackColor;
        foreach (var label in v.Captions) label.Color = caption;
        v.jewelText.Color = whiteColor;
        v.trophyText.Color = whiteColor;
        v.appleImage.Sprite = white ? ThemeArt.AppleWhite : ThemeArt.AppleBlack;
        v.loginText.Color = white ? blackColor : whiteColor;
        if (v.loginText.View.GetComponent<Image>() is { } pill) pill.Color = white ? whiteColor.WithAlpha(0.94f) : blackColor.WithAlpha(0.9f);
    }

    /// <summary>The lock, the buy button and the preview button, with the price they go with.</summary>
    private void ShowLock(bool locked)
    {
        views.lockIcon.SetActive(locked);
        views.themeJewelsButton.SetActive(locked);
        views.oneGamePreview.SetActive(locked);
        views.themeCostText.Text = locked ? "5" : "0";
    }

    private static void MakeOpaque(Image image) => image.Color = image.Color.WithAlpha(1f);

    private static void MakeTransparent(Image image) => image.Color = image.Color.WithAlpha(0.5f);
}
