using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Moves the event strip on by one page by itself: 1.5 s after it starts, and 4 s after each
/// <see cref="StartCarosel"/> (the layout calls it whenever the strip lands on a page, so it keeps
/// turning). A move due while the player holds the strip waits for another turn.
/// </summary>
public sealed class CaroselThroughEvents : Component
{
    public const float FirstMoveSeconds = 1.5f;
    public const float MoveSeconds = 4f;

    /// <summary>The page moved to last.</summary>
    public int caroselLocationIndex;

    public PageSnap? hss;

    private Engine.Scheduling.ScheduledCall? next;

    protected override void Start() => next = Invoke(Move, FirstMoveSeconds);

    public void StartCarosel()
    {
        next?.Cancel();
        next = Invoke(Move, MoveSeconds);
    }

    public void StopCarosel()
    {
        next?.Cancel();
        next = null;
    }

    public void Move()
    {
        if (hss is null)
        {
            return;
        }

        if (hss.GetComponent<ScrollView>() is { IsDragging: true })
        {
            StartCarosel();
            return;
        }

        int pages = hss.PageCount;
        caroselLocationIndex = hss.currentPage + 1 >= pages ? 0 : hss.currentPage + 1;
        hss.GoTo(caroselLocationIndex);
    }
}
