/*
 * Fills the labels so that a winner shows its win amount in three places, and animates those
 * places when the ticket completes. For a winner, Start must pick winningLocations before
 * UpdateTicket, because the win amounts go on those labels and the decoys on the others. Decoys
 * are drawn from losingPrizeList, which each fill rebuilds from the card's payouts and then draws
 * down.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// Nine amounts; three equal amounts win that amount. Every decoy amount is in the pool at most
/// twice and a winner's own amount is left out of it, so a loser never shows three of a kind and a
/// winner shows exactly one.
/// </summary>
public sealed class MatchThreePrizes : Component, ITicketReport, IWinningCells
{
    public Rgba winTextColor = Rgba.White;

    public Label[] displayPrizes = Array.Empty<Label>();

    public List<int> losingPrizeList = new();

    public Card? card;

    /// <summary>
    /// Label indices of the three matching amounts; Start leaves them at 0, 0, 0 on a loser, where
    /// they mean nothing.
    /// </summary>
    public int[] winningLocations = new int[3];

    public GameObject? winnersContainer;

    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    private bool marked;

    protected override void OnEnable() => TicketController.OnTicketCompleted += ShowWinningEffects;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    private static bool Winner => PayoutManager.instance is { winIndex: > 0 };

    protected override void Start()
    {
        if (Winner)
        {
            PickWinningLocations();
        }

        UpdateTicket();
    }

    public void PickWinningLocations()
    {
        // All three are redrawn together until they differ, so 4, 7, 4 is thrown away whole.
        do
        {
            for (int i = 0; i < 3; i++)
            {
                winningLocations[i] = TicketSeed.RandomOf(this).Range(0, 9);
            }
        }
        while (winningLocations[0] == winningLocations[1] || winningLocations[0] == winningLocations[2] || winningLocations[1] == winningLocations[2]);
    }

    public void UpdateTicket()
    {
        if (Winner)
        {
            SetWinningPrizesUI();
        }
        else
        {
            GenerateLosingPrizeList();
        }
    }

    public void SetWinningPrizesUI()
    {
        foreach (int at in winningLocations)
        {
            displayPrizes[at].text = Amount(PlayerProfile.winAmount);
        }

        FillRemainingWinningTicket();
    }

    public void FillRemainingWinningTicket()
    {
        losingPrizeList.Clear();
        float winFactor = PayoutManager.instance!.winIndex;
        foreach (float f in card!.payout.payouts)
        {
            // Here winIndex is a payout factor, not a list position. The comparison is exact, so
            // it must equal the entry in payouts for that amount to be left out.
            if (f != winFactor)
            {
                AddTwice(f);
            }
        }

        // With nine labels, six remain to fill, so the pool needs at least three other payouts.
        for (int i = 0; i < displayPrizes.Length; i++)
        {
            if (Array.IndexOf(winningLocations, i) < 0)
            {
                displayPrizes[i].text = Amount(Take());
            }
        }
    }

    public void GenerateLosingPrizeList()
    {
        losingPrizeList.Clear();
        foreach (float f in card!.payout.payouts)
        {
            AddTwice(f);
        }

        // Nine labels take nine entries, so the card needs at least five payouts, which put ten in
        // the pool.
        foreach (var label in displayPrizes)
        {
            label.text = Amount(Take());
        }
    }

    public void ShowWinningEffects()
    {
        // A loser leaves here, before its meaningless winningLocations are used and before marked
        // is set, so Report lists no winning cells.
        if (PlayerProfile.winAmount == 0)
        {
            return;
        }

        foreach (int at in winningLocations)
        {
            var label = displayPrizes[at];
            label.transform.ScaleTo(1.3f, 0.5f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
            label.ColorTo(winTextColor, 0.5f);
            WinnerStaging.Decorate(label.gameObject);
            WinnerStaging.MoveInto(label.gameObject, winnersContainer);
            WinnerStaging.Sparkle(label.gameObject, winnersContainer, particleEffect, particleColorOne, particleColorTwo);
        }

        marked = true;
    }

    public void Report(TicketRecord record)
    {
        record.amounts = displayPrizes.Select(l => l.text).ToArray();
        record.chancesMarkedWon = marked ? winningLocations.Order().ToArray() : Array.Empty<int>();
    }

    private void AddTwice(float factor)
    {
        // The ticket in play sets the cost, with this component's card as fallback. Cost 100 at
        // multiplier 2 makes a stake of 200, so factor 2.5 adds 500 twice; fractions are cut off.
        var stake = (TicketController.instance?.card?.cost ?? card!.cost) * (TicketController.instance?.betMultiplier ?? 1);
        int amount = (int)(factor * stake);
        losingPrizeList.Add(amount);
        losingPrizeList.Add(amount);
    }

    private int Take()
    {
        // Drawn entries are not put back, so an amount appears no more often than it was added.
        int at = TicketSeed.RandomOf(this).Range(0, losingPrizeList.Count);
        int amount = losingPrizeList[at];
        losingPrizeList.RemoveAt(at);
        return amount;
    }

    /// <summary>
    /// Groups thousands with commas in every culture: 12500 becomes 12,500, and zero becomes an
    /// empty string.
    /// </summary>
    private static string Amount(long coins) => coins.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>The three matching amounts, once a winner.</summary>
    public IEnumerable<GameObject> WinningCells() => Winner
        ? winningLocations.Where(at => at >= 0 && at < displayPrizes.Length).Select(at => displayPrizes[at].gameObject)
        : [];
}
