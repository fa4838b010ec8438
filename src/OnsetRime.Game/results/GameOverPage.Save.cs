using OnsetRime.Engine;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Results;

// Saving the score into the local table under the typed name, once per page.
public sealed partial class GameOverPage
{
    public static readonly Color ErrorTint = new(1f, 0.2f, 0.2f, 0.7f);
    public const float DimmedAlpha = 0.5f;

    private Image NameBackground => nameInput.View.GetRequired<Image>();

    public void SaveScoreOffline()
    {
        if (!nameInput.Interactable || !saveOfflineButton.Interactable) return;
        var name = nameInput.Text;
        if (name.Length == 0)
        {
            NameBackground.Color = ErrorTint;
            nameInput.Focus();
            return;
        }
        if (!ServerAnswers.TryReadNumber(scoreText.Text, out var score))
        {
            Log.Error($"The score \"{scoreText.Text}\" is not a number; nothing saved");
            return;
        }
        highScoreManager.SaveHighScore(name, score);

        nameInput.Interactable = false;
        saveOfflineButton.Interactable = false;
        NameBackground.Color = NameBackground.Color.WithAlpha(DimmedAlpha);
        if (saveOfflineButton.View.GetComponentInChildren<Label>() is { } label) label.Color = label.Color.WithAlpha(DimmedAlpha);
        Scene.Focus(null);
    }

    /// <summary>Editing the name clears the red tint of a refused save.</summary>
    public void resetField() => NameBackground.Color = Color.White;
}
