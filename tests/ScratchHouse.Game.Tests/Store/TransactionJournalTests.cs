/*
 * Checks what the test store's journal keeps when a second journal is opened on the same key-value
 * store, and how it starts from unreadable data.
 */
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Store.Purchasing.Local;

namespace ScratchHouse.Game.Tests.Store;

public class TransactionJournalTests
{
    [Fact]
    public void Old_finished_purchases_are_dropped_but_unfinished_and_kept_ones_stay_across_a_reload()
    {
        var store = new MemoryKeyValueStore();
        var journal = new TransactionJournal(store, new MemoryLog());
        // This record is older than all the consumed ones, so trimming by age alone would lose it.
        var pending = new TransactionRecord(journal.NewId(), "pack3", "", TransactionState.Confirmed);
        journal.Put(pending);
        journal.Put(new TransactionRecord(journal.NewId(), "adremoval", "", TransactionState.Owned));
        // ToList fixes the records and their ids; a lazy sequence would draw new ids each time it
        // was enumerated.
        var consumed = Enumerable.Range(0, TransactionJournal.KeptConsumed + 5)
            .Select(_ => new TransactionRecord(journal.NewId(), "pack1", "", TransactionState.Consumed)).ToList();
        consumed.ForEach(journal.Put);

        var reloaded = new TransactionJournal(store, new MemoryLog());

        Assert.Equal(TransactionJournal.KeptConsumed, reloaded.Records.Count(r => r.state == TransactionState.Consumed));
        // Five more than the limit were stored, so indexes 0 to 4 are dropped and index 5 is the
        // oldest one kept.
        Assert.Null(reloaded.Get(consumed[4].id));
        Assert.NotNull(reloaded.Get(consumed[5].id));
        Assert.Equal(pending, reloaded.Get(pending.id));
        Assert.Single(reloaded.Records, r => r.state == TransactionState.Owned);
        // Numbering continues after the ids already issued, not from the number of records left.
        // With 200 kept, 2 + 205 ids came before, so the next is 208; changing KeptConsumed means
        // changing this text.
        Assert.Equal("test-000208", reloaded.NewId());
    }

    [Fact]
    public void A_damaged_journal_is_reported_and_started_afresh()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TransactionJournal.Key, "{not json");
        var log = new MemoryLog();

        var journal = new TransactionJournal(store, log);

        Assert.Empty(journal.Records);
        Assert.True(log.Contains("Test store journal unreadable"));
    }
}
