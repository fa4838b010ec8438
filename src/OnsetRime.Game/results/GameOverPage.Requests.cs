using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Results;

// The three reports sent at page start, and the new best score when the online one is lower.
public sealed partial class GameOverPage
{
    private string Account => Prefs.GetText(Keys.UserId);

    public void UpdateJewels() => GameServer.UpdateJewels(this, IdKey.UserId, Account, Prefs.GetText(Keys.Jewels));

    public void UpdateTrophies() => GameServer.UpdateTrophies(this, IdKey.UserId, Account, Prefs.GetText(Keys.Trophies));

    public void GetHighScore() => GameServer.GetScore(this, Account, OnHighScore);

    public void UpdateScore() => GameServer.UpdateScore(this, Account, scoreText.Text);

    /// <summary>The online best against the score shown; an answer that is not a number changes nothing.</summary>
    private void OnHighScore(string answer)
    {
        if (!ServerAnswers.TryReadNumber(answer, out var best)) return;
        if (!ServerAnswers.TryReadNumber(scoreText.Text, out var score)) return;
        if (best >= score) return;
        scoreSubText.Text = PreviousBestPrefix + answer;
        UpdateScore();
    }
}
