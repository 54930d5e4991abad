/*
 * Runs Autoplay on one ticket at a time and re-derives the result of every record from the
 * symbols, cells or numbers it reports. Play checks the money of each record and hands it to the
 * referee for that kind of layout. The referees share one convention: whichPayoutPrize counts from
 * the smallest prize at 0, while the count and map legends list the largest first, so a row and
 * its level add up to the number of rows minus one. A winIndex of zero or less marks a loser,
 * which must show nothing that pays.
 */
using System.Globalization;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Bingo;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>
/// Plays 10,000 seeded tickets of every legend, map and bingo ticket and judges each from its report
/// alone: what the layout shows must point at exactly the tier that was paid, and a loser at none.
/// </summary>
public class LegendRefereeTests
{
    /// <summary>
    /// Tickets played per theory case; Play also derives its bounds for the number of winners from
    /// it.
    /// </summary>
    private const int Count = 10_000;

    /// <summary>
    /// Picks tickets by layout, so a new ticket with a listed layout is judged without a change
    /// here. Names are split at commas without trimming and must match exactly, so the list may
    /// hold no spaces.
    /// </summary>
    public static TheoryData<string> Tickets(string layouts)
    {
        var names = layouts.Split(',');
        var data = new TheoryData<string>();
        foreach (var card in TestGame.Content.Tickets.Where(c => names.Contains(c.ticketLayout)))
        {
            data.Add(card.name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tickets), "PrizeLegend,PoppinPayout,WashoutWinnings,MoneyTree")]
    public void ACountingTicketShowsTheCountOfTheRowItPays(string ticket) => Play(ticket, CountingReferee);

    [Theory]
    [MemberData(nameof(Tickets), "LegendMap")]
    public void AMapTicketShowsThreeEqualSymbolsOfTheLevelItPays(string ticket) => Play(ticket, MapReferee);

    [Theory]
    [MemberData(nameof(Tickets), "Bingo")]
    public void ABingoTicketCompletesThePatternsOfTheTierItPays(string ticket) => Play(ticket, BingoReferee);

    private static void Play(string ticket, Action<TicketRecord> referee)
    {
        // The fixed seed makes a failing ticket index repeatable. The balance is large enough that
        // the run should not stop early for lack of coins, which the check on the number played
        // confirms.
        var play = new Autoplay(new AutoplayOptions { Tickets = Count, Ticket = ticket, Fast = true, Seed = 23, Balance = 1_000_000_000_000, Level = 40 }, TestGame.Content);
        int winners = 0;
        int played = play.Run(r =>
        {
            referee(r);
            Assert.Equal(r.balanceBefore - r.cost + r.coinsWon, r.balanceAfter);
            // The prize is a multiple of the ticket's cost, and the cast drops any fraction of a
            // coin.
            Assert.Equal(r.winIndex > 0 ? (long)(r.winIndex * r.cost) : 0, r.coinsWon);
            winners += r.coinsWon > 0 ? 1 : 0;
        });
        Assert.Equal(Count, played);
        // With 10,000 tickets this asks for 1,000 to 6,000 winners, so neither branch of a referee
        // can pass merely by going unused.
        Assert.InRange(winners, Count / 10, Count * 6 / 10);
    }

    private static void CountingReferee(TicketRecord r)
    {
        string where = $"ticket {r.index} of {r.ticket}";
        var v = r.legend ?? throw new Xunit.Sdk.XunitException($"{where}: no legend in the report");
        int shown = v.chanceSymbols.Count(s => s == v.winSymbol);
        Assert.True(v.findSymbol.Length == 0 || v.findSymbol == v.winSymbol, $"{where}: asks to find {v.findSymbol} but counts {v.winSymbol}");
        // Pairs each count with the next: 5, 4, 3 gives (5, 4) and (4, 3). Strictly falling counts
        // hold no duplicates, so the lookup below can match one row at most.
        Assert.True(v.legendCounts.Zip(v.legendCounts.Skip(1)).All(p => p.First > p.Second), $"{where}: legend counts {string.Join(",", v.legendCounts)} do not fall row by row");
        int row = Array.IndexOf(v.legendCounts, shown);
        int rows = v.legendCounts.Length;
        if (r.winIndex <= 0)
        {
            // IndexOf gives −1 when no row asks for the shown count, which is what a loser needs.
            Assert.True(row < 0, $"{where}: a loser shows {shown} win symbols, which the legend pays");
            Assert.DoesNotContain(true, v.legendLit);
            return;
        }

        Assert.True(row >= 0, $"{where}: shows {shown} win symbols, which no legend row asks for");
        // With six rows, row 0 must have paid level 5 and row 5 level 0.
        Assert.True(rows - 1 - row == r.whichPayoutPrize, $"{where}: shows row {row} but paid level {r.whichPayoutPrize}");
        Assert.True(v.legendLit.Select((lit, i) => lit == (i == row)).All(ok => ok), $"{where}: lit rows {string.Join(",", v.legendLit)} but row {row} pays");
        string prize = v.legendPrizes[row];
        // A prize ending in X multiplies the cost, others are plain coin amounts: "5X" on a ticket
        // costing 20 must have paid 100.
        long amount = prize.EndsWith('X')
            ? (long)(float.Parse(prize.TrimEnd('X'), CultureInfo.InvariantCulture) * r.cost)
            : long.Parse(prize, CultureInfo.InvariantCulture);
        Assert.True(amount == r.coinsWon, $"{where}: the lit row reads {prize} but {r.coinsWon} was paid");
    }

