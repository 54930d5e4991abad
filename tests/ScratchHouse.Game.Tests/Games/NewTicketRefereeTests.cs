/*
 * Autoplays 10,000 seeded rounds of each ticket in the listed layouts and works out every result
 * again from what the round recorded as shown. Judge reads one record and returns the chances that
 * show a win, the coins their prize labels add up to, and the cells that should be marked. The
 * theory then holds those against the payout fields of the same record. Expected supplies the
 * winning chances to compare with; for boards and matched amounts it reads the shown fields too,
 * so there the amount comparison is what ties the display to the payout.
 */
using System.Globalization;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.CardsAndDice;
using ScratchHouse.Game.Games.Triple;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>
/// Plays many seeded tickets of every shipped symbol, board, card and dice ticket and judges each
/// from what its layout shows alone, by the rules of its game: a loser shows no win, a winner shows
/// a win at exactly the winning chances, the presentation marks exactly those, and the amounts shown
/// (times any multiplier shown) add up to the coins paid.
/// </summary>
public class NewTicketRefereeTests
{
    /// <summary>
    /// Selects the tickets under test. A layout added here also needs a case in Judge, whose
    /// default throws.
    /// </summary>
    private static readonly string[] Layouts =
    [
        "SymbolMatch", "SingleSymbolMatch", "SingleValueMatchingGame", "Triple", "TripleWithMultipler",
        "ValentineCharms", "MatchFourInRow", "MatchThreePrizes", "Blackjack", "DiceRoll", "HighCard",
    ];

    public static TheoryData<string> Tickets()
    {
        var data = new TheoryData<string>();
        foreach (var card in TestGame.Content.Tickets.Where(c => Layouts.Contains(c.ticketLayout)))
        {
            data.Add(card.name);
        }

        return data;
    }

    /// <summary>
    /// A layout without a card would only yield no rows in Tickets, and the theory would pass
    /// without ever playing it, so its presence is checked here.
    /// </summary>
    [Fact]
    public void EveryNewKindShipsAtLeastOneTicket() =>
        Assert.All(Layouts, l => Assert.Contains(TestGame.Content.Tickets, c => c.ticketLayout == l));

