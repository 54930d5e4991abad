using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Progression;

/// <summary>Experience and levels. The level rules arrive with the progression work; the fields are read now.</summary>
public sealed class XpSystem : Component
{
    static XpSystem() => ClassState.Register(() =>
    {
        instance = null;
        level = 1;
    });

    /// <summary>The most recently created experience system.</summary>
    public static XpSystem? instance;

    /// <summary>The player's level.</summary>
    public static int level = 1;

    /// <summary>Experience within the current level.</summary>
    public int xp;

    /// <summary>Experience per ticket, from the tuning value "ticketXpFactor" (1 to 100, else 30).</summary>
    public int ticketXpFactor = 30;

    protected override void Awake() => instance = this;

    /// <summary>Reads "ticketXpFactor"; values outside 1 … 100 fall back to 30.</summary>
    public void UpdateTicketXpFactor()
    {
        int value = (int)Analytics.FBAnalytics.GetRemoteDouble("ticketXpFactor");
        ticketXpFactor = value is >= 1 and <= 100 ? value : 30;
    }
}
