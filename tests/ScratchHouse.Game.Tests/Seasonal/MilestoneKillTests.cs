/*
 * Checks milestone payment across the end of a run, on one save file that outlives it. The theory
 * starts a probe program as a child process, follows its progress through the lines it prints,
 * kills it at the given stage and then starts the game twice in this process on the same file. The
 * fact takes the same path with hosts abandoned inside this process. Both lean on a prize being
 * recorded as pending at collect and paid PrizePaySeconds later, or after the next start if the
 * run ended first.
 */
using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Seasonal;

/// <summary>
/// A milestone prize is paid exactly once on a real save file, when the game is killed (SIGKILL)
/// right after collect is pressed or right after the prize was paid, and when a run is abandoned
/// in between.
/// </summary>
public sealed class MilestoneKillTests : IDisposable
{
    private const long NewPlayerCoins = 10_000;
    private readonly SaveFileGame save = new();

    public void Dispose() => save.Dispose();

    [Theory]
    [InlineData("collect")]
    [InlineData("paid")]
    public void A_game_killed_after_collect_or_after_the_payment_pays_the_prize_exactly_once(string stage)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "ScratchHouse.SeasonalProbe.dll");
        // The time passed here is the same moment as SeasonalFixtures.Today, to which
        // SaveFileGame.Start sets its clock, so the child and the restarts are given the same
        // date.
        var start = new ProcessStartInfo("dotnet", new[] { probe, save.File, stage, "2026-12-23T12:00:00Z" })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        int prize;
        using (var child = Process.Start(start)!)
        {
            // ReadLine blocks until the probe has printed, which ties the kill to a known stage.
            // The line reads "collected", the prize and the balance; the balance is still 10,000
            // because the payment is yet to come.
            var collected = child.StandardOutput.ReadLine()!.Split(' ');
            Assert.Equal("collected", collected[0]);
            prize = int.Parse(collected[1], CultureInfo.InvariantCulture);
            Assert.Equal(NewPlayerCoins, long.Parse(collected[2], CultureInfo.InvariantCulture));
            if (stage == "paid")
            {
                Assert.Equal($"paid {NewPlayerCoins + prize}", child.StandardOutput.ReadLine());
            }

            child.Kill(); // SIGKILL: no shutdown, only what was flushed survives
            // The child must be gone before save.Start opens the same file below.
            child.WaitForExit();
        }

        Assert.InRange(prize, 10_000, 20_000);
        // The first restart may still have to pay, the second proves that it is not paid again:
        // with a prize of 15,000 both must show 25,000.
        for (int restart = 0; restart < 2; restart++)
        {
            var host = save.Start();
            host.Advance(SeasonalEventController.PrizePaySeconds + 0.5);
            var winter = SeasonalEventController.instance!.seasonalEventsList.Single(e => e.ticketRequiredForEvent == "event_winter");
            Assert.Equal(NewPlayerCoins + prize, PlayerProfile.credits);
            Assert.Equal(1, winter.currentMilestone);
            Assert.Empty(PendingRewards.All(host.World.Store));
            // Single fails on a second ledger row as well as on a missing one, so a double payment
            // shows even if the balance were right.
            var row = Assert.Single(((Engine.Storage.ILedgerStore)host.World.Store).ReadLedger(winter.PrizeReference(0)));
            Assert.Equal((nameof(CoinKind.MilestonePrize), (long)prize), (row.Kind, row.Amount));
        }
    }

    [Fact]
    public void A_run_abandoned_during_the_payment_wait_is_paid_at_the_next_start_and_not_again()
    {
        var host = save.Start();
        var controller = SeasonalEventController.instance!;
        var winter = controller.seasonalEventsList.Single(e => e.ticketRequiredForEvent == "event_winter");
        winter.SetTotalCollected(winter.milestoneGoals[0]);
        controller.currentEventData = winter;
        controller.CheckMilestones(winter);
        controller.CollectMilestonePrize();
        int prize = controller.creditsWon;
        // Stops the run inside the payment wait, with the prize collected but not yet credited.
        // This host is simply left, and the next Start reads the file anew.
        host.Advance(1);

        save.Start().Advance(SeasonalEventController.PrizePaySeconds + 0.5);
        Assert.Equal(NewPlayerCoins + prize, PlayerProfile.credits);

        var third = save.Start();
        third.Advance(SeasonalEventController.PrizePaySeconds + 0.5);
        Assert.Equal(NewPlayerCoins + prize, PlayerProfile.credits);
        Assert.Equal(1, SeasonalEventController.instance!.seasonalEventsList.Single(e => e.ticketRequiredForEvent == "event_winter").currentMilestone);
    }
}
