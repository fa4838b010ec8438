using System.Globalization;
using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// Replacing tiles: after a made word, and when a tile expires in the hard difficulty.
public sealed partial class GameGen
{
    // The value labels' texts by group number, so a replacement formats nothing.
    private static readonly string[] GroupValues = ["0", "1", "2", "3", "4"];

    public void RotateOnset()
    {
        gameAnimations.onsetObject = onsetPickedObj;
        if (onsetPickedObj?.GetComponent<OnsetObject>() is { } tile) tile.hasTint = true;
        ReplaceOnset();
        onsetPickedObj = null;
    }

    public void RotateRime()
    {
        gameAnimations.rimeObject = rimePickedObj;
        if (rimePickedObj?.GetComponent<RimeObject>() is { } tile) tile.hasTint = true;
        ReplaceRime();
        rimePickedObj = null;
    }

    /// <summary>Replaces the tile just used; its slot never expires again in this game.</summary>
    public void ReplaceOnset()
    {
        if (onsetPickedObj?.GetComponent<OnsetObject>() is { } tile) tile.expiration = 0;
        DrawOnset(onsetPickedObj);
    }

    public void ReplaceRime()
    {
        if (rimePickedObj?.GetComponent<RimeObject>() is { } tile) tile.expiration = 0;
        DrawRime(rimePickedObj);
    }

    public void ReplaceOnsetExpired() => DrawOnset(onsetExpiredObj);

    public void ReplaceRimeExpired()
    {
        Log.Debug("rime randomly replaced.");
        DrawRime(rimeExpiredObj);
    }

    /// <summary>The onset group (1..4) a new tile comes from at the current level.</summary>
    private int OnsetGroupForLevel(out int choice)
    {
        choice = curLevel == 0 ? 0 : Random.Range(0, 2);
        return curLevel switch
        {
            0 => 1,
            1 => 1 + choice,
            2 => 2 + choice,
            _ => 3 + choice,
        };
    }

    /// <summary>The rime group (1..3) a new tile comes from at the current level.</summary>
    private int RimeGroupForLevel()
    {
        if (curLevel == 0) return 1;
        var choice = Random.Range(0, 2);
        return curLevel == 1 ? 1 + choice : 2 + choice;
    }

    private string[] OnsetGroup(int group) => group switch
    {
        1 => wordList.onsetList1,
        2 => wordList.onsetList2,
        3 => wordList.onsetList3,
        _ => wordList.onsetList4,
    };

    private string[] RimeGroup(int group) => group switch
    {
        1 => wordList.rimeList1,
        2 => wordList.rimeList2,
        _ => wordList.rimeList3,
    };

    private void DrawOnset(View? slotView)
    {
        var group = OnsetGroupForLevel(out var choice);
        var entries = OnsetGroup(group);
        var onset = entries[Random.Range(0, entries.Length)];
        Log.Debug(curLevel == 0 ? onset : choice.ToString(CultureInfo.InvariantCulture));
        var n = Slots.OnsetSlotOf(slotView);
        if (n == 0) return;
        Slots.OnsetText[n].Text = onset;
        Slots.OnsetValue[n].Text = GroupValues[group];
    }

    private void DrawRime(View? slotView)
    {
        var group = RimeGroupForLevel();
        var entries = RimeGroup(group);
        var rime = entries[Random.Range(0, entries.Length)];
        var n = Slots.RimeSlotOf(slotView);
        if (n == 0) return;
        Slots.RimeText[n].Text = rime;
        Slots.RimeValue[n].Text = GroupValues[group];
    }
}
