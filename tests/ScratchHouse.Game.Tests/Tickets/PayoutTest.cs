/*
 * Gives payout tests a common fixture and a common check. Setup funds the profile, makes the
 * scripted source the world's random source, and spawns a controller holding one card, then the
 * manager. A test calls Setup first, queues draws on Random, lets Manager settle a win over some
 * Labels, and can finish with AssertLabelsAgreeWithOutcome, which compares the label texts with
 * the state left in the manager, the controller and the profile.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>A payout manager and a ticket controller holding one card, drawing from a scripted source.</summary>
public abstract class PayoutTest : GameTest
{
    internal ScriptedRandom Random { get; } = new();

    protected PayoutManager Manager { get; private set; } = null!;

    protected TicketController Controller { get; private set; } = null!;

    protected Card Ticket { get; private set; } = null!;

    protected void Setup(int[] odds, float[] payouts, int cost, int bet = 1, int[]? multiplers = null, long credits = 1_000_000)
    {
        PlayerProfile.AdjustTo(credits, "test");
        World.Random = Random;
        Ticket = new Card
        {
            name = "test_ticket",
            cost = cost,
            payout = new Payouts { odds = odds, payouts = payouts },
            multiplers = multiplers ?? [],
        };
        Controller = Spawn<TicketController>(c =>
        {
            c.card = Ticket;
            c.betMultiplier = bet;
        });
        Manager = Spawn<PayoutManager>();
    }

    protected static Label[] Labels(int count)
    {
        var labels = new Label[count];
        for (int i = 0; i < count; i++)
        {
            labels[i] = new GameObject($"prize{i}").AddComponent<Label>();
        }

        return labels;
    }

    protected static string Text(float coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The winning labels show the shares, the shares add up to the win, and the rest are decoys.</summary>
    protected void AssertLabelsAgreeWithOutcome(Label[] labels)
    {
        float stake = Ticket.cost * Controller.betMultiplier;
        // A decoy must read as one of the table's factors times the stake: with cost 10, bet 5 and
        // factor 4 that is "200".
        var decoys = Ticket.payout.payouts.Select(f => Text(f * stake)).ToHashSet();
        Assert.Equal(Manager.howManyWinners, Manager.isWinner ? Manager.prizePayouts.Count : 0);
        Assert.Equal(labels.Length, Manager.winPayoutPosition.Count);
        Assert.Equal(Enumerable.Range(0, labels.Length), Manager.winPayoutPosition.Order());
        if (Manager.isWinner)
        {
            Assert.Equal(PlayerProfile.winAmount, Manager.prizePayouts.Sum());
        }

        // winPayoutPosition is a permutation of the label indices. Its first howManyWinners
        // entries name the winning labels, paired by k with prizePayouts, and the rest name
        // decoys: with [2, 0, 1] and one winner, label 2 shows the share.
        for (int k = 0; k < labels.Length; k++)
        {
            var label = labels[Manager.winPayoutPosition[k]];
            if (k < Manager.howManyWinners)
            {
                // The length test must come first, as multiplierText may be shorter than the
                // labels. An entry of 0 or more exempts the label from the plain share comparison.
                bool dressed = Manager.multiplierText.Length == labels.Length && Manager.multiplierText[Manager.winPayoutPosition[k]] >= 0;
                if (!dressed)
                {
                    Assert.Equal(Manager.prizePayouts[k].ToString(CultureInfo.InvariantCulture), label.text);
                }
            }
            else
            {
                Assert.Contains(label.text, decoys);
            }
        }
    }
}
