/*
 * Checks the Pcg32 generator against a known sequence, then its integer and float ranges and the
 * replay of a seed. Each test creates its own generator from a fixed seed, so results are the same
 * on every run and do not depend on test order.
 */
using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Engine.Tests.Randomness;

public class Pcg32Tests
{
    [Fact]
    public void MatchesThePublishedReferenceSequence()
    {
        // Reference output of the PCG32 demo program for seed 42, sequence 54.
        var rng = new Pcg32(42, 54);
        uint[] expected = { 0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e };
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(_ => rng.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntegerRangeReturnsMinWhenEmpty(int min, int max)
    {
        var rng = new Pcg32(7);
        // A reversed range such as (5, 2) is treated like an empty one and gives min, not an
        // exception.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(min, rng.Range(min, max)));
    }

    [Fact]
    public void IntegerRangeIsHalfOpenAndCoversEveryValue()
    {
        var rng = new Pcg32(7);
        var seen = new int[4];
        for (int i = 0; i < 4000; i++)
        {
            int v = rng.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen[v]++;
        }

        // Four values over 4000 draws average 1000 each, with a standard deviation near 27, so the
        // band of 150 is wide.
        Assert.All(seen, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void FloatRangeIncludesBothEnds()
    {
        var rng = new Pcg32(3);
        for (int i = 0; i < 10000; i++)
        {
            Assert.InRange(rng.Range(0.1f, 0.25f), 0.1f, 0.25f);
        }

        // Equal ends leave one possible value, which must come back exactly.
        Assert.Equal(2f, rng.Range(2f, 2f));
    }

    [Fact]
    public void SameSeedReplaysTheSameDraws()
    {
        var a = new Pcg32(99);
        var b = new Pcg32(99);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }
}
