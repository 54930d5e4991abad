using System.Runtime;
using ScratchHouse.Desktop.Hosting;

namespace ScratchHouse.Desktop.Tests.Hosting;

public sealed class CodeWarmerTests
{
    // It runs on a thread of its own while the window opens: one method it cannot take would end the game.
    [Fact]
    public void Compiling_the_games_own_code_ahead_meets_no_method_it_cannot_take()
    {
        long before = JitInfo.GetCompiledMethodCount();

        int prepared = CodeWarmer.Run();

        Assert.True(prepared > 5_000, $"only {prepared} methods were compiled ahead");
        Assert.True(JitInfo.GetCompiledMethodCount() - before > 500, "hardly anything was compiled");
    }
}
