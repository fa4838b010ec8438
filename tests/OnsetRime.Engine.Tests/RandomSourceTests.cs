/*
 * Checks that equal seeds repeat a sequence, that ranges leave out their upper bound, and that
 * floating-point values stay between 0 and 1. Each source gets a fixed seed, so results do not
 * change from run to run.
 */
using OnsetRime.Engine.Time;

namespace OnsetRime.Engine.Tests;

public sealed class RandomSourceTests
{
    private static int[] Draw(RandomSource r, int count) => Enumerable.Range(0, count).Select(_ => r.Range(0, 1000)).ToArray();

    [Fact]
    public void SameSeed_GivesTheSameSequence_ReseedRestartsIt()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);

        var first = Draw(a, 50);

        Assert.Equal(first, Draw(b, 50));
        // With 50 draws out of 1000 values, two different seeds agreeing by chance is practically
        // impossible.
        Assert.NotEqual(first, Draw(new RandomSource(43), 50));
        a.Reseed(42);
        Assert.Equal(first, Draw(a, 50));
    }

    // min, max (exclusive)
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 10)]
    [InlineData(-3, 3)]
    [InlineData(7, 8)]
    public void Range_IsHalfOpen_AndReachesEveryValue(int min, int max)
    {
        var random = new RandomSource(7);

        // At most ten values share 5000 draws, so each should turn up. Comparing sets also catches
        // a value outside the range, such as 8 for the row 7 to 8.
        var seen = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Range_WithEmptyRange_GivesTheMinimum()
    {
        var random = new RandomSource(1);

        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void Value_IsBetweenZeroAndOne()
    {
        var random = new RandomSource(3);

        Assert.All(Enumerable.Range(0, 1000).Select(_ => random.Value()), v => Assert.InRange(v, 0f, 1f));
    }
}
