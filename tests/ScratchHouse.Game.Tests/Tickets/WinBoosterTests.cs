/*
 * Checks that ModifyWinBooster takes its percentage from the fetched configuration, limits it to 0
 * to 0.5, and ends at 0.2 when the key is absent.
 */
using ScratchHouse.Game.Tests.Analytics;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Tickets;

public class WinBoosterTests : ServicesTest
{
    [Theory]
    [InlineData("""{"winBoostPercentage": 0.3}""", 0.3f)]
    [InlineData("""{"winBoostPercentage": 0.9}""", 0.5f)]
    [InlineData("""{"winBoostPercentage": -0.1}""", 0f)]
    [InlineData("{}", 0.2f)]                                 // the built-in default
    public void TakesTheTunedBoostWithinZeroToAHalf(string document, float expected)
    {
        // Order matters: the document is written before the fetch, and the booster is read after
        // it.
        WriteConfig(document);
        var manager = Spawn<PayoutManager>();
        StartFacadeAndFetch();

        manager.ModifyWinBooster();
        Assert.Equal(expected, manager.winBoostPercentage);
    }
}
