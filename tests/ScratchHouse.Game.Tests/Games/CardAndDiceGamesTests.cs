/*
 * Checks the card and dice games by adding up the hands, ranks and dice that they display. Deal
 * fixes which positions win, a helper or Play builds the game with the boxes it needs, and the
 * test recomputes each result from the labels or sprites. The games draw at random, so most checks
 * repeat over hundreds of tickets. Both the winners and the margin by which the others lose are
 * checked.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.CardsAndDice;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

public class CardAndDiceGamesTests : GameComponentTest
{
    /// <summary>
    /// Each hand owns two neighbouring cards: hand h has cards 2h and 2h + 1, which the index sums
    /// below depend on.
    /// </summary>
    private Blackjack Hands(int hands) => Play<Blackjack>((g, root) =>
    {
        g.amountOfChances = hands;
        g.dealerCards = Labels(root, 2);
        g.playerCards = Labels(root, 2 * hands);
        g.cardHolders = Images(root, hands);
        // The frames start switched off, so one found active later was lit by the winning effects.
        g.cardHolderWinners = Enumerable.Range(0, hands).Select(i => { var f = root.Node("Frame" + i, Place.Fill()); f.SetActive(false); return f; }).ToArray();
        g.winnersContainer = root.Node("Winners", Place.Fill());
    });

    private static int Total(Label a, Label b) => PlayingCards.HandValue(a.text) + PlayingCards.HandValue(b.text);

    [Fact]
    public void ALosingHandIsOneToFourShortOfADealerOnSeventeenToTwentyAndEveryHolderGreysAtCompletion()
    {
        Deal(new NumberCard { cost = 10 }, positions: 5);
        for (int ticket = 0; ticket < 200; ticket++)
        {
            var g = Hands(5);
            int dealer = Total(g.dealerCards[0], g.dealerCards[1]);
            Assert.Equal(g.dealerCardTotal, dealer);
            Assert.InRange(dealer, 17, 20);
            for (int h = 0; h < 5; h++)
            {
                // With a dealer on 17, for instance, a losing hand must total 13 to 16, so ties
                // are ruled out as well.
                Assert.InRange(Total(g.playerCards[2 * h], g.playerCards[2 * h + 1]), dealer - 4, dealer - 1);
            }

            g.ShowWinningEffects();
            Assert.All(g.cardHolders, i => Assert.Equal(Rgba.Grey, i.Color));
            Assert.All(g.cardHolderWinners, f => Assert.False(f.ActiveSelf));
            g.gameObject.Destroy();
        }
    }

    [Fact]
    public void ExactlyTheTwoWinningHandsBeatTheDealerWithoutPassingTwentyOneAndComeToTheFront()
    {
        for (int ticket = 0; ticket < 200; ticket++)
        {
            // The winners are given out of order on purpose, as the result must follow the hand's
            // position and not its place in this list.
            Deal(new NumberCard { cost = 10 }, winIndex: 4, winners: [3, 1], positions: 5);
            var g = Hands(5);
            int dealer = g.dealerCardTotal;
            for (int h = 0; h < 5; h++)
            {
                int total = Total(g.playerCards[2 * h], g.playerCards[2 * h + 1]);
                // Equality checks both sides: hands 1 and 3 must beat the dealer within 21, and
                // the others must not.
                Assert.Equal(h is 1 or 3, total > dealer && total <= 21);
            }

            g.ShowWinningEffects();
            Assert.Equal([1, 3], Enumerable.Range(0, 5).Where(h => g.cardHolderWinners[h].ActiveSelf));
            Assert.Equal([0, 2, 4], Enumerable.Range(0, 5).Where(h => g.cardHolders[h].Color == Rgba.Grey));
            // Hands 1 and 3 own cards 2, 3, 6 and 7, so just these may have moved under the
            // winners' container.
            Assert.Equal([2, 3, 6, 7], Enumerable.Range(0, 10).Where(c => g.playerCards[c].gameObject.Parent == g.winnersContainer));
            g.gameObject.Destroy();
        }
    }

    [Theory]
    [InlineData("10", new[] { "10", "J", "Q", "K" })]
    [InlineData("11", new[] { "A" })]
    [InlineData("7", new[] { "7" })]
    public void AHandCardOfTenShowsAnyTenCardAndElevenIsAlwaysTheAce(string value, string[] shown)
    {
        var label = new GameObject("card").AddComponent<Label>();
        var seen = new HashSet<string>();
        // With four possible faces drawn evenly, 200 tries make a missed one practically
        // impossible. The value is written again each time because the call replaces the label's
        // text.
        for (int i = 0; i < 200; i++)
        {
            label.text = value;
            PlayingCards.SetHandCardValue(World.Random, label);
            seen.Add(label.text);
        }

        Assert.Equal(shown.Order(), seen.Order());
    }

    [Theory]
    [InlineData("11", "J")]
    [InlineData("12", "Q")]
    [InlineData("13", "K")]
    [InlineData("14", "A")]
    [InlineData("10", "10")]
    [InlineData("2", "2")]
    public void HighCardRanksAboveTenReadAsCourtCardsAndTheAce(string rank, string shown)
    {
        var label = new GameObject("card").AddComponent<Label>();
        label.text = rank;
        PlayingCards.SetRankValue(label);
        Assert.Equal(shown, label.text);
        // Rank must undo the display text, so that J reads as 11 again and the ace as 14.
        Assert.Equal(int.Parse(rank, System.Globalization.CultureInfo.InvariantCulture), PlayingCards.Rank(shown));
    }

    private DiceRoll Rolls(int rolls) => Play<DiceRoll>((g, root) =>
    {
        // A roll takes two dice, so the number of chances and of images is twice the number of
        // rolls.
        g.amountOfChances = 2 * rolls;
        g.symbolIconImages = DiceRoll.Faces;
        g.displayChanceValues = Images(root, 2 * rolls);
        g.highlightWinners = new bool[rolls];
    });

    [Fact]
    public void LosingRollsMissSevenAndElevenAndWinningRollsHitSevenSevenTimesInTen()
    {
        var sums = new List<int>();
        for (int ticket = 0; ticket < 1500; ticket++)
        {
            Deal(new NumberCard { cost = 10 }, winIndex: 2, winners: [1], positions: 4);
            var g = Rolls(4);
            // Face indexes start at 0, so 2 is added for the pair: indexes 2 and 3 are a three and
            // a four, which make 7.
            int Sum(int r) => Array.IndexOf(DiceRoll.Faces, g.displayChanceValues[2 * r].sprite) + Array.IndexOf(DiceRoll.Faces, g.displayChanceValues[2 * r + 1].sprite) + 2;
            Assert.All(new[] { 0, 2, 3 }, r => Assert.True(Sum(r) is not (7 or 11)));
            sums.Add(Sum(1));
            g.gameObject.Destroy();
        }

        Assert.All(sums, s => Assert.True(s is 7 or 11));
        // At a true share of 0.7, the spread over 1500 tickets is about 0.012, so this range
        // leaves roughly four times that on each side.
        Assert.InRange(sums.Count(s => s == 7) / (double)sums.Count, 0.65, 0.75);
    }

    [Fact]
    public void ACompletedWinnerFadesOnlyItsWinningDiceToTheHighlight()
    {
        Deal(new NumberCard { cost = 10 }, winIndex: 2, winners: [2], positions: 3);
        var g = Rolls(3);
        g.winHighlightColor = Rgba.FromHex("#FFD54A");
        g.ShowWinningEffects();
        // The colours are compared for equality, so the fade must have reached its end by now.
        // Roll 2 owns dice 4 and 5.
        Host.Advance(0.6);
        Assert.Equal([false, false, false, false, true, true], g.displayChanceValues.Select(d => d.Color == g.winHighlightColor));
    }

    [Fact]
    public void HighCardLosersSitTwoToFourRanksBelowAndWinnersAboveUpToTheAce()
    {
        var winningRanks = new HashSet<string>();
        for (int ticket = 0; ticket < 400; ticket++)
        {
            Deal(new NumberCard { cost = 10 }, winIndex: 2, winners: [0], positions: 6);
            var g = Play<HighCard>((h, root) => (h.amountOfChances, h.dealerCards, h.playerCards) = (6, Labels(root, 6), Labels(root, 6)));
            for (int i = 0; i < 6; i++)
            {
                int gap = PlayingCards.Rank(g.playerCards[i].text) - PlayingCards.Rank(g.dealerCards[i].text);
                if (i == 0)
                {
                    Assert.True(gap > 0);
                    winningRanks.Add(g.playerCards[i].text);
                }
                else
                {
                    // A loser must stay at least two ranks below its dealer card, so neither a tie
                    // nor a gap of one is accepted.
                    Assert.InRange(-gap, 2, 4);
                }
            }

            g.gameObject.Destroy();
        }

        // Shows that winning cards reach the top rank, which a draw stopping at the king would
        // miss.
        Assert.Contains("A", winningRanks);
    }
}
