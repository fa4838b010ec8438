using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// Replacing tiles: after a made word, and when a tile expires in the hard difficulty.
public sealed partial class GameGen
{
    // The value labels' texts by group number, so a replacement formats nothing.
    private static readonly string[] GroupValues = ["0", "1", "2", "3", "4"];

    public void RotateOnset() => Rotate(onsets);
    public void RotateRime() => Rotate(rimes);
    public void ReplaceOnset() => Replace(onsets);
    public void ReplaceRime() => Replace(rimes);
    public void ReplaceOnsetExpired() => Draw(onsets, onsets.expiredObj);

    public void ReplaceRimeExpired()
    {
        Log.Debug("rime randomly replaced.");
        Draw(rimes, rimes.expiredObj);
    }

    /// <summary>What a tile calls when its counter runs out in the hard difficulty.</summary>
    public void ReplaceExpired(TileSide side)
    {
        if (side.IsOnset) ReplaceOnsetExpired();
        else ReplaceRimeExpired();
    }

    /// <summary>The picked tile of a made word: it turns, shows the made-word highlight and is replaced.</summary>
    private void Rotate(BoardSide side)
    {
        if (side.IsOnset) gameAnimations.onsetObject = side.pickedObj;
        else gameAnimations.rimeObject = side.pickedObj;
        if (side.pickedObj?.GetComponent<TileObject>() is { } tile) tile.hasTint = true;
        Replace(side);
        side.pickedObj = null;
    }

    /// <summary>Replaces the tile just used; its slot never expires again in this game.</summary>
    private void Replace(BoardSide side)
    {
        if (side.pickedObj?.GetComponent<TileObject>() is { } tile) tile.expiration = 0;
        Draw(side, side.pickedObj);
    }

    /// <summary>
    /// A new tile for the slot of <paramref name="slotView"/> from the group the level allows; any
    /// other view (a preview, none) changes nothing. Onsets log the drawn onset at level 0 and the
    /// group choice above it.
    /// </summary>
    private void Draw(BoardSide side, View? slotView)
    {
        var upper = curLevel == 0 ? 0 : Random.Range(0, 2);
        var group = side.kind.GroupFor(curLevel, upper);
        var entries = side.kind.Group(wordList, group);
        var letters = entries[Random.Range(0, entries.Length)];
        if (side.IsOnset) Log.Debug(curLevel == 0 ? letters : GroupValues[upper]);
        var n = side.SlotOf(slotView);
        if (n == 0) return;
        side.Texts[n].Text = letters;
        side.Values[n].Text = GroupValues[group];
        attempts?.BoardChanged();
    }
}
