/*
 * Lets a test run one game component against an outcome written by hand, with no draw. Deal fills
 * the controller, the payout manager and the profile; Play then adds the component and steps a
 * frame, so Deal comes first when the component reads the outcome as it starts. Labels and Images
 * build rows of children for the setup callback to hand over.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>A ticket controller holding a card and a payout manager holding a chosen outcome, for one game component.</summary>
public abstract class GameComponentTest : GameTest
{
    protected TicketController Controller { get; private set; } = null!;

    protected PayoutManager Payout { get; private set; } = null!;

    protected void Deal(Card card, float winIndex = -1, int[]? winners = null, int positions = 9, int[]? multiplierText = null, int bet = 1)
    {
        // The two objects are spawned on the first call; a later Deal in the same test overwrites
        // their values.
        if (TicketController.instance is null)
        {
            Controller = Spawn<TicketController>();
            Payout = Spawn<PayoutManager>();
        }

        Controller.card = card;
        Controller.betMultiplier = bet;
        winners ??= [];
        Payout.winIndex = winIndex;
        // A factor of 0 counts as a loss, just like the default −1.
        Payout.isWinner = winIndex > 0;
        Payout.howManyWinners = winners.Length;
        Payout.winPayoutPosition.Clear();
        Payout.winPayoutPosition.AddRange(winners);
        // Winners lead and the other positions follow in ascending order: winners 4 and 2 of nine
        // give 4, 2, 0, 1, 3, 5, 6, 7, 8. howManyWinners tells where the winners end.
        Payout.winPayoutPosition.AddRange(Enumerable.Range(0, positions).Except(winners));
        Payout.multiplierText = multiplierText ?? Enumerable.Repeat(-1, positions).ToArray();
        PlayerProfile.winAmount = winIndex > 0 ? (long)(winIndex * card.cost * bet) : 0;
    }

    /// <summary>Adds a fresh object with the component, lets it start, and returns it.</summary>
    protected T Play<T>(Action<T, GameObject> setup)
        where T : Component, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.AddComponent<UiRect>();
        var component = root.AddComponent<T>(c => setup(c, root));
        World.Add(root);
        Host.Step();
        return component;
    }

    protected static Label[] Labels(GameObject parent, int count) =>
        Enumerable.Range(0, count).Select(i => parent.Label("L" + i, Place.Box(i * 10, 0, 10, 10), "")).ToArray();

    protected static Image[] Images(GameObject parent, int count) =>
        Enumerable.Range(0, count).Select(i => parent.Image("I" + i, Place.Box(i * 10, 0, 10, 10), null)).ToArray();
}
