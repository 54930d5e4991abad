using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>
/// Every shipped ticket draws its outcome and places its symbols from its own seed only, so a
/// ticket saved with its charge comes back, and shows in the history, exactly as it was dealt.
/// </summary>
public sealed class TicketSeedTests
{
    public static TheoryData<string> Tickets() => new(TestGame.Content.Tickets.Select(t => t.name));

    /// <summary>What the ticket shows under its cover: every label but those on the cover itself.</summary>
    private static string[] Labels(GameObject layout) =>
        layout.GetComponentsInChildren<Label>().Where(l => !l.IsDestroyed && l.gameObject.GetComponentInParent<ScratchHouse.Game.Scratching.ScratchCard>() is null)
            .Select(l => l.text).ToArray();

    [Theory]
    [MemberData(nameof(Tickets))]
    public void A_ticket_redrawn_from_its_seed_shows_what_was_dealt(string ticket)
    {
        var game = TestGame.Start(seed: 3);
        var card = game.Ticket(ticket);
        int unlock = card.levelNeededToUnlockTicket;
        try
        {
            // The cards are shared by every test: the unlock level goes back as it was.
            card.levelNeededToUnlockTicket = 0;
            RedrawMatches(game, ticket);
        }
        finally
        {
            card.levelNeededToUnlockTicket = unlock;
        }
    }

    private static void RedrawMatches(TestGame game, string ticket)
    {
        var controller = TicketController.instance!;
        controller.betMultiplier = 2;
        var layout = game.Enter(ticket);
        game.Host.Step(3);
        var payout = PayoutManager.instance!;
        var draw = new TicketDraw
        {
            ticket = ticket,
            bet = 2,
            seed = controller.layoutSeed,
            newPlayerBand = payout.drewNewPlayerBand,
            protectedBand = payout.drewProtectedBand,
        };
        var dealt = Labels(layout);
        for (int i = 0; i < 17; i++)
        {
            game.World.Random.NextUInt(); // the world's source has moved on since
        }

        var holder = new GameObject("Holder");
        game.World.Add(holder);
        var redrawn = controller.Redraw(draw, holder);
        game.Host.Step(3);

        Assert.NotNull(redrawn);
        Assert.Equal(dealt, Labels(redrawn));
    }
}
