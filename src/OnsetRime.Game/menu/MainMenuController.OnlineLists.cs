using OnsetRime.Engine;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Menu;

// The high-score page's three lists: this device's best scores, and the server's best scores and trophies.
public sealed partial class MainMenuController
{
    public const int ListLines = 8;

    public View offlineTable = null!, onlineTable = null!, trophyTable = null!;
    public Button offlineBtnBtn = null!, onlineBtnBtn = null!, trophyBtnBtn = null!;
    public Label highScoreTitleText = null!;

    /// <summary>The eight lines of the online list: highScore[0] is the first line.</summary>
    public Label[] highScore = new Label[ListLines];

    /// <summary>The eight lines of the trophy list.</summary>
    public Label[] trophy = new Label[ListLines];

    /// <summary>The high-score page back on the offline list, its server lines empty.</summary>
    private void ResetHighScorePage()
    {
        foreach (var line in highScore) line.Text = "";
        foreach (var line in trophy) line.Text = "";
        highScoreTitleText.Text = "offline scores";
        offlineBtnBtn.Interactable = false;
        onlineBtnBtn.Interactable = true;
        trophyBtnBtn.Interactable = true;
    }

    public void OnlineClicked() =>
        GameServer.GetScores(this, answer =>
        {
            FillLines(highScore, answer);
            offlineTable.SetActive(false);
            onlineTable.SetActive(true);
            trophyTable.SetActive(false);
            trophyBtnBtn.Interactable = true;
            onlineBtnBtn.Interactable = false;
            offlineBtnBtn.Interactable = true;
            highScoreTitleText.Text = "online scores";
        });

    public void TrophyBtnClicked() =>
        GameServer.GetTrophyList(this, answer =>
        {
            FillLines(trophy, answer);
            offlineTable.SetActive(false);
            onlineTable.SetActive(false);
            trophyTable.SetActive(true);
            trophyBtnBtn.Interactable = false;
            onlineBtnBtn.Interactable = true;
            offlineBtnBtn.Interactable = true;
            highScoreTitleText.Text = "trophies";
        });

    public void OfflineClicked()
    {
        trophyTable.SetActive(false);
        onlineTable.SetActive(false);
        offlineTable.SetActive(true);
        trophyBtnBtn.Interactable = true;
        onlineBtnBtn.Interactable = true;
        offlineBtnBtn.Interactable = false;
        highScoreTitleText.Text = "offline scores";
    }

    /// <summary>Entries in order into the lines; entries past the last line are only logged, lines past the last entry keep their text.</summary>
    private void FillLines(Label[] lines, string answer)
    {
        var entries = ServerAnswers.SplitList(answer);
        for (var i = 0; i < entries.Length; i++)
        {
            Log.Debug(entries[i]);
            if (i < lines.Length) lines[i].Text = entries[i];
        }
    }
}
