namespace ScratchHouse.Game.Tests.Store;

/// <summary>A game test with one <see cref="StoreRun"/> on its host.</summary>
public abstract class StoreTest : GameTest
{
    private StoreRun? run;

    protected StoreRun Run => run ??= new StoreRun(Host);

    /// <summary>Starts a player with <paramref name="credits"/> coins and the store.</summary>
    protected StoreRun StartStore(long credits = 10_000, int multiplier = 1, bool catalogue = true)
    {
        StoreRun.SaveBalance(Store, credits);
        return Run.Start(multiplier, catalogue: catalogue);
    }
}
