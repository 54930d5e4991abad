/*
 * Pins down what the RandomizeValues helpers do, using seeded generators so that each run repeats.
 * The shuffles may only yield orders that form one single cycle, which CycleLength measures, and
 * the pool fillers differ in where they start and in what they do with existing contents.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Tickets;

public class RandomizeValuesTests
{
    [Fact]
    public void ShufflingThreeGivesOnlyTheTwoRotations()
    {
        var random = new Pcg32(3);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            RandomizeValues.ShuffleNumbers(random, list);
            seen.Add(string.Join(",", list));
        }

        Assert.Equal(new HashSet<string> { "1,2,0", "2,0,1" }, seen);
    }

    [Fact]
    public void ShuffleGivesEverySingleCycleOrderAndNothingElse()
    {
        // Five elements: 4! = 24 single-cycle orders, none with an element in its own place.
        var random = new Pcg32(5);
        var seen = new HashSet<string>();
        for (int i = 0; i < 5000; i++)
        {
            int[] order = [0, 1, 2, 3, 4];
            RandomizeValues.ShuffleNumbers(random, order);
            Assert.Equal(5, CycleLength(order));
            seen.Add(string.Join(",", order));
        }

        // With 5,000 shuffles each of the 24 orders is due about 208 times, so a missing one
        // points to the shuffle and not to chance.
        Assert.Equal(24, seen.Count);

        char[] letters = ['a', 'b'];
        RandomizeValues.ShuffleLetters(random, letters);
        Assert.Equal(['b', 'a'], letters);
    }

    [Fact]
    public void NumberPoolsStartWhereEachHelperSays()
    {
        var list = new List<int> { 9 };
        RandomizeValues.CreateNumbers(list, 5, 2);
        // The list overload appends, so the 9 stays, and it stops before 5.
        Assert.Equal([9, 2, 3, 4], list);

        int[] array = new int[5];
        RandomizeValues.CreateNumbers(array, 5, 1);
        Assert.Equal([0, 2, 3, 4, 5], array);      // element k holds k + 1; below the start untouched

        var indices = new List<int> { 7 };
        RandomizeValues.CreateNumbersStartingFromZero(indices, 3);
        // This helper empties the list first, so the 7 is gone.
        Assert.Equal([0, 1, 2], indices);

        int[] deck = new int[4];
        RandomizeValues.ShuffleDeckOfCards(new Pcg32(1), deck, 4, 0);
        Assert.Equal([0, 1, 2, 3], deck.Order());
        Assert.Equal(4, CycleLength(deck));
    }

    /// <summary>
    /// Follows the entries from index 0 until they lead back to it: [1, 2, 0] goes 0, 1, 2, 0 and
    /// gives 3. The length bound ends the walk when a repeated entry keeps it from returning, and
    /// the result is then order.Length + 1.
    /// </summary>
    private static int CycleLength(int[] order)
    {
        int length = 0;
        int at = 0;
        do
        {
            at = order[at];
            length++;
        }
        while (at != 0 && length <= order.Length);
        return length;
    }
}
