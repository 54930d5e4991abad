using System.Reflection;
using System.Runtime.CompilerServices;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a spare core while the window opens, so that the first ticket
/// paid, the first level-up or the first reward does not stop its frame for the compiler. In the
/// package, whose code is compiled ahead, this only binds what is already there.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the compiling on a thread of its own at the lowest priority; the task ends when it is done.</summary>
    public static Task Start()
    {
        var done = new TaskCompletionSource();
        new Thread(() =>
        {
            try
            {
                Run();
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException or FileNotFoundException or NotSupportedException)
            {
                // Ahead of time or not, the same code runs: what is left is compiled at its first call.
            }
            finally
            {
                done.SetResult();
            }
        })
        { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warmer" }.Start();
        return done.Task;
    }

    /// <summary>Compiles every method of the game's own assemblies that has one form, and the saved rewards' serialiser.</summary>
    internal static void Run()
    {
        foreach (var assembly in new[] { typeof(CodeWarmer).Assembly, typeof(PlayerProfile).Assembly, typeof(IKeyValueStore).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Generic code is compiled per use; only what has one form can be made ready here.
                if (!type.ContainsGenericParameters)
                {
                    Prepare(type.GetMethods(Declared));
                    Prepare(type.GetConstructors(Declared));
                }
            }
        }

        // The saved rewards' serialiser, whose generic parts the loop above cannot reach: one round
        // on a store of its own, which nothing else sees.
        var scratch = new MemoryKeyValueStore();
        PendingRewards.Record(scratch, CoinKind.LevelReward, 1, "warm-up", flush: false);
        _ = PendingRewards.All(scratch);
    }

    private static void Prepare(IEnumerable<MethodBase> methods)
    {
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // A method the runtime will not compile ahead is compiled when it is first called, as before.
            }
        }
    }
}
