/*
 * Puts a device-login code on a card over the active scene and makes sure the login is cancelled
 * at most once per prompt. The card can end in three ways: the player cancels, the caller disposes
 * the returned handle, or the view is destroyed with its scene. All three go through one shared
 * Closer, whose open flag lets the first ending win. Cancelling and scene destruction then run
 * onCancel; disposal closes the card silently.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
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
            // With no scene to draw on, onCancel runs before Show returns, so the caller does not
            // hold the handle yet. The handle it then gets is already closed.
            onCancel();
            return new Closer(null, null);
        }
        var dialog = DialogCard.Create(RootName, "device_code", "Facebook login", ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme)));
        var root = dialog.Root;
        // Scheme and query are left out to keep the text short to type; a path of just "/" leaves
        // the host alone.
        var where = dialog.Text("device_code_message", $"On your phone or computer, open {verificationUri.Host}{verificationUri.AbsolutePath.TrimEnd('/')} and enter this code:", 28, wrap: true);
        var code = dialog.Text(CodeName, userCode, 64, dialog.Palette.Accent, bold: true);
        var wait = dialog.Text("device_code_wait", "this page closes by itself once you have confirmed", 22);
        var cancel = dialog.Button(CancelButtonName, "cancel");

        var closer = new Closer(scene, root);
        void Cancel()
        {
            if (closer.Close()) onCancel();
        }
        Ui.Clickable(cancel, Cancel, speaks: true);
        root.AddComponent(new PromptLifetime { OnEnded = () => { if (closer.Forget()) onCancel(); } });
        // OnEnter stays unset, so Enter neither closes the card nor is consumed.
        root.AddComponent(new OverlayKeys
        {
            OnEscape = Cancel,
            Relayout = (w, h) =>
            {
                var cardW = Math.Min(720, w - 48);
                const float cardH = 420;
                dialog.Place(w, h, cardW, cardH);
                where.View.SetRect(32, 88, cardW - 64, 84);
                code.View.SetRect(24, 176, cardW - 48, 88);
                wait.View.SetRect(24, 268, cardW - 48, 32);
                // Centred on the card: at the full width of 720 the button starts at x = 240.
                cancel.SetRect((cardW - 240) / 2, cardH - 104, 240, 80);
            },
        });
        scene.AddRoot(root);
        return closer;
    }

    private sealed class Closer(Scene? scene, View? root) : IDisposable
    {
        private bool _open = root is not null;

        /// <summary>Takes the card away; false when it was gone already.</summary>
        public bool Close()
        {
            if (!_open) return false;
            // Cleared before Destroy, so the OnDestroy that follows finds the prompt closed and
            // Forget returns false; otherwise disposing after a successful login would also call
            // onCancel.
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

        public void Dispose() => Close();
    }

    private sealed class PromptLifetime : Behaviour
    {
        public Action? OnEnded { get; set; }

        public override void OnDestroy() => OnEnded?.Invoke();
    }
}
