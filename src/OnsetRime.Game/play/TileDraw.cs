using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// Where new tiles come from once the game runs: after a made word, and when a tile expires in the
/// hard difficulty. <see cref="Draw"/> is the one entry point that writes a slot's letters and points.
/// </summary>
public sealed class TileDraw(GameGen gen)
{
    // The value labels' texts by group number, so a replacement formats nothing. Made with the game,
    // not on first use: the first replacement may come in the middle of a steady run of frames.
    private readonly string[] _groupValues = ["0", "1", "2", "3", "4"];

    /// <summary>The picked tile of a made word: it turns, shows the made-word highlight and is replaced.</summary>
    internal void Rotate(BoardSide side)
    {
        gen.gameAnimations.Record(side.kind, side.pickedObj);
        side.pickedObj?.GetComponent<TileObject>()?.ShowMade();
        Replace(side);
        side.Unpick();
    }

    /// <summary>Replaces the side's picked tile; its slot never expires again in this game.</summary>
    internal void Replace(BoardSide side)
    {
        side.pickedObj?.GetComponent<TileObject>()?.Retire();
        Draw(side, side.pickedObj);
    }

    /// <summary>The side's tile that ran out gets a new one.</summary>
    internal void ReplaceExpired(BoardSide side)
    {
        if (!side.IsOnset) gen.Log.Debug("rime randomly replaced.");
        var n = side.SlotOf(side.expiredObj);
        if (n != 0)
        {
            var letters = side.Texts[n].Text;
            gen.attempts.Decide(PairOutcome.Expired, letters, side.IsOnset ? letters : "", side.IsOnset ? "" : letters);
        }
        Draw(side, side.expiredObj);
    }

    /// <summary>
    /// A new tile for the slot of <paramref name="slotView"/> from the group the level allows; any
    /// other view (a preview, none) changes nothing. Onsets log the drawn onset at level 0 and the
    /// group choice above it.
    /// </summary>
    public void Draw(BoardSide side, View? slotView)
    {
        var level = gen.rewards.curLevel;
        var upper = level == 0 ? 0 : gen.Random.Range(0, 2);
        var group = side.kind.GroupFor(level, upper);
        var entries = side.kind.Group(gen.wordList, group);
        var letters = entries[gen.Random.Range(0, entries.Length)];
        if (side.IsOnset) gen.Log.Debug(level == 0 ? letters : _groupValues[upper]);
        var n = side.SlotOf(slotView);
        if (n == 0) return;
        side.Texts[n].Text = letters;
        side.Values[n].Text = _groupValues[group];
    }
}
