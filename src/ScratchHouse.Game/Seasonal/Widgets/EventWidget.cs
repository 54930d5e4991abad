using System.Globalization;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Base of the small displays of the focused event: each reads the event once when it becomes
/// active and shows one value, so a panel shows current values whenever it is opened.
/// </summary>
public abstract class EventWidget : Component
{
    /// <summary>The focused event (the controller's), or null.</summary>
    protected static SeasonEventData? Event => SeasonalEventController.instance?.currentEventData;

    protected override void OnEnable()
    {
        if (Event is { } e)
        {
            Show(e);
        }
    }

    protected abstract void Show(SeasonEventData e);

    /// <summary>Prizes in short: 25,000 is "25K", 2,500,000 "2MIL", 750 stays "750" (always truncated).</summary>
    public static string FormatPrize(long amount)
    {
        if (amount > 999_999)
        {
            return (amount / 1_000_000).ToString(CultureInfo.InvariantCulture) + "MIL";
        }

        if (amount < 1_000)
        {
            return amount.ToString(CultureInfo.InvariantCulture);
        }

        return (amount / 1_000).ToString(CultureInfo.InvariantCulture) + "K";
    }

    protected static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Entry <paramref name="index"/> of a milestone array, or null outside it (no value to show).</summary>
    protected static int? At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : null;
}
