using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// A designer's check of an event's drop tiers: simulates one ticket per frame until
/// <see cref="maxLimit"/> items have dropped, then gives the share of tickets that dropped 0 … 5 items.
/// </summary>
public sealed class TestCollectableDropPayouts : Component
{
    public SeasonEventData? currentEventData;

    /// <summary>Tickets that dropped 0, 1, … 5 items (larger drops are not counted).</summary>
    public int[] droppedIndex = new int[6];

    public float[] dropPercentage = new float[6];

    public int numOfTickets;

    public int numOfDrops;

    public int maxLimit = 1000;

    public bool isFinished;

    protected override void Update()
    {
        if (isFinished || currentEventData is null)
        {
            return;
        }

        if (numOfDrops < maxLimit)
        {
            int result = SeasonalEventController.DrawDrops(currentEventData, World.Random.Value);
            numOfDrops += result;
            numOfTickets++;
            if (result < droppedIndex.Length)
            {
                droppedIndex[result]++;
            }

            return;
        }

        for (int i = 0; i < droppedIndex.Length; i++)
        {
            dropPercentage[i] = droppedIndex[i] / (float)numOfTickets;
        }

        isFinished = true;
        World.Log.Debug($"drop check of {currentEventData.TotalKey}: {numOfTickets} tickets, {numOfDrops} items, shares {string.Join(", ", dropPercentage)}");
    }
}
