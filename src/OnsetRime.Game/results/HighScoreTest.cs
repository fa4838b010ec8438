using System.Globalization;
using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Results;

/// <summary>The local high-score list on prepared row views: one shown row per entry, best first.</summary>
public sealed class HighScoreTest : Behaviour
{
    public List<Scores> highscore = [];
    public List<ScoreItem> scoreItems = [];
    public int numScores;

    public override void Start()
    {
        highscore = HighScoreManager.InstanceFor(Engine).GetHighScore();
        foreach (var item in scoreItems) item.View.SetActive(false);
        foreach (var entry in highscore)
        {
            // Entries beyond the prepared rows are not shown.
            if (numScores >= scoreItems.Count) break;
            var item = scoreItems[numScores];
            item.View.SetActive(true);
            item.rankText.Text = (numScores + 1).ToString(CultureInfo.InvariantCulture);
            item.nameText.Text = entry.name;
            item.scoreText.Text = entry.score.ToString(CultureInfo.InvariantCulture);
            numScores++;
        }
    }
}