    [Theory]
    [MemberData(nameof(Tickets))]
    public void WhatTheTicketShowsAgreesWithWhatItPays(string ticket)
    {
        const int count = 10_000;
        var card = TestGame.Content.Tickets.Single(c => c.name == ticket);
        // The fixed seed lets a failing ticket index be played again. The balance leaves
        // 100,000,000 coins for each of the 10,000 tickets, even if none wins.
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Seed = 23, Balance = 1_000_000_000_000, Level = 40 }, TestGame.Content);
        int winners = 0;
        int multiplied = 0;
        int played = play.Run(r =>
        {
            var (won, shown, marked) = Judge(card, r);
            string where = $"ticket {r.index} of {ticket}";
            // A winIndex of zero or below is a losing ticket: nothing may show as won and nothing
            // may be paid.
            if (r.winIndex <= 0)
            {
                Assert.True(won.Count == 0, $"{where}: a loser shows a win at {string.Join(",", won)}");
                Assert.Equal(0, r.coinsWon);
            }
            else
            {
                winners++;
                // Set comparison ignores order and repeats in the recorded positions.
                Assert.True(won.SetEquals(Expected(card, r)), $"{where}: shows wins at {string.Join(",", won.Order())} but won at {string.Join(",", r.winPayoutPosition.Order())}");
                Assert.True(shown == r.coinsWon, $"{where}: the winning prizes read {shown} but {r.coinsWon} was paid");
                // A win pays winIndex times the ticket's cost, so a winIndex of 5 on a 200-coin
                // ticket must pay 1,000.
                Assert.Equal((long)(r.winIndex * r.cost), r.coinsWon);
            }

            // Checked for losers as well; a null list of marks counts as none, which is what a
            // loser must have.
            Assert.True(marked.SetEquals(r.chancesMarkedWon ?? []), $"{where}: the presentation marks {string.Join(",", r.chancesMarkedWon ?? [])}, the board wins at {string.Join(",", marked)}");
            // Counts a ticket once, whether it shows one multiplier above 1 for the whole ticket
            // or a positive one on any chance.
            multiplied += (r.multiplierShown ?? 1) > 1 || r.multiplierSymbols.Any(m => m > 0) ? 1 : 0;
            Assert.Equal(r.balanceBefore - r.cost + r.coinsWon, r.balanceAfter);
        });
        Assert.Equal(count, played);
        // With 10,000 tickets this accepts 1,666 to 5,000 winners, both ends included.
        Assert.InRange(winners, count / 6, count / 2);
        // Only a card or game that has multipliers must show them, on more than 100 of the 10,000
        // tickets.
        if (card.multiplers.Length > 0 || card.game.multiplers.Length > 0)
        {
            Assert.True(multiplied > count / 100, $"only {multiplied} tickets showed a multiplier");
        }
    }

    /// <summary>The chances a winner wins at: its prize positions, or on a board the cells of its line.</summary>
    private static HashSet<int> Expected(Card card, TicketRecord r) => card.ticketLayout switch
    {
        "Triple" or "TripleWithMultipler" or "ValentineCharms" or "MatchFourInRow" => Lines(r.board!, card.ticketLayout == "MatchFourInRow").SelectMany(l => l).ToHashSet(),
        "MatchThreePrizes" => Judge(card, r).Won,
        _ => r.winPayoutPosition.ToHashSet(),
    };

    /// <summary>From the record's shown fields only: where the ticket shows a win, what those wins read, and the cells the presentation should mark.</summary>
    private static (HashSet<int> Won, long Shown, HashSet<int> Marked) Judge(Card card, TicketRecord r)
    {
        var won = new HashSet<int>();
        long shown = 0;
        // Adds one winning chance and its prize. A multiplier of 0 means none was shown and counts
        // as 1: the label "1,500" adds 1,500 with 0 and 4,500 with 3. Calling it twice for a
        // chance would add the prize twice, so each case calls it at most once per chance.
        void Win(int chance, int multiplier = 0)
        {
            won.Add(chance);
            shown += Coins(r.prizeLabels[chance]) * Math.Max(1, multiplier);
        }

        switch (card.ticketLayout)
        {
            case "SymbolMatch":
                for (int i = 0; i < r.symbols!.Length; i++)
                {
                    // A chance wins when its symbols are all the same, which leaves one distinct
                    // value.
                    if (r.symbols[i].Distinct().Count() == 1)
                    {
                        Win(i, r.multiplierSymbols[i]);
                    }
                }

                return (won, shown, won);
            case "SingleSymbolMatch":
                {
                    string win = card.game.Symbols[0];
                    for (int i = 0; i < r.symbols!.Length; i++)
                    {
                        // The game's first symbol wins, and so does a chance with a multiplier,
                        // whatever symbol it shows.
                        if (r.symbols[i][0] == win || r.multiplierSymbols[i] > 0)
                        {
                            Win(i, r.multiplierSymbols[i]);
                        }
                    }

                    // Where the game forbids duplicate sprites, the losing chances must all
                    // differ; winners are left out because they may share the winning symbol.
                    var losing = r.symbols.Where((_, i) => !won.Contains(i)).Select(s => s[0]).ToList();
                    Assert.True(!card.game.nonDuplicateSprites || losing.Distinct().Count() == losing.Count, $"ticket {r.index}: a losing symbol repeats");
                    return (won, shown, won);
                }

            case "SingleValueMatchingGame":
                {
                    string lucky = r.luckyNumber!.Value.ToString(CultureInfo.InvariantCulture);
                    // Stays null when the game has no winning symbol, so the comparison below then
                    // matches nothing.
                    string? symbol = card.game.winSymbol ? card.game.Symbols[0] : null;
                    for (int i = 0; i < r.symbols!.Length; i++)
                    {
                        string s = r.symbols[i][0];
                        if (s == lucky || s == symbol || Sprites.MultiplierOf(s) > 0)
                        {
                            Win(i, r.multiplierSymbols[i]);
                        }
                    }

                    return (won, shown, won);
                }

            case "Triple" or "TripleWithMultipler" or "ValentineCharms" or "MatchFourInRow":
                {
                    var lines = Lines(r.board!, card.ticketLayout == "MatchFourInRow");
                    // A board has one prize, so two completed lines would leave the result
                    // ambiguous.
                    Assert.True(lines.Count <= 1, $"ticket {r.index}: the board shows {lines.Count} lines");
                    if (lines.Count == 1)
                    {
                        // The multiplier for the whole board comes first; only when it is null is
                        // the first symbol multiplier used. The prize is always label 0, whichever
                        // line won.
                        int multiplier = r.multiplierShown ?? r.multiplierSymbols[0];
                        won.UnionWith(lines[0]);
                        shown = Coins(r.prizeLabels[0]) * Math.Max(1, multiplier);
                    }

                    return (won, shown, won);
                }

            case "MatchThreePrizes":
                {
                    var triples = r.amounts!.GroupBy(a => a).Where(g => g.Count() >= 3).ToList();
                    // Exactly three equal amounts make a win. Four of a kind fails, and so do two
                    // different triples.
                    Assert.True(triples.Count <= 1 && triples.All(g => g.Count() == 3), $"ticket {r.index}: amounts {string.Join(" ", r.amounts!)}");
                    if (triples.Count == 1)
                    {
                        won.UnionWith(Enumerable.Range(0, 9).Where(i => r.amounts![i] == triples[0].Key));
                        shown = Coins(triples[0].Key);
                    }

                    return (won, shown, won);
                }

            case "Blackjack":
                // A dealer total of 20 at most leaves the player a winning total of 21 or less.
                Assert.InRange(r.dealerTotal!.Value, 17, 20);
                Assert.Equal(r.dealerTotal, r.dealerCards!.Sum(PlayingCards.HandValue));
                for (int h = 0; h < r.playerTotals!.Length; h++)
                {
                    int total = r.playerTotals[h];
                    if (total > r.dealerTotal && total <= 21)
                    {
                        Win(h);
                    }
                    else
                    {
                        // A losing hand must fall short by 1 to 4: against a dealer's 18 it holds
                        // 14 to 17. A tie or a total over 21 fails here.
                        Assert.InRange(total, r.dealerTotal.Value - 4, r.dealerTotal.Value - 1);
                    }
                }

                return (won, shown, won);
            case "DiceRoll":
                for (int roll = 0; roll < r.dice!.Length; roll++)
                {
                    Assert.All(r.dice[roll], f => Assert.InRange(f, 1, 6));
                    if (r.dice[roll].Sum() is 7 or 11)
                    {
                        Win(roll);
                    }
                }

                return (won, shown, won);
            case "HighCard":
                for (int i = 0; i < r.dealerCards!.Length; i++)
                {
                    int gap = PlayingCards.Rank(r.playerCards![i][0]) - PlayingCards.Rank(r.dealerCards[i]);
                    if (gap > 0)
                    {
                        Win(i);
                    }
                    else
                    {
                        // A losing card must rank 2 to 4 below the dealer's, so a tie or a gap of
                        // one fails.
                        Assert.InRange(-gap, 2, 4);
                    }
                }

                return (won, shown, won);
            default:
                throw new InvalidOperationException(card.ticketLayout);
        }
    }

    /// <summary>
    /// A line counts when every cell equals its first one, whatever the symbol, so a loser may not
    /// show a line of any kind.
    /// </summary>
    private static List<int[]> Lines(string[] board, bool four) =>
        (four ? BoardLines.Four : BoardLines.Three).Where(line => line.All(c => board[c] == board[line[0]])).ToList();

    /// <summary>
    /// Strips the thousands commas, so "1,500" reads as 1500. A label with letters or a currency
    /// sign throws and fails the test.
    /// </summary>
    private static long Coins(string label) => long.Parse(label.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
}
