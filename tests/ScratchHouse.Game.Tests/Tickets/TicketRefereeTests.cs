/*
 * Autoplay deals 10,000 seeded tickets for each ticket whose layout name starts with NumberMatch,
 * and every ticket is judged from its record alone. Tickets supplies the names, the theory passes
 * Referee to the run as a callback, and Referee rebuilds the winning positions from the numbers,
 * multiplier symbols and bonus spots on show. It then compares them with the drawn outcome, the
 * prize labels and the balance. Positions share one index space: the player's cells come first and
 * bonus spot j sits at chances + j.
 */
using System.Globalization;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>
/// Plays many seeded tickets of every shipped number-match ticket and checks that what each layout
/// shows agrees with the drawn outcome and with the coins paid.
/// </summary>
public class TicketRefereeTests
{
    public static TheoryData<string> Tickets()
    {
        var data = new TheoryData<string>();
        foreach (var card in TestGame.Content.Tickets.Where(c => c.ticketLayout.StartsWith("NumberMatch", StringComparison.Ordinal)))
        {
            data.Add(card.name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tickets))]
    public void WhatTheTicketShowsAgreesWithItsDraw(string ticket)
    {
        const int count = 10_000;
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Seed = 11, Balance = 1_000_000_000_000, Level = 40 }, TestGame.Content);
        int winners = 0;
        int played = play.Run(r =>
        {
            Referee(r);
            winners += r.coinsWon > 0 ? 1 : 0;
        });
        Assert.Equal(count, played);
        // Between 1,000 and 6,000 of the 10,000 tickets must pay, so a run of nothing but losers
        // cannot pass on consistency alone.
        Assert.InRange(winners, count / 10, count * 6 / 10);
    }

    private static void Referee(TicketRecord r)
    {
        string where = $"ticket {r.index} of {r.ticket}";
        var winning = r.winningNumbers.ToHashSet();
        Assert.True(winning.Count == r.winningNumbers.Length, $"{where}: the winning row repeats a number");
        int chances = r.yourNumbers.Length;

        var matched = new HashSet<int>();
        for (int i = 0; i < chances; i++)
        {
            // A cell without a number wins only through a multiplier symbol above zero; a cell
            // with a number wins by being in the winning row.
            if (r.yourNumbers[i] is null ? r.multiplierSymbols[i] > 0 : winning.Contains(r.yourNumbers[i]!))
            {
                matched.Add(i);
            }
        }

        for (int j = 0; j < r.bonusSpots.Length; j++)
        {
            if (r.bonusSpots[j] == Sprites.BonusWinner)
            {
                matched.Add(chances + j);
            }
        }

        // Cells that do not win show distinct numbers that are not in the winning row.
        var others = Enumerable.Range(0, chances).Where(i => !matched.Contains(i)).Select(i => r.yourNumbers[i]).ToList();
        // A cell with neither number nor multiplier lands in this list as null and fails here.
        Assert.True(others.All(n => n != null) && others.Distinct().Count() == others.Count, $"{where}: a losing cell repeats or hides its number");

        if (r.winIndex <= 0)
        {
            Assert.True(matched.Count == 0, $"{where}: a loser shows a match at {string.Join(",", matched)}");
            Assert.Equal(0, r.coinsWon);
            Assert.All(r.prizeLabels.Skip(chances), l => Assert.Equal("NO BONUS", l));
        }
        else
        {
            Assert.True(matched.SetEquals(r.winPayoutPosition), $"{where}: shows matches at {string.Join(",", matched.Order())} but won at {string.Join(",", r.winPayoutPosition.Order())}");
            // A label of "1,000" with multiplier 5 counts as 5,000. Bonus positions count once,
            // and testing p < chances first keeps them from indexing multiplierSymbols.
            long shown = matched.Sum(p => Coins(r.prizeLabels[p]) * (p < chances && r.multiplierSymbols[p] > 0 ? r.multiplierSymbols[p] : 1));
            Assert.True(shown == r.coinsWon, $"{where}: the winning prizes read {shown} but {r.coinsWon} was paid");
            Assert.Equal((long)(r.winIndex * r.cost), r.coinsWon);
        }

        Assert.Equal(r.balanceBefore - r.cost + r.coinsWon, r.balanceAfter);
    }

    private static long Coins(string label) => long.Parse(label.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
}
