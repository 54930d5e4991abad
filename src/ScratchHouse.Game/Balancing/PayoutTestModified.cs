using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// One career with a climbing stake: the highest bet the level allows (stepping down to what the
/// balance covers), a win boost that grows with the losing streak, and rescues from bankruptcy.
/// Play past the end of the bet table keeps its last entry.
/// </summary>
public sealed class PayoutTestModified
{
    public static readonly int[] betAmounts = [100, 200, 500, 1000, 2000, 5000, 10000, 25000, 50000, 100000, 250000, 500000, 1000000];

    /// <summary>Index into <see cref="betAmounts"/> of the highest bet allowed, by level 0 … 18.</summary>
    public static readonly int[] maxBetArray = [4, 4, 4, 4, 4, 5, 5, 5, 5, 5, 5, 6, 6, 6, 6, 6, 6, 6, 7];

    private const float RescueLow = 0.1f;
    private const float RescueHigh = 0.25f;

    public int level;

    public int xpMagicNumber = 30;

    public float winBoostPercentage;

    public int numOfBankrupts = 2;

    public int maxLevel = 100;

    public float powAMount = 0.35f;

    public long creditBalance = 10_000;

    public long xp;

    public long numOfTickets;

    public Payouts payouts = new();

    public long totalWins;

    public long totalLosses;

    public int losersInRow;

    /// <summary>A career ends after this many tickets even if the balance lasts.</summary>
    public long maxTickets = 1_000_000;

    public int[] xpNeededForLevel = [];

    public string end = "";

    /// <summary>The stake at the current level and balance.</summary>
    public long GetTicketCost()
    {
        int i = maxBetArray[Math.Clamp(level, 0, maxBetArray.Length - 1)];
        for (; i >= 0; i--)
        {
            if (creditBalance >= betAmounts[i])
            {
                return betAmounts[i];
            }
        }

        return 100;
    }

    /// <summary>Plays until the balance cannot cover a stake (or the ticket limit).</summary>
    public void Run(IRandomSource random)
    {
        var curve = new LevelCurve(new Progression.ProgressionTuning { xpProgressionPowerCurve = powAMount, coinRewardProgressionPowerCurve = 0.5f, maxLevelCap = maxLevel });
        xpNeededForLevel = curve.Requirement;
        var odds = payouts.odds;
        var factors = payouts.payouts;
        while (true)
        {
            long stake = GetTicketCost();
            if (creditBalance < stake)
            {
                end = $"Level Reached = {level}\n           Tickets Scratched = {numOfTickets}";
                return;
            }

            if (numOfTickets >= maxTickets)
            {
                end = "ticket limit";
                return;
            }

            creditBalance -= stake;
            float roll = random.Value;
            if (numOfBankrupts > 0 && creditBalance < GetTicketCost())
            {
                // One rescue per ticket, as the payout engine spends its protections.
                numOfBankrupts--;
                roll = random.Range(RescueLow, RescueHigh);
            }

            float sum = 0f;
            long pay = 0;
            for (int i = 0; i < odds.Length; i++)
            {
                float weight = 1f / odds[i];
                float boost = weight * winBoostPercentage * losersInRow;
                sum += boost > 0 ? weight + boost : weight;
                if (roll <= sum)
                {
                    pay = (long)(stake * factors[i]);
                    break;
                }
            }

            if (pay > 0)
            {
                creditBalance += pay;
                totalWins++;
                losersInRow = 0;
            }
            else
            {
                losersInRow++;
                totalLosses++;
            }

            numOfTickets++;
            xp += stake / xpMagicNumber;
            while (level < xpNeededForLevel.Length && xp >= xpNeededForLevel[level])
            {
                xp -= xpNeededForLevel[level];
                level++;
            }
        }
    }
}
