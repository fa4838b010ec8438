using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Results;

/// <summary>
/// The local save of both game-over pages: refused with a red tint and the keyboard on an empty
/// name, otherwise written once into the local table, after which the entry is dimmed and locked.
/// The tints go on the field's own background, which is what the player sees of the entry.
/// </summary>
internal static class OfflineSave
{
    public static readonly Color ErrorTint = new(1f, 0.2f, 0.2f, 0.7f);
    public const float DimmedAlpha = 0.5f;

    /// <summary>Returns true when the score was saved.</summary>
    public static bool TrySave(InputField nameInput, Button saveButton, string scoreText, HighScoreManager table, Logger log)
    {
        if (!nameInput.Interactable || !saveButton.Interactable) return false;
        var name = nameInput.Text;
        if (name.Length == 0)
        {
            nameInput.Background = ErrorTint;
            nameInput.Focus();
            return false;
        }
        if (!ServerAnswers.TryReadNumber(scoreText, out var score))
        {
            log.Error($"The score \"{scoreText}\" is not a number; nothing saved");
            return false;
        }
        table.SaveHighScore(name, score);

        nameInput.Interactable = false;
        saveButton.Interactable = false;
        nameInput.Background = nameInput.Background.WithAlpha(DimmedAlpha);
        nameInput.View.Scene?.Focus(null);
        return true;
    }
}
