using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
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
    /// <summary>History entries live under this prefix and the ticket's serial modulo the history length, one key each.</summary>
    public const string HistoryKey = "ticketHistory.";
    public const string SerialKey = "ticketSerial";
    public const int HistoryLength = 50;

    /// <summary>The ticket charged and not settled, or null.</summary>
    public static TicketDraw? InPlay(IKeyValueStore store) => Read(store, InPlayKey);

    /// <summary>The last tickets settled, newest first.</summary>
    public static IReadOnlyList<TicketDraw> History(IKeyValueStore store)
    {
        var entries = new List<TicketDraw>(HistoryLength);
        for (int slot = 0; slot < HistoryLength; slot++)
        {
            if (Read(store, HistoryKey + slot.ToString(CultureInfo.InvariantCulture)) is { } entry)
            {
                entries.Add(entry);
            }
        }

        return entries.OrderByDescending(e => Serial(e.id)).ToList();
    }

    /// <summary>The settled ticket <paramref name="id"/> while the history still holds it, or null.</summary>
    public static TicketDraw? Settled(IKeyValueStore store, string id) =>
        Read(store, HistoryKey + (Serial(id) % HistoryLength).ToString(CultureInfo.InvariantCulture)) is { } entry && entry.id == id ? entry : null;

    /// <summary>The serial in a ticket id ("T17" gives 17), 0 for another id.</summary>
    public static int Serial(string id) =>
        id.Length > 1 && int.TryParse(id.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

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
        store.SetString(InPlayKey, Remember(JsonSerializer.Serialize(draw, TicketBookJson.Default.TicketDraw), draw));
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
    /// and files it in the history and the receipts, with a word ticket's <paramref name="picks"/>.
    /// Null when no ticket is in play.
    /// </summary>
    public static TicketDraw? Settle(World world, long paid, bool restored = false, int rackSteps = 0, int[]? picks = null)
    {
        var store = world.Store;
        if (InPlay(store) is not { } draw)
        {
            return null;
        }

        // One key per history slot: a settlement writes one small entry, whatever the history holds.
        string slot = HistoryKey + (Serial(draw.id) % HistoryLength).ToString(CultureInfo.InvariantCulture);
        string inPlayText = store.GetString(InPlayKey, "");
        string slotText = store.GetString(slot, "");
        draw.paid = paid;
        draw.settledAt = world.WallClock.GetUtcNow();
        draw.restored = restored;
        draw.picks = picks ?? draw.picks;
        string entry = JsonSerializer.Serialize(draw, TicketBookJson.Default.TicketDraw);
        store.DeleteKey(InPlayKey);
        store.SetString(slot, entry);

        // The history keeps the last tickets; the receipts keep every one, written with the payment.
        (store as IReceiptStore)?.AddReceipt(draw.id, Receipt(draw));
        if (!PlayerProfile.Credit(CoinKind.TicketWin, paid, draw.id, rackSteps))
        {
            // An impossible win (an overflow): the ticket stays in play and nothing changed.
            store.SetString(InPlayKey, inPlayText);
            store.SetString(slot, slotText);
            return null;
        }

        return draw;
    }

    /// <summary>
    /// A ticket's receipt: what deals it again (ticket, bet, seed, odds bands, content) and what it showed
    /// and paid. Read back as a <see cref="TicketDraw"/>; the moments and balances stay in the history.
    /// </summary>
    public static string Receipt(TicketDraw d) => JsonSerializer.Serialize(
        new TicketReceiptLine(d.id, d.ticket, d.bet, d.seed, d.newPlayerBand, d.protectedBand, d.content, d.layout, d.winIndex, d.win, d.price, d.paid, d.restored, d.picks),
        TicketBookJson.Default.TicketReceiptLine);

    // The charge just written is read back at its settlement: the same text holds the same draw.
    [ThreadStatic]
    private static (string Text, TicketDraw Draw)? lastWritten;

    private static string Remember(string text, TicketDraw draw)
    {
        lastWritten = (text, draw.Copy());
        return text;
    }

    private static TicketDraw? Read(IKeyValueStore store, string key)
    {
        string text = store.GetString(key, "");
        if (text.Length == 0)
        {
            return null;
        }

        if (lastWritten is { } known && string.Equals(known.Text, text, StringComparison.Ordinal))
        {
            return known.Draw.Copy();
        }

        try
        {
            return JsonSerializer.Deserialize(text, TicketBookJson.Default.TicketDraw);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>A receipt's fields, in the order the receipts have always been written.</summary>
internal sealed record TicketReceiptLine(
    string id, string ticket, int bet, ulong seed, bool newPlayerBand, bool protectedBand, string content, string layout,
    float winIndex, long win, long price, long paid, bool restored, int[]? picks);

// Generated at build time: a ticket is charged and settled many thousand times a headless run.
[JsonSerializable(typeof(TicketDraw))]
[JsonSerializable(typeof(TicketReceiptLine))]
internal sealed partial class TicketBookJson : JsonSerializerContext;
