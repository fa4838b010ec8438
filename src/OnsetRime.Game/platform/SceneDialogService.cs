using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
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
        if (engine.ActiveScene is not { } scene) return;
        var dialog = DialogCard.Create(RootName, "dialog", title, ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme)));
        var root = dialog.Root;
        var messageLabel = dialog.Text("dialog_message", message, 30, wrap: true);
        // a tick for going on, a cross for the other way, so a child who cannot read the words can choose
        var okView = dialog.Button(OkButtonName, ok.Text, ThemeArt.Tick);
        var cancelView = cancel is { } c ? dialog.Button(CancelButtonName, c.Text, ThemeArt.Close) : null;

        void Answer((string, Action? Callback) choice)
        {
            if (!_open.Remove(root)) return;
            scene.Destroy(root);
            choice.Callback?.Invoke();
        }

        Ui.Clickable(okView, () => Answer(ok), speaks: true);
        if (cancelView is not null) Ui.Clickable(cancelView, () => Answer(cancel!.Value), speaks: true);

        root.AddComponent(new OverlayKeys
        {
            OnEnter = () => Answer(ok),
            OnEscape = () => Answer(cancel ?? ok),
            Relayout = (w, h) =>
            {
                var cardW = Math.Min(CardWidth, w - 48);
                dialog.Place(w, h, cardW, CardHeight);
                messageLabel.View.SetRect(32, 88, cardW - 64, 110);
                var y = CardHeight - ButtonHeight - 28;
                if (cancelView is null)
                {
                    DialogCard.PlaceButton(okView, (cardW - ButtonWidth) / 2, y, ButtonWidth, ButtonHeight);
                    return;
                }
                // The default answer sits on the right, as on most desktops.
                var gap = 24f;
                var left = (cardW - 2 * ButtonWidth - gap) / 2;
                DialogCard.PlaceButton(cancelView, left, y, ButtonWidth, ButtonHeight);
                DialogCard.PlaceButton(okView, left + ButtonWidth + gap, y, ButtonWidth, ButtonHeight);
            },
        });

        _open.Add(root);
        scene.AddRoot(root);
    }
}
