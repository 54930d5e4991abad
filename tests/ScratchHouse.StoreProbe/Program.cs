using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

// Child process for the crash and permission tests. "<store-file> <key> <value>": writes one value,
// flushes, says so, then waits to be killed. "--open <store-file>": opens the store for play once, writes a
// value, and prints how it went and what was read (run as another user to meet a save it may not write).
// "--stream <store-file>": flushes without end through the background writer, each flush a counter, a
// ledger row and a receipt, and says so once its first hundred are in the file, to be killed mid-write.
if (args is ["--stream", var streamed])
{
    using var writing = SqliteKeyValueStore.Open(streamed, new MemoryLog(), TimeProvider.System, new SaveRules().Checksummed("digest"));
    writing.CommitInBackground();
    int first = writing.GetInt("n") + 1;
    for (int n = first; ; n++)
    {
        string reference = "R" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        writing.SetInt("n", n);
        writing.AppendLedger(DateTimeOffset.UnixEpoch, "Tick", 1, reference, n);
        writing.AddReceipt(reference, "receipt of " + reference);
        writing.Flush();
        if (n == first + 99)
        {
            // Reading the ledger waits for the writer: this run's first hundred are in the file.
            _ = writing.ReadLedger("R" + first.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.WriteLine("streaming");
            Console.Out.Flush();
        }
    }
}

if (args is ["--open", var file])
{
    var (opened, opening) = SqliteKeyValueStore.OpenForPlay(file, new MemoryLog(), TimeProvider.System);
    using (opened as IDisposable)
    {
        string balance = opened.GetString("playerCoinBalance", "nothing");
        opened.SetInt("probe", 1);
        opened.Flush();
        Console.WriteLine(opening.State == SaveState.Unavailable ? $"unavailable: {opening.Problem}; read {balance}" : "opened");
    }

    return 0;
}

if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StoreProbe <store-file> <key> <value> | StoreProbe --open <store-file>");
    return 2;
}

var store = SqliteKeyValueStore.Open(args[0], new ConsoleLog(), TimeProvider.System);
store.SetString(args[1], args[2]);
store.Flush();
Console.WriteLine("flushed");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
