using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The grown-ups' page, opened through the grown-ups' gate from the home page: the switches that change
/// what a child meets, the account, and the way to the children's page (their profiles and each one's parents' page).
/// </summary>
public sealed class GrownUpsPage
{
    public const string RootName = "grownups_page", CloseButtonName = "grownups_page_close";
    public const string ChildSafeName = "grownups_child_safe", CalmPlayName = "grownups_calm_play", ThemeCardName = "grownups_theme_card";
    public const string AccountName = "grownups_account", ChildrenName = "grownups_children";

    /// <summary>The link to the children's page in English, as the settings page names it.</summary>
    public static string ChildrenText => GrownUpsTexts.Children[0];

    private readonly Scene _scene;
    private readonly PreferenceStore _prefs;
    private readonly DialogCard _card;
    private readonly List<View> _rows = [];

    private GrownUpsPage(MainMenuController menu)
    {
        _scene = menu.Scene;
        _prefs = menu.Prefs;
        var lang = _prefs.Get(Keys.Lang);
        _card = DialogCard.Create(RootName, RootName, GateTexts.For(GateTexts.ForGrownUps, lang), ThemeArt.Clamp(_prefs.Get(Keys.CurTheme)), titleSize: 44);

        // each row with a picture at its left, so a parent's eye finds it; its words in the menu's language
        string In(string[] texts) => GrownUpsTexts.For(texts, lang);
        Switch(ChildSafeName, ThemeArt.Shield, Keys.ChildSafe, absentOn: true, In(GrownUpsTexts.ChildSafeOn), In(GrownUpsTexts.ChildSafeOff));
        Switch(CalmPlayName, ThemeArt.NoClock, Keys.CalmPlay, absentOn: false, In(GrownUpsTexts.CalmPlayOn), In(GrownUpsTexts.CalmPlayOff));
        Switch(ThemeCardName, ThemeArt.ThemesWhite, Keys.ThemeCardAfterGame, absentOn: true, In(GrownUpsTexts.ThemeCardOn), In(GrownUpsTexts.ThemeCardOff));
        Link(AccountName, ThemeArt.LoginWhite, In(menu.loggedIn ? GrownUpsTexts.Account : GrownUpsTexts.SignIn), () =>
        {
            Close();
            menu.ShowLogin();
        });
        // already past the gate: straight to the children's page
        Link(ChildrenName, ThemeArt.Book, In(GrownUpsTexts.Children), () => ProfileEditScene.Open(_scene.Engine));

        var close = ThemeColour.Mark(Ui.Rect(_card.Card, CloseButtonName, _card.Palette.ButtonFill, 36), fill: PaletteRole.ButtonFill);
        Ui.ImageView(close, "grownups_page_close_icon", ThemeArt.Back, _card.Palette.ButtonText).GetRequired<Image>().PreserveAspect = true;
        Ui.Clickable(close, Close, speaks: true);
        MenuSpeech.Say(close, "back");

        _card.Root.AddComponent(new OverlayKeys { OnEscape = Close, Relayout = Place });
        _scene.AddRoot(_card.Root);
    }

    /// <summary>Opens the page over the menu (the caller has passed the gate).</summary>
    public static GrownUpsPage Open(MainMenuController menu) => new(menu);

    public static bool IsOpen(Scene scene) => scene.Roots.Any(r => r.Name == RootName);

    private void Switch(string name, Sprite icon, PrefKey key, bool absentOn, string on, string off)
    {
        bool IsOn() => _prefs.Has(key) ? _prefs.Get(key) != 0 : absentOn;
        var row = _card.Button(name, IsOn() ? on : off, icon);
        var label = Caption(row);
        Ui.Clickable(row, () =>
        {
            _prefs.Set(key, IsOn() ? 0 : 1);
            label.Text = IsOn() ? on : off;
        }, speaks: true);
        _rows.Add(row);
    }

    private void Link(string name, Sprite icon, string text, Action open)
    {
        var row = _card.Button(name, text, icon);
        Caption(row);
        Ui.Clickable(row, open, speaks: true);
        _rows.Add(row);
    }

    private static Label Caption(View row)
    {
        var label = row.GetInChildren(row.Name + "_caption").GetRequired<Label>();
        label.FontSize = 30;
        label.Align = TextAlign.Left;
        return label;
    }

    /// <summary>Portrait: one column; landscape: the switches on the left, the links on the right.</summary>
    private void Place(float w, float h)
    {
        const float rowW = 440, rowH = 76, gap = 14, top = 100, side = 32;
        var portrait = w < h;
        var perColumn = portrait ? _rows.Count : 3;
        var columns = (_rows.Count + perColumn - 1) / perColumn;
        var cardW = Math.Min(columns * rowW + (columns - 1) * gap + 2 * side, w - 48);
        var cardH = Math.Min(top + perColumn * (rowH + gap) + side, h - 48);
        _card.Place(w, h, cardW, cardH);
        _card.Title.View.SetRect(96, 24, cardW - 192, 56);
        _card.Card.GetInChildren(CloseButtonName).SetRect(24, 20, 64, 64);
        _card.Card.GetInChildren("grownups_page_close_icon").SetRect(14, 14, 36, 36);
        var colW = Math.Min(rowW, (cardW - 2 * side - (columns - 1) * gap) / columns);
        for (var i = 0; i < _rows.Count; i++)
        {
            var (col, row) = (i / perColumn, i % perColumn);
            DialogCard.PlaceButton(_rows[i], side + col * (colW + gap), top + row * (rowH + gap), colW, rowH);
        }
    }

    private void Close()
    {
        if (_scene.Roots.Contains(_card.Root)) _scene.Destroy(_card.Root);
    }
}
