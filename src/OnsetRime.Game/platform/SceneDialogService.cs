/*
 * Shows one- and two-button dialogs through a single Open method, which builds the card, records
 * its root in the open list and adds it to the active scene. Clicks and keys both end in the local
 * Answer function, which uses that list to accept one answer per dialog. IsOpen reads the same
 * list after dropping dialogs that their scene no longer holds. Several dialogs can be stacked,
 * and the keys go to the topmost overlay.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Platform;

/// <summary>
/// Dialogs drawn as views on top of the current scene: a dimmed backdrop that takes every pointer
/// press, and a centred card in the current theme with the title, the message and the buttons.
/// </summary>
public sealed class SceneDialogService(SceneEngine engine) : IDialogService
{
    public const string RootName = "dialog";
    public const string OkButtonName = "dialog_ok_button";
    public const string CancelButtonName = "dialog_cancel_button";

    private const float CardWidth = 640, CardHeight = 340, ButtonWidth = 240, ButtonHeight = 80;

    private readonly List<View> _open = [];

    public bool IsOpen
    {
        get
        {
            // Reading the property also tidies the list: a dialog whose scene was unloaded is
            // forgotten here, without running either of its callbacks.
            _open.RemoveAll(d => d.Scene is not { Loaded: true } s || !s.Roots.Contains(d));
            return _open.Count > 0;
        }
    }

    public void ShowOneButton(string title, string message, string button, Action? onButton = null) =>
        Open(title, message, (button, onButton), null);

    public void ShowTwoButtons(string title, string message, string okButton, string cancelButton, Action? onOk, Action? onCancel) =>
        Open(title, message, (okButton, onOk), (cancelButton, onCancel));

    private void Open(string title, string message, (string Text, Action? Callback) ok, (string Text, Action? Callback)? cancel)
    {
        // Without an active scene nothing is shown and no callback runs, so callers cannot count
        // on an answer.
        if (engine.ActiveScene is not { } scene) return;
        var theme = ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);

        var root = new View(RootName) { BlocksPointer = true };
        // the dimmed backdrop covers the whole window, not just the canvas
        var backdrop = root.AddChild("dialog_backdrop");
        backdrop.AddComponent(new Image { Color = Color.Black.WithAlpha(0.55f) });
        backdrop.AddComponent(new FillWindow());
        backdrop.BlocksPointer = true;
        var card = Ui.ImageView(root, "dialog_card", ThemeArt.Panel[theme]);
        card.BlocksPointer = true;
        var titleLabel = Ui.Text(card, "dialog_title", title, 40, palette.PanelText, bold: true);
        var messageLabel = Ui.Text(card, "dialog_message", message, 30, palette.PanelText);
        messageLabel.Wrap = true;

        var okView = DialogButton(card, OkButtonName, ok.Text, theme, palette);
        var cancelView = cancel is { } c ? DialogButton(card, CancelButtonName, c.Text, theme, palette) : null;

        void Answer((string, Action? Callback) choice)
        {
            // Removal from the list doubles as the guard: a second click or key press finds the
            // root gone and cannot run a callback again.
            if (!_open.Remove(root)) return;
            scene.Destroy(root);
            // Runs last, when this dialog has left the list, so the callback can open another
            // dialog or read IsOpen without meeting this one.
            choice.Callback?.Invoke();
        }

        Ui.Clickable(okView, () => Answer(ok));
        if (cancelView is not null) Ui.Clickable(cancelView, () => Answer(cancel!.Value));

        // With a single button Escape falls back to the OK choice, so either key dismisses the
        // dialog and runs its callback.
        root.AddComponent(new OverlayKeys
        {
            OnEnter = () => Answer(ok),
            OnEscape = () => Answer(cancel ?? ok),
            Relayout = (w, h) =>
            {
                root.SetRect(0, 0, w, h);
                // Keeps 24 free on each side of a narrow canvas: a width of 600 gives a card of
                // 552, while 688 and above give the full 640.
                var cardW = Math.Min(CardWidth, w - 48);
                card.SetRect((w - cardW) / 2, (h - CardHeight) / 2, cardW, CardHeight);
                titleLabel.View.SetRect(24, 24, cardW - 48, 56);
                messageLabel.View.SetRect(32, 88, cardW - 64, 110);
                var y = CardHeight - ButtonHeight - 28;
                if (cancelView is null)
                {
                    okView.SetRect((cardW - ButtonWidth) / 2, y, ButtonWidth, ButtonHeight);
                    return;
                }
                // The default answer sits on the right, as on most desktops.
                var gap = 24f;
                // Centres the pair: on a 640 card left is (640 - 480 - 24) / 2 = 68, so cancel
                // spans 68 to 308 and OK 332 to 572.
                var left = (cardW - 2 * ButtonWidth - gap) / 2;
                cancelView.SetRect(left, y, ButtonWidth, ButtonHeight);
                okView.SetRect(left + ButtonWidth + gap, y, ButtonWidth, ButtonHeight);
            },
        });

        _open.Add(root);
        scene.AddRoot(root);
    }

    private static View DialogButton(View card, string name, string text, int theme, ThemePalette palette)
    {
        var v = Ui.ImageView(card, name, ThemeArt.Button[theme]);
        v.AddComponent(new Label { Text = text, FontSize = 34, Bold = true, Color = palette.ButtonText });
        return v;
    }
}
