using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// One banner of the lobby's event strip: the event's picture, its ticket and its window. Sorts the
/// running events by end (ending sooner first), the rest by start (starting sooner first).
/// </summary>
public sealed class HolidayEvent : IComparable<HolidayEvent>
{
    /// <summary>Start, Unix seconds (UTC).</summary>
    public long startTime;

    /// <summary>End, Unix seconds (UTC).</summary>
    public long endTime;

    /// <summary>Name shown on the banner and used in analytics.</summary>
    public string eventName = "";

    /// <summary>True while start ≤ now ≤ end; set by the manager.</summary>
    public bool isPlayable;

    /// <summary>Sprite of the banner picture.</summary>
    public string eventBanner = "";

    public Card? card;

    public SeasonEventData? seasonEventData;

    /// <summary>A teaser that shows only its picture: no lock, price or timer.</summary>
    public bool isComingSoonBanner;

    public int CompareTo(HolidayEvent? other)
    {
        if (other is null)
        {
            return 1;
        }

        // Compared as 64-bit seconds: a difference taken in 32 bits overflows for windows far apart.
        return isPlayable && other.isPlayable ? endTime.CompareTo(other.endTime) : startTime.CompareTo(other.startTime);
    }

    public override string ToString() => eventName;
}
