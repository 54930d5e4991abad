using System.Reflection;
using System.Runtime.CompilerServices;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a spare core while the splash shows, so that the first ticket
/// paid, the first level-up or the first reward does not stop its frame for the compiler. In the
/// package, whose code is compiled ahead, this only binds what is already there.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the compiling on a thread of its own, below the game's priority; the task gives what it did.</summary>
    public static Task<string> Start()
    {
        var done = new TaskCompletionSource<string>();
        new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int prepared = 0;
            try
            {
                prepared = Run();
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException or FileNotFoundException or NotSupportedException)
            {
                // Ahead of time or not, the same code runs: what is left is compiled at its first call.
            }
            finally
            {
                done.SetResult($"code: {prepared} methods compiled ahead in {clock.ElapsedMilliseconds} ms");
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warmer" }.Start();
        return done.Task;
    }

    /// <summary>Compiles every method of the game's own assemblies that has one form, and the saved rewards' serialiser.</summary>
    internal static int Run()
    {
        int prepared = 0;
        // In the order play needs them: the engine under everything, the game, then the front end
        // (whose start-up code has mostly run by the time it is reached).
        foreach (var assembly in new[] { typeof(IKeyValueStore).Assembly, typeof(PlayerProfile).Assembly, typeof(CodeWarmer).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Generic code is compiled per use; only what has one form can be made ready here.
                if (!type.ContainsGenericParameters)
                {
                    prepared += Prepare(type.GetMethods(Declared));
                    prepared += Prepare(type.GetConstructors(Declared));
                }
            }
        }

        // The serialisers of what a ticket and a reward save, whose generic parts the loop above cannot
        // reach: one round each on a store of its own, which nothing else sees.
        var scratch = new MemoryKeyValueStore();
        PendingRewards.Record(scratch, CoinKind.LevelReward, 1, "warm-up", flush: false);
        _ = PendingRewards.All(scratch);
        scratch.SetString(TicketBook.InPlayKey, TicketBook.Receipt(new TicketDraw { id = "T1", ticket = "warm-up" }));
        _ = TicketBook.InPlay(scratch);
        return prepared;
    }

    private static int Prepare(IEnumerable<MethodBase> methods)
    {
        int prepared = 0;
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // A method the runtime will not compile ahead is compiled when it is first called, as before.
            }
        }

        return prepared;
    }
}
