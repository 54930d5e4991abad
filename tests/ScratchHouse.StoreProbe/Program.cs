using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

// Child process for the crash test: writes one value, flushes, says so, then waits to be killed.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StoreProbe <store-file> <key> <value>");
    return 2;
}

var store = SqliteKeyValueStore.Open(args[0], new ConsoleLog(), TimeProvider.System);
store.SetString(args[1], args[2]);
store.Flush();
Console.WriteLine("flushed");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
