/*
 * Subscribes to the Decided event of a running game and compares the whole list of outcomes in
 * order, so a missing, repeated or misplaced one fails the test.
 */
using OnsetRime.Engine.Hosting;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Every pair's outcome reaches the one listener of the game, once, as it is decided.</summary>
public class PairAttemptsTests
{
    /// <summary>
    /// The handler goes on filling the returned list, so call this before the actions to be
    /// recorded.
    /// </summary>
    private static List<string> Listen(HeadlessHost host)
    {
        var heard = new List<string>();
        host.Gen().attempts.Decided += (outcome, letters) => heard.Add($"{outcome}:{letters}");
        return heard;
    }

    [Fact]
    public void HintedMadeFailedAndBlockedPairs_AreEachDecidedOnce_InTheOrderTheyHappen()
    {
        using var host = PlayStory.Load(new GameMode(false, false, false));
        var heard = Listen(host);
        host.ClearSide("rime");
        host.SetTile("onset", 2, "c");
        host.SetTile("rime", 5, "at");
        host.TapOnset(2);
        host.TapOnset(2);

        // The first hint search runs on tick 5 and finds "at" for the held "c".
        host.RunThroughTick(5);
        host.TapRime(5);
        host.SetTile("rime", 6, "q5");
        // The onset is still held after "cat", so this rime is paired with "c" again and gives
        // "cq5".
        host.TapRime(6);
        host.SetTile("onset", 3, "d");
        host.SetTile("rime", 7, "ick");
        host.Attempt(3, 7);

        // the blocked word's letters are never passed on
        Assert.Equal(["Hinted:cat", "Made:cat", "Failed:cq5", "Blocked:"], heard);
    }

    [Fact]
    public void ATileThatRunsOut_IsDecidedExpired_WithItsLetters()
    {
        using var host = PlayStory.Load(new GameMode(true, false, false));
        var heard = Listen(host);
        for (var n = 1; n <= 12; n++)
        {
            host.OnsetTile(n).expiration = 1000;
            host.RimeTile(n).expiration = 1000;
        }
        // Counters drop by one a second from frame 1, so 30 runs out in frame 1 + 30 * 60 = 1801.
        // The others stand at 1000 and cannot expire in that time.
        host.RimeTile(5).expiration = 30;
        host.SetTile("rime", 5, "zzz");

        host.RunToFrame(1 + 30 * 60);

        Assert.Equal(["Expired:zzz"], heard);
    }
}
