using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

// Child process for the crash and permission tests. "<store-file> <key> <value>": writes one value,
// flushes, says so, then waits to be killed. "--open <store-file>": opens the store for play once, writes a
// value, and prints how it went and what was read (run as another user to meet a save it may not write).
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
