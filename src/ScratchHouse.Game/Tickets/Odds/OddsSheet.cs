using System.Globalization;
using ScratchHouse.Game.Balancing;

namespace ScratchHouse.Game.Tickets.Odds;

/// <summary>
/// What a player is owed to know about a ticket: each prize at the current bet with its chance, the
/// chance to win anything and the return to player, computed at run time from the same draw the payout
/// engine makes (and the balancing simulator checks).
/// </summary>
public sealed class OddsSheet
{
    /// <summary>The band the payout engine rolls in at the start of a level and when the balance runs low.</summary>
    public const float BandLow = 0.1f;

    public const float BandHigh = 0.25f;

    public sealed record Row(long Coins, float Factor, double Chance)
    {
        public string OneIn => Chance <= 0 ? "-" : "1 in " + (1 / Chance).ToString(1 / Chance >= 100 || Math.Abs(1 / Chance - Math.Round(1 / Chance)) < 0.05 ? "N0" : "N1", CultureInfo.InvariantCulture);

        public string Percent => (Chance * 100).ToString(Chance >= 0.01 ? "0.0" : Chance >= 0.0001 ? "0.000" : "0.00000", CultureInfo.InvariantCulture) + "%";
    }

    private OddsSheet(Card card, int bet, IReadOnlyList<Row> rows, double winChance, double rtp, string bandRule)
    {
        Card = card;
        Bet = bet;
        Rows = rows;
        WinChance = winChance;
        ReturnToPlayer = rtp;
        BandRule = bandRule;
    }

    public Card Card { get; }

    public int Bet { get; }

    public long Price => (long)Card.cost * Bet;

    /// <summary>Prize tiers from the top prize down.</summary>
    public IReadOnlyList<Row> Rows { get; }

    public double WinChance { get; }

    public double ReturnToPlayer { get; }

    /// <summary>The new-level and low-balance rule, in plain words, with this ticket's figures.</summary>
    public string BandRule { get; }

    public static OddsSheet For(Card card, int bet)
    {
        long price = (long)card.cost * Math.Max(1, bet);
        var pick = new WeightedPick(card.payout);
        var chances = pick.Chances();
        var rows = chances.Select((c, i) => new Row((long)(pick.Factors[i] * price), pick.Factors[i], c)).Where(r => r.Coins > 0).ToList();
        return new OddsSheet(card, Math.Max(1, bet), rows, pick.HitRate(price), pick.ReturnToPlayer(price), Band(pick, price));
    }

    private static string Band(WeightedPick pick, long price)
    {
        // Which tiers a roll inside the band can land on, and how likely it is to win there at all.
        double winning = 0;
        long low = long.MaxValue, high = 0;
        double before = 0;
        for (int i = 0; i < pick.Thresholds.Length; i++)
        {
            double from = Math.Max(before, BandLow), to = Math.Min(pick.Thresholds[i], BandHigh);
            long coins = (long)(pick.Factors[i] * price);
            if (to > from && coins > 0)
            {
                winning += (to - from) / (BandHigh - BandLow);
                low = Math.Min(low, coins);
                high = Math.Max(high, coins);
            }

            before = Math.Max(before, pick.Thresholds[i]);
        }

        string outcome = winning <= 0
            ? "on this ticket that part holds no prize, so it gives nothing extra"
            : winning >= 0.9999
                ? $"on this ticket it always wins, {Format(low)}{(high > low ? " to " + Format(high) : "")} coins"
                : $"on this ticket it wins {winning * 100:0}% of the time, {Format(low)}{(high > low ? " to " + Format(high) : "")} coins";
        return "A helping hand: your first ticket, and your first ticket at each new level, is dealt from a kinder part of the prize table; " +
            $"{outcome}. The same help comes up to twice a session when your coins would not pay for two of these tickets.";
    }

    public static string Format(long coins) => coins.ToString("N0", CultureInfo.InvariantCulture);
}
