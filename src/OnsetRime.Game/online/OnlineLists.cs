using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Online;

/// <summary>The high-score page's lists: this device's best scores, and the server's best scores and trophies.</summary>
public sealed class OnlineLists(IAccountMenu menu)
{
    public const string OfflineTitle = "offline scores", OnlineTitle = "online scores", TrophiesTitle = "trophies";

    public OnlineListViews Views { get; } = new();

    private Behaviour Owner => menu.Owner;

    /// <summary>The page back on the offline list, its server lines empty.</summary>
    public void Reset()
    {
        foreach (var line in Views.highScore) line.Text = "";
        foreach (var line in Views.trophy) line.Text = "";
        Show(Views.offlineTable, Views.offlineBtnBtn, OfflineTitle);
    }

    /// <summary>The server's best scores; the list switches only when the answer arrives.</summary>
    public void OnlineClicked() =>
        GameServer.GetScores(Owner, answer =>
        {
            FillLines(Views.highScore, answer);
            Show(Views.onlineTable, Views.onlineBtnBtn, OnlineTitle);
        });

    public void TrophyBtnClicked() =>
        GameServer.GetTrophyList(Owner, answer =>
        {
            FillLines(Views.trophy, answer);
            Show(Views.trophyTable, Views.trophyBtnBtn, TrophiesTitle);
        });

    public void OfflineClicked() => Show(Views.offlineTable, Views.offlineBtnBtn, OfflineTitle);

    /// <summary>One list shown, the others hidden; every switch button but the shown list's can be pressed.</summary>
    private void Show(View table, Button tab, string title)
    {
        var v = Views;
        foreach (var (list, button) in (ReadOnlySpan<(View, Button)>)[(v.offlineTable, v.offlineBtnBtn), (v.onlineTable, v.onlineBtnBtn), (v.trophyTable, v.trophyBtnBtn)])
        {
            list.SetActive(list == table);
            button.Interactable = button != tab;
        }
        v.highScoreTitleText.Text = title;
    }

    /// <summary>Entries in order into the lines; entries past the last line are only logged, lines past the last entry keep their text.</summary>
    private void FillLines(Label[] lines, string answer)
    {
        var entries = ServerAnswers.SplitList(answer);
        for (var i = 0; i < entries.Length; i++)
        {
            Owner.Log.Debug(entries[i]);
            if (i < lines.Length) lines[i].Text = entries[i];
        }
    }
}
