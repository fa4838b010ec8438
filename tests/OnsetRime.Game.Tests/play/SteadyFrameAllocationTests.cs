using OnsetRime.Engine.Hosting;

namespace OnsetRime.Game.Tests.Play;

/// <summary>
/// A game left alone allocates no managed memory, frame after frame: the clock ticks, the tile
/// countdowns and the hints all run on reused entries and cached texts.
/// </summary>
[Collection(Name)]
public class SteadyFrameAllocationTests
{
    // The count is the test thread's own, yet other tests running beside it in the process (servers, record
    // writers, thread-pool work) have shown a few kilobytes on one frame in one run of several: it runs alone.
    public const string Name = "steady frames";

    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class Alone;

    [Theory]
    // mode, frames measured (a practice game left idle ends after about 35 s)
    [InlineData(false, false, 2000)]
    [InlineData(true, false, 2000)]
    [InlineData(false, true, 1600)]
    public void SteadyFrames_AllocateNothing_TickFramesIncluded(bool hard, bool practice, int frames)
    {
        // One game first, unmeasured: what a process does once (type set-up, caches filled on first use, perhaps
        // by another test running beside this one) is not a steady frame's cost.
        using (var warm = PlayStory.Load(new GameMode(hard, practice, false)))
        {
            warm.Log.Capture = false;
            warm.Advance(6 + frames * HeadlessHost.FrameSeconds);
        }

        using var host = PlayStory.Load(new GameMode(hard, practice, false));
        host.Log.Capture = false; // the capture list grows; the window's log does not keep lines
        // past the intro count, so the clock runs, with every path of a tick taken once
        host.Advance(6);

        var allocating = new List<string>();
        var ticks = 0;
        var timeText = host.Label("time_text");
        for (var i = 0; i < frames; i++)
        {
            var shown = timeText.Text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(host.InGame(), $"the game ended after {i} measured frames");
            if (!ReferenceEquals(shown, timeText.Text)) ticks++;
            if (bytes != 0 && allocating.Count < 10) allocating.Add($"frame {host.FrameCount()}: {bytes} B");
        }

        Assert.True(practice || ticks >= frames / 60 - 1, $"only {ticks} clock ticks were measured");
        Assert.Empty(allocating);
    }
}
