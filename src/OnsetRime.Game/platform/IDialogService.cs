namespace OnsetRime.Game.Platform;

/// <summary>
/// Modal dialogs with a title, a message and one or two buttons. Each button closes the dialog and
/// then runs its callback on the main thread. The first button is the default (Enter); the second
/// is the cancel button (Escape).
/// </summary>
public interface IDialogService
{
    /// <summary>True while a dialog of the current scene waits for an answer.</summary>
    bool IsOpen { get; }

    void ShowOneButton(string title, string message, string button, Action? onButton = null);

    void ShowTwoButtons(string title, string message, string okButton, string cancelButton, Action? onOk, Action? onCancel);
}
