using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Results;

// Saving the score into the local table under the typed name, once per page.
public sealed partial class GameOverPage
{
    public static readonly Color ErrorTint = OfflineSave.ErrorTint;
    public const float DimmedAlpha = OfflineSave.DimmedAlpha;

    public void SaveScoreOffline()
    {
        if (!OfflineSave.TrySave(nameInput, saveOfflineButton, scoreText.Text, highScoreManager, Log)) return;
        if (saveOfflineButton.View.GetComponentInChildren<Label>() is { } label) label.Color = label.Color.WithAlpha(DimmedAlpha);
    }

    /// <summary>Editing the name clears the red tint of a refused save.</summary>
    public void resetField() => nameInput.Background = Color.White;
}
