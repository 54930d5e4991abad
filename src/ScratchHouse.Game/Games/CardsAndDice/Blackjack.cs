/*
 * Deals a blackjack ticket onto labels at start and marks its winning hands once the ticket
 * completes. Start fixes the dealer's total first, because losing hands are drawn just below it
 * and winning hands just above it; the winners are redealt last and overwrite their losing cards.
 * No hands are compared to find a win: WinnerStaging names the winning positions, and
 * SetWinningChance notes each in highlightWinners for ShowWinningEffects to read later. Report
 * reads the labels and frames back, so it gives what they show when it is called.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>
/// Up to five two-card hands against the dealer's two cards. Every hand is first dealt one to four
/// points short of the dealer (never a bust), then the payout engine's winning hands are redealt to
/// beat the dealer without passing 21.
/// </summary>
public sealed class Blackjack : Component, ITicketReport
{
    public const int MaxHands = 5;

    private static readonly Rgba WinningFace = Rgba.FromHex("#FFF1A8");

    public int amountOfChances;

    public int dealerCardTotal;

    public Label[] dealerCards = Array.Empty<Label>();

    /// <summary>Two labels per hand: hand h uses 2h and 2h + 1.</summary>
    public Label[] playerCards = Array.Empty<Label>();

    /// <summary>
    /// Indexed by hand; ShowWinningEffects walks cardHolders against it, so there may be at most
    /// MaxHands holders.
    /// </summary>
    private readonly bool[] highlightWinners = new bool[MaxHands];

    public GameObject? winnersContainer;

    public Image[] cardHolders = Array.Empty<Image>();

    public GameObject[] cardHolderWinners = Array.Empty<GameObject>();

    public Image? dealerCardHolder;

    /// <summary>
    /// The event is static, so OnDisable must take the handler off again, or the event would go on
    /// calling a disabled component.
    /// </summary>
    protected override void OnEnable() => TicketController.OnTicketCompleted += ShowWinningEffects;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    protected override void Start()
    {
        SetDealerCards();
        SetPlayerCards();
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningValues();
        }
    }

    public void SetDealerCards()
    {
        // Each card is 6 to 11, as Range leaves out its upper bound, and pairs are redrawn until
        // they total 17 to 20. The cap of 20 leaves room for a winning 21; against a dealer's 21
        // the loop in SetWinningChance could not end.
        int a, b;
        do
        {
            a = TicketSeed.RandomOf(this).Range(6, 12);
            b = TicketSeed.RandomOf(this).Range(6, 12);
        }
        while (a + b < 17 || a + b > 20);
        dealerCardTotal = a + b;
        Write(dealerCards[0], a);
        Write(dealerCards[1], b);
        foreach (var card in dealerCards)
        {
            PlayingCards.SetCardColor(TicketSeed.RandomOf(this), card);
        }
    }

    public void SetPlayerCards()
    {
        for (int h = 0; h < amountOfChances; h++)
        {
            // A dealer total of 18 accepts 14 to 17, so 9 + 6 stays while 10 + 8 is redrawn: a
            // losing hand never ties.
            int a, b;
            do
            {
                a = TicketSeed.RandomOf(this).Range(2, 12);
                b = TicketSeed.RandomOf(this).Range(2, 12);
            }
            while (a + b < dealerCardTotal - 4 || a + b > dealerCardTotal - 1);
            Write(playerCards[2 * h], a);
            Write(playerCards[2 * h + 1], b);
            PlayingCards.SetCardColor(TicketSeed.RandomOf(this), playerCards[2 * h]);
            PlayingCards.SetCardColor(TicketSeed.RandomOf(this), playerCards[2 * h + 1]);
        }
    }

    public void UpdateWinningValues()
    {
        foreach (int h in WinnerStaging.WinningPositions())
        {
            SetWinningChance(h);
        }
    }

    public void SetWinningChance(int hand)
    {
        // The loader keeps wins on the board; a hand past the fifth would have nowhere to show.
        if (hand < 0 || hand >= MaxHands || hand >= amountOfChances)
        {
            return;
        }

        int a = TicketSeed.RandomOf(this).Range(2, 12);
        int b = TicketSeed.RandomOf(this).Range(2, 12);
        // The first pair may hold any cards from 2 to 11, but redraws use 6 to 11, which can beat
        // every dealer total from 17 to 20. Against 20 only a 10 with an 11 passes, since 11 + 11
        // is 22.
        while (a + b <= dealerCardTotal || a + b > 21)
        {
            a = TicketSeed.RandomOf(this).Range(6, 12);
            b = TicketSeed.RandomOf(this).Range(6, 12);
        }

        Write(playerCards[2 * hand], a);
        Write(playerCards[2 * hand + 1], b);
        highlightWinners[hand] = true;
    }

    public void ShowWinningEffects()
    {
        for (int h = 0; h < cardHolders.Length; h++)
        {
            if (!highlightWinners[h])
            {
                cardHolders[h].Color = Rgba.Grey;
                continue;
            }

            cardHolderWinners[h].SetActive(true);
            for (int k = 0; k < 2; k++)
            {
                // The card keeps its red or black rank (white would vanish on a white card); its face lights up.
                var card = playerCards[2 * h + k];
                var face = card.gameObject;
                // Moving the card picture takes the rank label along as its child; a label without
                // such a parent is moved alone.
                if (face.Parent?.GetComponent<Image>() is { } picture)
                {
                    picture.Color = WinningFace;
                    face = picture.gameObject;
                }

                WinnerStaging.MoveInto(face, winnersContainer);
            }

            if (dealerCardHolder != null)
            {
                WinnerStaging.MoveInto(dealerCardHolder.gameObject, winnersContainer);
            }
        }
    }

    public void Report(TicketRecord record)
    {
        record.dealerCards = dealerCards.Select(c => c.text).ToArray();
        record.dealerTotal = dealerCards.Sum(c => PlayingCards.HandValue(c.text));
        record.playerCards = Enumerable.Range(0, amountOfChances).Select(h => new[] { playerCards[2 * h].text, playerCards[2 * h + 1].text }).ToArray();
        record.playerTotals = record.playerCards.Select(hand => hand.Sum(PlayingCards.HandValue)).ToArray();
        // ShowWinningEffects switches these frames on, so the list stays empty until the ticket
        // completes.
        record.chancesMarkedWon = Enumerable.Range(0, Math.Min(amountOfChances, cardHolderWinners.Length)).Where(h => cardHolderWinners[h].ActiveSelf).ToArray();
    }

    private void Write(Label card, int value)
    {
        // The text goes first because the helper is handed the label and not the value.
        card.text = PlayingCards.Text(value);
        PlayingCards.SetHandCardValue(TicketSeed.RandomOf(this), card);
    }
}
