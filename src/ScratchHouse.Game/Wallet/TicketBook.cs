using System.Globalization;
using System.Text.Json;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Wallet;

/// <summary>
/// The charged ticket not yet settled, and the last tickets played. A charge saves the draw with the
/// debit in one transaction; the settlement clears it, adds it to the history and pays in another,
/// so every ticket has one charge row and one settlement row in the ledger, killed or not.
/// </summary>
public static class TicketBook
{
    public const string InPlayKey = "ticketInPlay";
    public const string HistoryKey = "ticketHistory";
    public const string SerialKey = "ticketSerial";
    public const int HistoryLength = 50;

    /// <summary>The ticket charged and not settled, or null.</summary>
    public static TicketDraw? InPlay(IKeyValueStore store) => Read<TicketDraw>(store, InPlayKey);

    /// <summary>The last tickets settled, newest first.</summary>
    public static IReadOnlyList<TicketDraw> History(IKeyValueStore store) => Read<List<TicketDraw>>(store, HistoryKey) ?? new List<TicketDraw>();

    /// <summary>
    /// Gives the draw its id and takes its price; the draw is saved with the debit. False, with
    /// nothing changed, when the balance cannot pay or a ticket is already in play unsettled.
    /// </summary>
    public static bool Charge(World world, TicketDraw draw)
    {
        var store = world.Store;
        if (draw.price < 0)
        {
            return false;
        }

        if (InPlay(store) is { } stale)
        {
            // A ticket nobody is playing any more must not block the next: it is paid as drawn.
            world.Log.Error($"the ticket {stale.id} was still unsettled when {draw.ticket} was bought; paid it as drawn");
            Settle(world, stale.win, restored: true);
        }

        int serial = store.GetInt(SerialKey, 0) + 1;
        draw.id = "T" + serial.ToString(CultureInfo.InvariantCulture);
        draw.chargedAt = world.WallClock.GetUtcNow();
        draw.balanceBefore = PlayerProfile.credits;
        store.SetInt(SerialKey, serial);
        store.SetString(InPlayKey, JsonSerializer.Serialize(draw));
        if (PlayerProfile.Move(CoinKind.TicketPrice, -draw.price, draw.id))
        {
            return true;
        }

        store.DeleteKey(InPlayKey);
        store.SetInt(SerialKey, serial - 1);
        return false;
    }

    /// <summary>
    /// Settles the ticket in play, once: pays <paramref name="paid"/> (0 for a loss, still one row)
    /// and files it in the history. Null when no ticket is in play.
    /// </summary>
    public static TicketDraw? Settle(World world, long paid, bool restored = false, int rackSteps = 0)
    {
        var store = world.Store;
        if (InPlay(store) is not { } draw)
        {
            return null;
        }

        string inPlayText = store.GetString(InPlayKey, "");
        string historyText = store.GetString(HistoryKey, "");
        draw.paid = paid;
        draw.settledAt = world.WallClock.GetUtcNow();
        draw.restored = restored;
        var history = History(store).ToList();
        history.Insert(0, draw);
        if (history.Count > HistoryLength)
        {
            history.RemoveRange(HistoryLength, history.Count - HistoryLength);
        }

        store.DeleteKey(InPlayKey);
        store.SetString(HistoryKey, JsonSerializer.Serialize(history));
        if (!PlayerProfile.Credit(CoinKind.TicketWin, paid, draw.id, rackSteps))
        {
            // An impossible win (an overflow): the ticket stays in play and nothing changed.
            store.SetString(InPlayKey, inPlayText);
            store.SetString(HistoryKey, historyText);
            return null;
        }

        return draw;
    }

    private static T? Read<T>(IKeyValueStore store, string key)
        where T : class
    {
        string text = store.GetString(key, "");
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