    /// <summary>
    /// Follows each chance by name to its cell on the map and judges the symbols of those cells.
    /// </summary>
    private static void MapReferee(TicketRecord r)
    {
        string where = $"ticket {r.index} of {r.ticket}";
        var m = r.map ?? throw new Xunit.Sdk.XunitException($"{where}: no map in the report");
        // Without this, one cell named by two chances would count twice towards three equal
        // symbols.
        Assert.Equal(m.chanceNames.Length, m.chanceNames.Distinct().Count());
        var cells = m.chanceNames.Select(n => Array.IndexOf(m.cellNames, n)).ToArray();
        // Must come before the cells are used as indexes, since an unknown name gives −1.
        Assert.DoesNotContain(-1, cells);
        Assert.All(cells, c => Assert.True(m.cellRevealed[c], $"{where}: cell {m.cellNames[c]} stayed hidden"));
        var bySymbol = cells.GroupBy(c => m.cellSymbols[c]).ToDictionary(g => g.Key, g => g.ToArray());
        var triples = bySymbol.Where(g => g.Value.Length >= 3).ToList();
        // Looks at all cells of the map, so a mark on a cell that no chance named is found as
        // well.
        var marked = Enumerable.Range(0, m.cellMarked.Length).Where(c => m.cellMarked[c]).ToHashSet();
        if (r.winIndex <= 0)
        {
            // The message is built even when the check passes. FirstOrDefault then yields an empty
            // pair with a null key, where First would throw.
            Assert.True(triples.Count == 0, $"{where}: a loser shows three {triples.FirstOrDefault().Key}");
            Assert.Empty(marked);
            return;
        }

        // A second triple fails, and so does a fourth copy of the winning symbol.
        Assert.True(triples.Count == 1 && triples[0].Value.Length == 3, $"{where}: shows {string.Join(", ", triples.Select(t => $"{t.Value.Length} × {t.Key}"))}");
        int row = Array.IndexOf(m.legendSymbols, triples[0].Key);
        Assert.True(m.legendSymbols.Length - 1 - row == r.whichPayoutPrize, $"{where}: three {triples[0].Key} (row {row}) but paid level {r.whichPayoutPrize}");
        Assert.Equal(r.coinsWon, long.Parse(m.legendPrizes[row], CultureInfo.InvariantCulture));
        Assert.True(marked.SetEquals(triples[0].Value), $"{where}: marks {string.Join(",", marked)} but the three are {string.Join(",", triples[0].Value)}");
    }

