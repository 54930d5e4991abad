using System.Globalization;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Content;

/// <summary>
/// The rules a ticket definition must keep for the payout engine and the games to behave: an odds
/// table ordered from the top prize down, positive factors and odds, at most certainty in total, and
/// every prize a whole number of coins at every bet the selector offers.
/// </summary>
public static class TicketRules
{
    /// <summary>Every bet multiplier the bet selector can offer, at any level.</summary>
    public static readonly IReadOnlyList<int> OfferedBets = [1, 2, 3, 4, 5, 10, 25];

    /// <summary>The longest ticket identifier.</summary>
    public const int MaxNameLength = 40;

    private static readonly IReadOnlySet<string> NothingSkipped = new HashSet<string>();

    /// <summary>
    /// Reports every broken rule of <paramref name="card"/>. Fields named in <paramref name="skip"/>
    /// could not be read and were reported already.
    /// </summary>
    public static void Check(Card card, string file, ContentProblems problems, IReadOnlySet<string>? skip = null)
    {
        skip ??= NothingSkipped;
        var p = new Reporter(file, card.name.Length > 0 ? card.name : Path.GetFileNameWithoutExtension(file), problems);
        if (!skip.Contains("name") && !IsIdentifier(card.name))
        {
            p.Add("name", card.name, "must be lower-case letters, digits and '_' (it names the ticket in analytics)");
        }
        else if (!skip.Contains("name") && card.name.Length > MaxNameLength)
        {
            p.Add("name", card.name, $"must be at most {MaxNameLength} characters long (it is {card.name.Length:N0}): it names the ticket in saves, reports and analytics");
        }

        Require(!skip.Contains("ticketName") && card.ticketName.Length == 0, p, "ticketName", card.ticketName, "must not be empty");
        Require(!skip.Contains("icon") && card.icon.Length == 0, p, "icon", card.icon, "must name a sprite");
        Require(!skip.Contains("ticketLayout") && card.ticketLayout.Length == 0, p, "ticketLayout", card.ticketLayout, "must name a layout");
        Require(!skip.Contains("cost") && card.cost <= 0, p, "cost", card.cost, "must be positive");
        Require(card.levelNeededToUnlockTicket < 0, p, "levelNeededToUnlockTicket", card.levelNeededToUnlockTicket, "must be 0 (always open) or more");
        for (int i = 0; i < card.multiplers.Length; i++)
        {
            Require(card.multiplers[i] <= 0, p, $"multiplers[{i}]", card.multiplers[i], "must be positive");
        }

        if (!skip.Contains("payout"))
        {
            CheckTable(card.payout, p, IsTiersOnly(card));
            if (!skip.Contains("cost") && card.cost > 0)
            {
                CheckWholeCoins(card.payout, card.cost, p);
            }
        }

        if (card is NumberCard number)
        {
            if (card.gameType == GameType.NumberMatch)
            {
                CheckNumbers(number, p, skip);
            }
            else
            {
                Require(!skip.Contains("amountOfChances") && number.amountOfChances <= 0, p, "amountOfChances", number.amountOfChances, "must be positive");
            }
        }

        if (card.audioData is { } audio)
        {
            Require(audio.volume is < 0 or > 1, p, "audioData.volume", audio.volume, "must lie in 0 … 1");
            Require(audio.pitch is <= 0 or > 3, p, "audioData.pitch", audio.pitch, "must lie above 0 and at most 3");
        }
    }

    /// <summary>Return to player: the expected prize per coin staked, sum of payouts[i] / odds[i].</summary>
    public static double ReturnToPlayer(Payouts table)
    {
        double rtp = 0;
        for (int i = 0; i < table.odds.Length && i < table.payouts.Length; i++)
        {
            rtp += table.payouts[i] / (double)table.odds[i];
        }

        return rtp;
    }

    /// <summary>The chance that a ticket wins anything, sum of 1 / odds[i].</summary>
    public static double HitRate(Payouts table)
    {
        double rate = 0;
        foreach (int odds in table.odds)
        {
            rate += 1.0 / odds;
        }

        return rate;
    }

    /// <summary>
    /// Reports factors that do not give a whole number of coins, computed in the engine's float
    /// arithmetic, at some offered bet. The lobby's catalogues change costs and call this too.
    /// </summary>
    public static void CheckWholeCoins(Payouts table, int cost, ContentProblems problems, string file, string ticket) =>
        CheckWholeCoins(table, cost, new Reporter(file, ticket, problems));

