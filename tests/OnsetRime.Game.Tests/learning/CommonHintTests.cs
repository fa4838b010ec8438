using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The easy hints prefer a common word for the held tile, and still hint any word when there is no common one.</summary>
public class CommonHintTests
{
    [Theory]
    // rimes on the board beside the held "c" (slot:letters), the slot the hint marks
    [InlineData("3:ad 5:at", 5)] // cad comes first in the probe, cat is the common word
    [InlineData("3:ad 9:an", 9)]
    [InlineData("3:ad", 3)] // no common word: the other word is hinted
    [InlineData("5:at", 5)]
    public void HeldTile_IsHintedWithACommonWordFirst(string rimes, int hinted)
    {
        using var host = PlayStory.Load(new GameMode(false, false, false));
        host.ClearSide("rime");
        host.SetTile("onset", 2, "c");
        foreach (var slot in rimes.Split(' ').Select(s => s.Split(':')))
            host.SetTile("rime", int.Parse(slot[0]), slot[1]);
        host.TapOnset(2);
        host.TapOnset(2);

        host.RunUntil(() => host.Gen().hints.hasWordCheck == 1, 30, "a hint");

        Assert.True(host.RimeTile(hinted).isHint, $"rime {hinted} is not the hinted one");
        Assert.Single(Enumerable.Range(1, 12), n => host.RimeTile(n).isHint);
    }
}
