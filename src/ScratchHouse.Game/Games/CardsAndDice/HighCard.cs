using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>
/// Pairs of one dealer card and one player card; the higher player card wins. Losing pairs show the
/// player two to four ranks below the dealer; the payout engine's winning pairs are redealt above.
/// </summary>
public sealed class HighCard : Component, ITicketReport
{
    public const int MaxPairs = 10;

    public int amountOfChances;

    public Label[] dealerCards = Array.Empty<Label>();

    public Label[] playerCards = Array.Empty<Label>();

    public bool[] highlightWinners = new bool[MaxPairs];

    /// <summary>The frames the shared win presentation shows over winning pairs (read back for the report).</summary>
    public GameObject[] winnerFrames = Array.Empty<GameObject>();

    protected override void Start()
    {
        SetCards();
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningValues();
        }
    }

    public void SetCards()
    {
        for (int i = 0; i < amountOfChances; i++)
        {
            int dealer = TicketSeed.RandomOf(this).Range(6, 14);
            Write(dealerCards[i], dealer);
            Write(playerCards[i], TicketSeed.RandomOf(this).Range(dealer - 4, dealer - 1));
            PlayingCards.SetCardColor(TicketSeed.RandomOf(this), dealerCards[i]);
            PlayingCards.SetCardColor(TicketSeed.RandomOf(this), playerCards[i]);
        }
    }

    public void UpdateWinningValues()
    {
        foreach (int i in WinnerStaging.WinningPositions())
        {
            SetWinningChance(i);
        }
    }

    public void SetWinningChance(int pair)
    {
        // The loader keeps wins on the board; a pair past the tenth would have nowhere to show.
        if (pair < 0 || pair >= MaxPairs || pair >= amountOfChances)
        {
            return;
        }

        int dealer = TicketSeed.RandomOf(this).Range(2, 14);
        Write(dealerCards[pair], dealer);
        Write(playerCards[pair], TicketSeed.RandomOf(this).Range(dealer + 1, 15));
        highlightWinners[pair] = true;
    }

    public void Report(TicketRecord record)
    {
        record.dealerCards = dealerCards.Take(amountOfChances).Select(c => c.text).ToArray();
        record.playerCards = playerCards.Take(amountOfChances).Select(c => new[] { c.text }).ToArray();
        record.chancesMarkedWon = Enumerable.Range(0, Math.Min(amountOfChances, winnerFrames.Length)).Where(i => winnerFrames[i].ActiveSelf).ToArray();
    }

    private static void Write(Label card, int rank)
    {
        card.text = PlayingCards.Text(rank);
        PlayingCards.SetRankValue(card);
    }
}