    /// <summary>
    /// Layouts whose table holds only prize tiers, one drawn for each word: there is no losing entry, so
    /// the chances must add up to at least 1 instead of at most 1.
    /// </summary>
    public static readonly IReadOnlySet<string> TiersOnlyLayouts = new HashSet<string>(StringComparer.Ordinal) { "WordVault", "HolidayCashwords" };

    public static bool IsTiersOnly(Card card) => TiersOnlyLayouts.Contains(card.ticketLayout);

    private static void CheckTable(Payouts table, Reporter p, bool tiersOnly)
    {
        var odds = table.odds;
        var payouts = table.payouts;
        Require(odds.Length == 0, p, "payout.odds", "must list at least one prize level");
        Require(payouts.Length < odds.Length, p, "payout.payouts", $"must have at least as many entries as payout.odds ({payouts.Length} < {odds.Length})");
        bool allOddsPositive = true;
        for (int i = 0; i < odds.Length; i++)
        {
            allOddsPositive &= odds[i] > 0;
            Require(odds[i] <= 0, p, $"payout.odds[{i}]", odds[i], "must be positive (one in N)");
        }

        for (int i = 0; i < payouts.Length; i++)
        {
            Require(!(payouts[i] > 0), p, $"payout.payouts[{i}]", payouts[i], "every factor must be positive");
            if (i > 0 && payouts[i] > payouts[i - 1])
            {
                p.Add($"payout.payouts[{i}]", payouts[i], $"must not exceed payout.payouts[{i - 1}] = {ContentProblems.Show(payouts[i - 1])} (the table runs from the top prize down)");
            }
        }

        if (allOddsPositive && odds.Length > 0)
        {
            double hit = HitRate(table);
            string sum = hit.ToString("0.######", CultureInfo.InvariantCulture);
            if (tiersOnly)
            {
                Require(hit < 1 - 1e-12, p, "payout.odds", "a table of word prize tiers has no losing entry: the sum of 1 / odds must be at least 1 (it is " + sum + ")");
            }
            else
            {
                Require(hit > 1 + 1e-12, p, "payout.odds", "the sum of 1 / odds must be at most 1 (it is " + sum + ")");
            }
        }
    }

    private static void CheckWholeCoins(Payouts table, int cost, Reporter p)
    {
        for (int i = 0; i < table.payouts.Length; i++)
        {
            float factor = table.payouts[i];
            if (!(factor > 0))
            {
                continue;
            }

            List<string>? bad = null;
            foreach (int bet in OfferedBets)
            {
                int stake = cost * bet;
                float coins = factor * stake;
                decimal exact = (decimal)factor * stake;
                if (exact != decimal.Truncate(exact) || (decimal)(long)coins != exact)
                {
                    (bad ??= new()).Add($"bet {bet} gives {exact.ToString("0.##########", CultureInfo.InvariantCulture)}");
                }
            }

            if (bad != null)
            {
                p.Add($"payout.payouts[{i}]", factor, $"factor × cost × bet must be a whole number of coins for every bet (cost {cost}: {string.Join(", ", bad)})");
            }
        }
    }

    private static void CheckNumbers(NumberCard card, Reporter p, IReadOnlySet<string> skip)
    {
        bool countsOk = true;
        foreach (var (field, value) in new[]
        {
            ("amountOfWinningNumbers", card.amountOfWinningNumbers),
            ("amountOfChances", card.amountOfChances),
            ("highestNumberValue", card.highestNumberValue),
        })
        {
            bool bad = !skip.Contains(field) && value <= 0;
            countsOk &= !bad && !skip.Contains(field);
            Require(bad, p, field, value, "must be positive");
        }

        int needed = card.amountOfWinningNumbers + card.amountOfChances;
        Require(countsOk && card.highestNumberValue - 1 < needed, p, "highestNumberValue", card.highestNumberValue,
            $"the pool 1 … highestNumberValue − 1 must hold amountOfWinningNumbers + amountOfChances = {needed} distinct numbers");
    }

    private static bool IsIdentifier(string name) =>
        name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    private static void Require(bool broken, Reporter p, string field, object? value, string rule)
    {
        if (broken)
        {
            p.Add(field, value, rule);
        }
    }

    private static void Require(bool broken, Reporter p, string field, string rule)
    {
        if (broken)
        {
            p.Add(field, rule);
        }
    }

    private readonly record struct Reporter(string File, string Ticket, ContentProblems Problems)
    {
        public void Add(string field, object? value, string rule) => Problems.Add(File, Ticket, field, value, rule);

        public void Add(string field, string rule) => Problems.Add(File, Ticket, field, rule);
    }
}