    /// <summary>
    /// Works out from the called numbers which patterns each of the four cards completes, then
    /// compares labels, daubs, lit numbers and prize with that result.
    /// </summary>
    private static void BingoReferee(TicketRecord r)
    {
        string where = $"ticket {r.index} of {r.ticket}";
        var b = r.bingo ?? throw new Xunit.Sdk.XunitException($"{where}: no bingo in the report");
        var called = b.calling.Select(t => CallingNumber(t, where)).ToArray();
        Assert.Equal(30, called.Distinct().Count());
        // Five letters with six numbers each make 30, which together with the 30 distinct values
        // rules out a repeated call.
        Assert.All(Enumerable.Range(0, 5), l => Assert.Equal(6, called.Count(n => BingoNumbers.LetterOf(n) == l)));
        var calledSet = called.ToHashSet();

        var states = new PayoutState[4];
        var winningCells = new List<int>();
        for (int c = 0; c < 4; c++)
        {
            var texts = b.cards[c];
            Assert.Equal("FREE", texts[BingoNumbers.FreeCell]);
            // The free cell reads "FREE", so its number comes from freeCentre and is held to the
            // same uniqueness and letter checks as the others.
            var numbers = texts.Select((t, cell) => cell == BingoNumbers.FreeCell ? b.freeCentre[c] : CellNumber(t, where)).ToArray();
            Assert.Equal(25, numbers.Distinct().Count());
            // Cells are numbered letter by letter: 0 to 4 belong to letter 0, and cell 7 to letter
            // 1.
            Assert.All(Enumerable.Range(0, 25), cell => Assert.Equal(cell / 5, BingoNumbers.LetterOf(numbers[cell])));
            // The free cell counts as out whether or not its number was called.
            bool Out(int cell) => cell == BingoNumbers.FreeCell || calledSet.Contains(numbers[cell]);
            var complete = Enumerable.Range(0, BingoNumbers.Patterns.Length).Where(p => BingoNumbers.Patterns[p].All(Out)).ToHashSet();
            states[c] = StateOf(complete, $"{where}, card {c + 1}");
            Assert.True(BingoNumbers.Label(states[c]) == b.labels[c], $"{where}: card {c + 1} shows {states[c]} but reads \"{b.labels[c]}\"");
            Assert.All(Enumerable.Range(0, 25), cell => Assert.True(b.daubed[c][cell] == Out(cell), $"{where}: card {c + 1} cell {cell} daubed {b.daubed[c][cell]}"));
            foreach (int p in complete)
            {
                // Collects numbers, not cell indexes, across all four cards. The free cell is left
                // out because it completes a pattern without a call.
                winningCells.AddRange(BingoNumbers.Patterns[p].Where(cell => cell != BingoNumbers.FreeCell).Select(cell => numbers[cell]));
            }
        }

        // A call must be lit exactly when its number helps to complete a pattern on at least one
        // card, in the order of the calls.
        var litShouldBe = called.Select(winningCells.Contains).ToArray();
        Assert.True(litShouldBe.SequenceEqual(b.callingLit), $"{where}: the lit calling numbers are not the winning ones");
        // The tier comes from the four card states taken together; a negative tier means the
        // combination is not in the table.
        int tier = BingoCardStates.TierOfRow(BingoCardStates.RowOf(states));
        Assert.True(tier >= 0, $"{where}: the cards show {string.Join(",", states)}, a row of no tier");
        if (r.winIndex <= 0)
        {
            Assert.True(tier == 0, $"{where}: a loser shows {string.Join(",", states)}");
            return;
        }

        // Tier 0 is the loss, so tiers run one ahead of prize levels: level 0 is tier 1.
        Assert.True(tier == r.whichPayoutPrize + 1, $"{where}: the cards show tier {tier} but tier {r.whichPayoutPrize + 1} was paid");
        int row = Array.FindIndex(BingoTemplate.Legend, l => l.Tier == tier);
        Assert.Equal(r.coinsWon, long.Parse(b.legendPrizes[row], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Turns the set of completed pattern indexes into the one state a card may show. The sets are
    /// compared whole, so pattern 12 is four corners when alone but part of the X when 10, 11 and
    /// 13 are complete too.
    /// </summary>
    private static PayoutState StateOf(HashSet<int> complete, string where)
    {
        if (complete.Count == 0)
        {
            return PayoutState.loser;
        }

        if (complete.SetEquals([10, 11, 12, 13]))
        {
            return PayoutState.x_pattern;
        }

        if (complete.SetEquals([12]))
        {
            return PayoutState.four_corners;
        }

        // Two separate patterns, say 3 and 7, match no state and fail here. Single is reached only
        // when the count is one, so it cannot throw.
        Assert.True(complete.Count == 1 && complete.Single() <= 10, $"{where}: completes patterns {string.Join(",", complete)}");
        return PayoutState.line;
    }

    /// <summary>
    /// A calling label is a letter, a line break and two digits; the letter must be the one its
    /// number belongs to.
    /// </summary>
    private static int CallingNumber(string text, string where)
    {
        var parts = text.Split('\n');
        Assert.True(parts.Length == 2, $"{where}: calling label \"{text}\"");
        int n = CellNumber(parts[1], where);
        Assert.Equal(BingoNumbers.Letters[BingoNumbers.LetterOf(n)], parts[0]);
        return n;
    }

    /// <summary>A number as written: two digits for every value, a leading zero below 10.</summary>
    private static int CellNumber(string text, string where)
    {
        Assert.True(text.Length == 2 && text.All(char.IsAsciiDigit), $"{where}: number \"{text}\"");
        return int.Parse(text, CultureInfo.InvariantCulture);
    }
}
