using System.Text.Json;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>
/// The test store's record of purchases, kept as one JSON text in the game's key-value store so a
/// change to it lands in the same flush as whatever else the game saved meanwhile. The order of
/// writes is what makes crediting exactly-once: a purchase is written "confirmed" and flushed before
/// the game hears of it, and its "consumed" mark is staged (written, not flushed) just before the
/// game credits it, so the game's own save of the new balance commits both at once.
/// </summary>
public sealed class TransactionJournal
{
    public const string Key = "testStoreJournal";

    /// <summary>Finished purchases remembered for spotting repeats; older ones are dropped.</summary>
    public const int KeptConsumed = 200;

    private readonly IKeyValueStore store;
    private readonly List<TransactionRecord> records;
    private int nextNumber;

    public TransactionJournal(IKeyValueStore store, ILog log)
    {
        this.store = store;
        (records, nextNumber) = Read(store.GetString(Key, ""), log);
    }

    public IReadOnlyList<TransactionRecord> Records => records;

    public TransactionRecord? Get(string id) => records.FirstOrDefault(r => r.id == id);

    /// <summary>A new transaction id, unique within this store's journal.</summary>
    public string NewId() => "test-" + (++nextNumber).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds or replaces a record and writes the journal to the store without flushing.</summary>
    public void Put(TransactionRecord record)
    {
        int at = records.FindIndex(r => r.id == record.id);
        if (at >= 0)
        {
            records[at] = record;
        }
        else
        {
            records.Add(record);
        }

        Trim();
        store.SetString(Key, Write());
    }

    public void Flush() => store.Flush();

    private void Trim()
    {
        int consumed = records.Count(r => r.state == TransactionState.Consumed);
        for (int i = 0; i < records.Count && consumed > KeptConsumed; i++)
        {
            if (records[i].state == TransactionState.Consumed)
            {
                records.RemoveAt(i--);
                consumed--;
            }
        }
    }

    private string Write() => JsonSerializer.Serialize(new JournalFile(nextNumber, records.ToArray()), JournalJson.Default.JournalFile);

    private static (List<TransactionRecord>, int) Read(string text, ILog log)
    {
        if (text.Length == 0)
        {
            return (new List<TransactionRecord>(), 0);
        }

        try
        {
            var file = JsonSerializer.Deserialize(text, JournalJson.Default.JournalFile);
            return file is null ? (new List<TransactionRecord>(), 0) : (file.records.ToList(), file.next);
        }
        catch (JsonException e)
        {
            // A damaged journal cannot say what was paid; starting empty loses at most an unfinished purchase.
            log.Error("Test store journal unreadable, starting a new one: " + e.Message);
            return (new List<TransactionRecord>(), 0);
        }
    }
}
