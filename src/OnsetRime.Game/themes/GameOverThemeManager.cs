using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Themes;

/// <summary>
/// Dresses the game-over scene in the current theme: the panel, the bottom band and the tiled
/// background. It also reads the six theme settings files and retires the save-offline button once
/// a long enough name has been saved.
/// </summary>
public sealed class GameOverThemeManager : Behaviour
{
    public const int MinNameLength = 5;

    public View? containerObj, bottomObj;
    public Image? containerImg, bottomImg;
    public View saveOfflineBtn = null!;
    public bool offlineSaved;
    public Label usernameText = null!;
    public View bgTileObj = null!;

    public Theme? bambooTheme, classicTheme, futureTheme, nightTheme, kidsTheme, technoTheme;

    public Sprite containerClassic = null!, containerBamboo = null!, containerFuture = null!, containerKids = null!, containerNight = null!, containerTechno = null!;
    public Sprite bottomClassic = null!, bottomBamboo = null!, bottomFuture = null!, bottomKids = null!, bottomNight = null!, bottomTechno = null!;
    public Sprite bgClassic = null!, bgBamboo = null!, bgFuture = null!, bgKids = null!, bgNight = null!, bgTechno = null!;

    public override void Start()
    {
        ImportThemes();
        containerObj = MyUtil.FindIncludingInactive("gameover_panel");
        containerImg = containerObj?.GetComponent<Image>();
        bottomObj = MyUtil.FindIncludingInactive("bottom_image");
        bottomImg = bottomObj?.GetComponent<Image>();

        if (!Prefs.Has(Keys.CurTheme)) return;
        switch (Prefs.Get(Keys.CurTheme))
        {
            case ThemeTable.Classic: SetClassicTheme(); break;
            case ThemeTable.Bamboo: SetBambooTheme(); break;
            case ThemeTable.Future: SetFutureTheme(); break;
            case ThemeTable.Kids: SetKidsTheme(); break;
            case ThemeTable.Night: SetNightTheme(); break;
            case ThemeTable.Techno: SetTechnoTheme(); break;
            default: break; // a damaged index keeps the scene's own pictures
        }
    }

    /// <summary>Reads the six settings files, in the order Bamboo, Classic, Future, Night, Kids, Techno. Without a data folder there are none to read.</summary>
    private void ImportThemes()
    {
        if (Engine.TryService<ThemeFiles>() is not { } files) return;
        Theme? Import(int theme) => XMLUtils.ImportXml<Theme>(files.PathOf(theme), Log);
        bambooTheme = Import(ThemeTable.Bamboo);
        classicTheme = Import(ThemeTable.Classic);
        futureTheme = Import(ThemeTable.Future);
        nightTheme = Import(ThemeTable.Night);
        kidsTheme = Import(ThemeTable.Kids);
        technoTheme = Import(ThemeTable.Techno);
    }

    /// <summary>The save-offline button: retired once a name of at least five characters has been saved.</summary>
    public void TrySaveOffline()
    {
        if (usernameText.Text.Length < MinNameLength || offlineSaved) return;
        offlineSaved = true;
        saveOfflineBtn.SetActive(false);
    }

    public void NewGame() => Engine.LoadScene(SceneNames.Game);

    public void SetClassicTheme() => Apply(containerClassic, bottomClassic, bgClassic);
    public void SetBambooTheme() => Apply(containerBamboo, bottomBamboo, bgBamboo);
    public void SetFutureTheme() => Apply(containerFuture, bottomFuture, bgFuture);
    public void SetKidsTheme() => Apply(containerKids, bottomKids, bgKids);
    public void SetNightTheme() => Apply(containerNight, bottomNight, bgNight);
    public void SetTechnoTheme() => Apply(containerTechno, bottomTechno, bgTechno);

    private void Apply(Sprite container, Sprite bottom, Sprite background)
    {
        if (containerImg is not null) containerImg.Sprite = container;
        if (bottomImg is not null) bottomImg.Sprite = bottom;
        if (bgTileObj.GetComponent<Image>() is { } bg) bg.Sprite = background;
    }
}
