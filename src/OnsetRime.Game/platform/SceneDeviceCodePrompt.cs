/*
 * Builds a login-code card on the active scene and hands the caller a handle that removes it. The
 * card can end in three ways: the player cancels, the caller disposes the handle, or the scene
 * goes away. All of them pass through one Closer, whose open flag lets only the first take effect,
 * so onCancel runs at most once and not after the handle was disposed.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Platform;

/// <summary>
/// The device-login code as a card over the current scene, like the other dialogs: where to go, the code in
/// large letters, and a cancel button (also Escape). Ending the scene cancels the login.
/// </summary>
public sealed class SceneDeviceCodePrompt(SceneEngine engine) : IDeviceCodePrompt
{
    public const string RootName = "device_code_dialog";
    public const string CodeName = "device_code_text";
    public const string CancelButtonName = "device_code_cancel_button";

    public IDisposable Show(string userCode, Uri verificationUri, Action onCancel)
    {
        if (engine.ActiveScene is not { } scene)
        {
            // Here the cancel callback runs before Show returns, so the caller must cope with it
            // while it does not yet hold the handle.
            onCancel();
            return new Closer(null, null);
        }
        var theme = ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);

        var root = new View(RootName) { BlocksPointer = true };
        root.AddComponent(new Image { Color = Color.Black.WithAlpha(0.55f) });
        var card = Ui.ImageView(root, "device_code_card", ThemeArt.Panel[theme]);
        card.BlocksPointer = true;
        var title = Ui.Text(card, "device_code_title", "Facebook login", 40, palette.PanelText, bold: true);
        // Only host and path are shown, without scheme or query; a path of "/device/" reads
        // "/device" and a bare "/" disappears.
        var where = Ui.Text(card, "device_code_message", $"On your phone or computer, open {verificationUri.Host}{verificationUri.AbsolutePath.TrimEnd('/')} and enter this code:", 28, palette.PanelText);
        where.Wrap = true;
        var code = Ui.Text(card, CodeName, userCode, 64, palette.Accent, bold: true);
        var wait = Ui.Text(card, "device_code_wait", "this page closes by itself once you have confirmed", 22, palette.PanelText);
        var cancel = Ui.ImageView(card, CancelButtonName, ThemeArt.Button[theme]);
        cancel.AddComponent(new Label { Text = "cancel", FontSize = 34, Bold = true, Color = palette.ButtonText });

        var closer = new Closer(scene, root);
        void Cancel()
        {
            if (closer.Close()) onCancel();
        }
        Ui.Clickable(cancel, Cancel);
        // When Close has removed the card, Forget returns false, so only a card destroyed while
        // still open counts as cancelled here.
        root.AddComponent(new PromptLifetime { OnEnded = () => { if (closer.Forget()) onCancel(); } });
        // OnEnter stays unset, so Enter neither closes this card nor is consumed by it.
        root.AddComponent(new OverlayKeys
        {
            OnEscape = Cancel,
            Relayout = (w, h) =>
            {
                root.SetRect(0, 0, w, h);
                var cardW = Math.Min(720, w - 48);
                const float cardH = 420;
                card.SetRect((w - cardW) / 2, (h - cardH) / 2, cardW, cardH);
                title.View.SetRect(24, 24, cardW - 48, 56);
                where.View.SetRect(32, 88, cardW - 64, 84);
                code.View.SetRect(24, 176, cardW - 48, 88);
                wait.View.SetRect(24, 268, cardW - 48, 32);
                cancel.SetRect((cardW - 240) / 2, cardH - 104, 240, 80);
            },
        });
        scene.AddRoot(root);
        return closer;
    }

    private sealed class Closer(Scene? scene, View? root) : IDisposable
    {
        /// <summary>
        /// Starts false for the handle returned without a scene, which makes disposing that one a
        /// no-op.
        /// </summary>
        private bool _open = root is not null;

        /// <summary>Takes the card away; false when it was gone already.</summary>
        public bool Close()
        {
            if (!_open) return false;
            // Cleared before Destroy, so the OnDestroy hook finds the card closed and does not
            // report a cancel.
            _open = false;
            if (scene is { Loaded: true } && root is not null) scene.Destroy(root);
            return true;
        }

        /// <summary>The scene took the card with it.</summary>
        public bool Forget()
        {
            if (!_open) return false;
            _open = false;
            return true;
        }

        /// <summary>
        /// Drops the result of Close, so the caller's own closing does not run onCancel.
        /// </summary>
        public void Dispose() => Close();
    }

    private sealed class PromptLifetime : Behaviour
    {
        public Action? OnEnded { get; set; }

        public override void OnDestroy() => OnEnded?.Invoke();
    }
}
