using System.Globalization;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Content;

/// <summary>
/// Bounds on every ticket number that sizes memory or a loop (pools of numbers, cells, prize
/// levels), and the two odds-table rules that keep the house from paying more than it takes: a
/// return to player of at most 100 %, and never a certain win. A ticket family with fields of its
/// own adds their bounds in <see cref="FamilyBounds"/>.
/// </summary>
public static class TicketBounds
{
    public const int MaxCost = 1_000_000;
    public const int MaxUnlockLevel = 1000;
    public const int MaxPrizeLevels = 64;
    public const int MaxMultipliers = 64;
    public const float MaxFactor = 1_000_000f;
    public const int MaxWinningNumbers = 20;
    public const int MaxChances = 100;
    public const int MaxNumberValue = 10_000;
    public const float MaxPosition = 10_000f;

    /// <summary>
    /// Extra bounds of one ticket kind: called for every card with the card and a way to report
    /// "field = value: rule". A family registers here the fields it adds to its content files.
    /// </summary>
    public static readonly List<Action<Card, Action<string, object?, string>>> FamilyBounds = new();

    public static void Check(Card card, string file, ContentProblems problems)
    {
        string ticket = card.name.Length > 0 ? card.name : Path.GetFileNameWithoutExtension(file);
        void Add(string field, object? value, string rule) => problems.Add(file, ticket, field, value, rule);
        void Range(string field, double value, double min, double max)
        {
            if (!(value >= min && value <= max))
            {
                Add(field, value, $"must lie in {Show(min)} … {Show(max)}");
            }
        }

        Range("cost", card.cost, int.MinValue, MaxCost);
        Range("levelNeededToUnlockTicket", card.levelNeededToUnlockTicket, int.MinValue, MaxUnlockLevel);
        Range("yPositionTop", card.yPositionTop, -MaxPosition, MaxPosition);
        Range("winCreditsPosition", card.winCreditsPosition, -MaxPosition, MaxPosition);
        if (card.payout.odds.Length > MaxPrizeLevels)
        {
            Add("payout.odds", $"{card.payout.odds.Length} entries", $"may list at most {MaxPrizeLevels} prize levels");
        }

        if (card.payout.payouts.Length > MaxPrizeLevels)
        {
            Add("payout.payouts", $"{card.payout.payouts.Length} entries", $"may list at most {MaxPrizeLevels} prize levels");
        }

        if (card.multiplers.Length > MaxMultipliers)
        {
            Add("multiplers", $"{card.multiplers.Length} entries", $"may list at most {MaxMultipliers} values");
        }

        for (int i = 0; i < card.payout.payouts.Length; i++)
        {
            if (card.payout.payouts[i] > MaxFactor)
            {
                Add($"payout.payouts[{i}]", card.payout.payouts[i], $"must be at most {Show(MaxFactor)} times the price");
            }
        }

        if (!TicketRules.IsTiersOnly(card))
        {
            // A word ticket's table is one prize tier per word: its return is bounded with its word lists.
            CheckOdds(card.payout, Add);
        }
        if (card is NumberCard n)
        {
            // Zero is the base rules' business (some families leave a field out); only the top is bounded here.
            Range("amountOfWinningNumbers", n.amountOfWinningNumbers, 0, MaxWinningNumbers);
            Range("amountOfChances", n.amountOfChances, 0, MaxChances);
            Range("highestNumberValue", n.highestNumberValue, 0, MaxNumberValue);
        }

        foreach (var family in FamilyBounds)
        {
            family(card, Add);
        }
    }

    /// <summary>A table that pays back more than it takes, or always wins, is refused.</summary>
    private static void CheckOdds(Payouts table, Action<string, object?, string> add)
    {
        // Only a table that keeps the base rules is judged here, so each broken table gets one clear reason.
        if (table.odds.Length == 0 || table.odds.Any(o => o <= 0) || table.payouts.Length < table.odds.Length
            || TicketRules.HitRate(table) > 1 + 1e-12 || table.payouts.Where((p, i) => !(p > 0) || (i > 0 && p > table.payouts[i - 1])).Any())
        {
            return;
        }

        double rtp = TicketRules.ReturnToPlayer(table);
        if (rtp > 1 + 1e-9)
        {
            add("payout", $"return to player {rtp.ToString("P1", CultureInfo.InvariantCulture)}", "the sum of payouts[i] / odds[i] must be at most 100 % (the house never pays back more than it takes)");
        }

        double hit = TicketRules.HitRate(table);
        if (Math.Abs(hit - 1) <= 1e-12)
        {
            add("payout.odds", $"hit rate {hit.ToString("P1", CultureInfo.InvariantCulture)}", "a ticket must be able to lose (the sum of 1 / odds must stay below 1)");
        }
    }

    private static string Show(double v) => v.ToString(v == Math.Floor(v) ? "#,##0" : "0.###", CultureInfo.InvariantCulture);
}
