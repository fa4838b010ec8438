/*
 * Looks up the menu's views once, in Start, and holds references to them in public fields for
 * other code to read. Each lookup goes by a fixed name through MyUtil, and WithImage adds the
 * view's Image where a picture is wanted too. The results are not refreshed later, so a view that
 * is replaced after Start leaves its old reference here.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Themes;

/// <summary>
/// Finds the main menu's skinnable views by name when the menu starts and keeps them. Its per-theme
/// operations apply nothing: the theme page skins the menu.
/// </summary>
public sealed class ThemeManager : Behaviour
{
#pragma warning disable CA1707, IDE1006 // names of the menu's views
    public string themeName = "", themeAuthor = "", themeDate = "";

    /// <summary>
    /// Null until Start has run, and still null afterwards when no view of that name was found, so
    /// readers must check.
    /// </summary>
    public View? logoObj, onePlayerBtnObj, tournamentBtnObj, highScoresBtnObj, themesBtnObj, bottomObj, highScoresPanelObj, themesPanelObj, bgObj;
    public Image? logoImg, onePlayerBtnImg, tournamentBtnImg, highScoresBtnImg, themesBtnImg, bottomImg, highScoresPanelImg, themesPanelImg;
    public Image? bgTileMat;
    public Sprite? bgTileImg;
    public View? prev_theme_btn, next_theme_btn, theme_author, theme_date, theme_image, theme_preview_btn, theme_apply_btn;
    public Label? theme_author_text, theme_date_text;
    public Image? theme_image_img;
#pragma warning restore CA1707, IDE1006

    public override void Start()
    {
        (logoObj, logoImg) = WithImage("logo_image");
        (onePlayerBtnObj, onePlayerBtnImg) = WithImage("one_player_btn");
        tournamentBtnObj = MyUtil.FindIncludingInactive("tournament_btn");
        (highScoresBtnObj, highScoresBtnImg) = WithImage("high_scores_btn");
        (themesBtnObj, themesBtnImg) = WithImage("themes_btn");
        (bottomObj, bottomImg) = WithImage("bottom_image");
        (highScoresPanelObj, highScoresPanelImg) = WithImage("high_scores_panel");
        (themesPanelObj, themesPanelImg) = WithImage("themes_panel");
        (bgObj, bgTileMat) = WithImage("bg_tile");
        // Must follow the bg_tile lookup above, since it reads the Image found there. It keeps the
        // sprite worn at this moment; a later change of the Image's sprite does not reach this
        // field.
        bgTileImg = bgTileMat?.Sprite;
        prev_theme_btn = MyUtil.FindIncludingInactive("prev_theme_btn");
        next_theme_btn = MyUtil.FindIncludingInactive("next_theme_btn");
        theme_author = MyUtil.FindIncludingInactive("theme_author");
        theme_author_text = theme_author?.GetComponent<Label>();
        theme_date = MyUtil.FindIncludingInactive("theme_date");
        theme_date_text = theme_date?.GetComponent<Label>();
        (theme_image, theme_image_img) = WithImage("theme_image");
        theme_preview_btn = MyUtil.FindIncludingInactive("theme_preview_btn");
        theme_apply_btn = MyUtil.FindIncludingInactive("theme_apply_btn");
    }

    public void SetClassicTheme() { }
    public void SetTechnoTheme() { }
    public void SetBambooTheme() { }
    public void SetNightTheme() { }
    public void SetFutureTheme() { }
    public void SetKidsTheme() { }

    /// <summary>
    /// Returns both halves of the lookup: (null, null) when the name finds nothing, (view, null)
    /// when the view carries no Image.
    /// </summary>
    private static (View?, Image?) WithImage(string name)
    {
        var view = MyUtil.FindIncludingInactive(name);
        return (view, view?.GetComponent<Image>());
    }
}
