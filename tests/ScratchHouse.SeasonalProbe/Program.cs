using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Wallet;

// Child process for the milestone kill test: plays the real game on a save file up to a reached
// milestone, presses collect, says so (and, with "paid", waits out the payment and says so too),
// then waits to be killed.
if (args.Length != 3 || args[1] is not ("collect" or "paid"))
{
    Console.Error.WriteLine("usage: SeasonalProbe <save-file> collect|paid <utc-instant>");
    return 2;
}

var store = SqliteKeyValueStore.Open(args[0], new ConsoleLog(), TimeProvider.System);
var clock = new ManualTimeProvider(DateTimeOffset.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
ClassState.ResetAll();
var host = new HeadlessHost(1, store, clock);
GameApp.Start(host.World, GameContent.Load(), new GameAppOptions { Headless = true });
host.Step();

var controller = SeasonalEventController.instance!;
var e = controller.seasonalEventsList.First(d => d.CheckEventStatus());
e.SetTotalCollected(e.milestoneGoals[e.currentMilestone] - e.totalCollected);
controller.currentEventData = e;
controller.CheckMilestones(e);
controller.CollectMilestonePrize();
Console.WriteLine($"collected {controller.creditsWon} {PlayerProfile.credits}");
Console.Out.Flush();
if (args[1] == "paid")
{
    host.Advance(SeasonalEventController.PrizePaySeconds + 0.5);
    Console.WriteLine($"paid {PlayerProfile.credits}");
    Console.Out.Flush();
}

Thread.Sleep(Timeout.Infinite);
return 0;
