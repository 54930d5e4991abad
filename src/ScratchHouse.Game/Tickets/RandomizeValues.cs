using System.Runtime.InteropServices;
using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// Number pools and shuffles shared by the payout engine and the ticket games. Draws come from the
/// caller's source (the world's), so a seed replays every ticket.
/// </summary>
public static class RandomizeValues
{
    /// <summary>Appends startingValue, startingValue + 1, …, count − 1.</summary>
    public static void CreateNumbers(List<int> list, int count, int startingValue)
    {
        for (int k = startingValue; k < count; k++)
        {
            list.Add(k);
        }
    }

    /// <summary>Element k := k + 1 for k = startingValue … count − 1, so the values start at 1.</summary>
    public static void CreateNumbers(int[] array, int count, int startingValue)
    {
        for (int k = startingValue; k < count; k++)
        {
            array[k] = k + 1;
        }
    }

    /// <summary>Element k := k for k &lt; count.</summary>
    public static void CreateNumbersStartingFromZero(int[] array, int count)
    {
        for (int k = 0; k < count; k++)
        {
            array[k] = k;
        }
    }

    /// <summary>Element k := k for k &lt; count; a list shorter than count grows to it.</summary>
    public static void CreateNumbersStartingFromZero(List<int> list, int count)
    {
        for (int k = 0; k < count; k++)
        {
            if (k < list.Count)
            {
                list[k] = k;
            }
            else
            {
                list.Add(k);
            }
        }
    }

    /// <summary>Element k := k for k = startingValue … count − 1, then the array is shuffled.</summary>
    public static void ShuffleDeckOfCards(IRandomSource random, int[] deck, int count, int startingValue)
    {
        for (int k = startingValue; k < count; k++)
        {
            deck[k] = k;
        }

        ShuffleNumbers(random, deck);
    }

    public static void ShuffleNumbers(IRandomSource random, List<int> shuffleList) =>
        Shuffle(random, CollectionsMarshal.AsSpan(shuffleList));

    public static void ShuffleNumbers(IRandomSource random, int[] shuffleList) => Shuffle(random, shuffleList.AsSpan());

    public static void ShuffleLetters(IRandomSource random, char[] charList) => Shuffle(random, charList.AsSpan());

    /// <summary>
    /// Swaps each element i with one drawn strictly below it. Deliberately not Fisher–Yates: it yields
    /// only single-cycle orders, so for two or more elements nothing stays in place. The games are
    /// tuned around that (the first winning label is never label 0), so keep it.
    /// </summary>
    private static void Shuffle<T>(IRandomSource random, Span<T> items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            int j = random.Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
