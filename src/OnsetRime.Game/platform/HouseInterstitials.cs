using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Platform;

/// <summary>
/// Interstitials with content we ship: a full-window card that shows off one of the five themes
/// for sale, with a close button. Each load picks the next theme in turn.
/// </summary>
public sealed class HouseInterstitials(SceneEngine engine) : IInterstitialAds
{
    public const string RootName = "interstitial";
    public const string CloseButtonName = "interstitial_close_button";
    public const string ShowButtonName = "interstitial_show_button";

    private View? _shown;
    private int _featured;

    public bool IsInitialized { get; private set; }
    public bool IsLoaded { get; private set; }

    public bool IsShowing => _shown is { Scene: { Loaded: true } s } v && s.Roots.Contains(v);

    /// <summary>The theme index the loaded (or last shown) card shows off, 1 (Bamboo) to 5 (Techno).</summary>
    public int FeaturedTheme => _featured;

    /// <summary>Opens the theme page on a theme; set by the menu, so the card can lead to the theme it shows off.</summary>
    public Action<int>? ShowTheme { get; set; }

    public void Initialize() => IsInitialized = true;

    public void Load()
    {
        if (!IsInitialized || IsLoaded) return;
        _featured = _featured % (ThemeTable.Count - 1) + 1; // the themes for sale in turn
        IsLoaded = true;
    }

    public void Show()
    {
        if (!IsLoaded || IsShowing || engine.ActiveScene is not { } scene) return;
        // switched off on the grown-ups' page: no theme for sale is put before the child
        if (!engine.Prefs.SwitchOn(Keys.ThemeCardAfterGame)) return;
        IsLoaded = false;
        _shown = Build(scene, _featured);
        scene.AddRoot(_shown);
    }

    private View Build(Scene scene, int theme)
    {
        var dialog = DialogCard.Create(RootName, "interstitial", ThemePalette.Names[theme], theme, titleSize: 56, themedBackdrop: true);
        var (root, card, palette) = (dialog.Root, dialog.Card, dialog.Palette);
        var preview = Ui.ImageView(card, "interstitial_preview", ThemeArt.Preview[theme]);
        preview.GetRequired<Image>().PreserveAspect = true;
        var pitch = dialog.Text("interstitial_message", $"Play your words in the {ThemePalette.Names[theme]} theme: find it on the themes page.", 28, wrap: true);
        var close = Ui.Rect(root, CloseButtonName, palette.ButtonFill, 36);
        var cross = Ui.ImageView(close, "interstitial_close_icon", ThemeArt.Close);
        cross.GetRequired<Image>().PreserveAspect = true;

        void Close()
        {
            if (!ReferenceEquals(_shown, root)) return;
            _shown = null;
            scene.Destroy(root);
        }

        Ui.Clickable(close, Close, speaks: true);
        var show = dialog.Button(ShowButtonName, "show me");
        Ui.Clickable(show, () =>
        {
            Close();
            ShowTheme?.Invoke(theme);
        }, speaks: true);
        show.SetActive(ShowTheme is not null);
        root.AddComponent(new OverlayKeys
        {
            OnEnter = Close,
            OnEscape = Close,
            Relayout = (w, h) =>
            {
                var cardW = Math.Min(880, w - 96);
                var cardH = Math.Min(600, h - 160);
                dialog.Place(w, h, cardW, cardH, titleH: 72);
                preview.SetRect(48, 108, cardW - 96, cardH - 108 - 140);
                var showW = ShowTheme is null ? 0 : 240;
                pitch.View.SetRect(48, cardH - 124, cardW - 96 - showW - (showW > 0 ? 24 : 0), 96);
                show.SetRect(cardW - 48 - 240, cardH - 112, 240, 72);
                close.SetRect(w - 24 - 72, 24, 72, 72);
                cross.SetRect(18, 18, 36, 36);
            },
        });
        return root;
    }
}
