using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// Whole careers from a starting balance, played as the game plays them: the level curve, the
/// experience cap, the level rewards, the new-player odds band (a roll in [0.1, 0.25] while the
/// experience within the level is 0, below the level cap) and the two low-balance protections of the payout engine.
/// </summary>
public sealed class ProgressionBalancingTool
{
    public enum StakeRule
    {
        /// <summary>The ticket's own price (cost × bet): what a player of that ticket pays.</summary>
        Price,
        AvgTicketCost,
        TwoXAvgTicketCost,
        MaxTicketCost,
        MinTicketCost,
    }

    private const float BandLow = 0.1f;
    private const float BandHigh = 0.25f;
    private const int SampledCareers = 8;

    public long startingBalance = 10_000;

    public int numOfCycles = 1000;

    /// <summary>The lobby's tickets, for the stake rules that read what is unlocked.</summary>
    public IReadOnlyList<Card> listOfTickets = [];

    public StakeRule stake = StakeRule.Price;

    /// <summary>The ticket played: its odds table, and its price under <see cref="StakeRule.Price"/>.</summary>
    public Card ticket = new();

    public int bet = 1;

    public LevelCurve curve = null!;

    public int numOfBankrupts = 2;

    /// <summary>A career ends after this many tickets even if the balance lasts.</summary>
    public long maxTicketsPerCareer = 100_000;

    public ulong seed = 1;

    public int threads = Environment.ProcessorCount;

    public List<Career> careers = new();

    public double AverageLevel => careers.Count == 0 ? 0 : careers.Average(c => c.levelReached);

    /// <summary>Ticket wins over ticket spend across every career (level rewards not counted).</summary>
    public double EffectiveRtp => careers.Sum(c => c.spent) is var spent and > 0 ? careers.Sum(c => c.won) / (double)spent : 0;

    public sealed class Career
    {
        public int levelReached = 1;
        public long tickets;
        public long spent;
        public long won;
        public long levelRewards;
        public long bandTickets;
        public int rescues;
        public string end = "";
        public List<long> ticketsToReachLevel = new();

        /// <summary>(tickets played, level, balance) after level-ups and now and then, for plots.</summary>
        public List<(long Tickets, int Level, long Balance)> path = new();
    }

    public void Run(Action? careerDone = null) =>
        careers = Chunks.Run(numOfCycles, threads, k => Play(Chunks.Stream(seed, k), k < SampledCareers), careerDone).ToList();

    /// <summary>The stake at a level; 0 means there is nothing to buy and the career ends.</summary>
    public long Stake(int level)
    {
        if (stake == StakeRule.Price)
        {
            return (long)ticket.cost * bet;
        }

        var unlocked = listOfTickets.Where(c => c.levelNeededToUnlockTicket <= level).Select(c => (long)c.cost).ToList();
        return stake switch
        {
            StakeRule.AvgTicketCost => unlocked.Count == 0 ? 0 : unlocked.Sum() / unlocked.Count,
            StakeRule.TwoXAvgTicketCost => unlocked.Count == 0 ? 0 : 2 * (unlocked.Sum() / unlocked.Count),
            StakeRule.MaxTicketCost => unlocked.Count == 0 ? 100_000 : unlocked.Max(),
            StakeRule.MinTicketCost => unlocked.Count == 0 ? 0 : unlocked.Min(),
            _ => 0,
        };
    }

    private Career Play(Pcg32 random, bool sampled)
    {
        var pick = new WeightedPick(ticket.payout);
        var career = new Career();
        long balance = startingBalance;
        int level = 1, xp = 0, protections = numOfBankrupts;
        long sinceLevel = 0;
        var stakes = new Dictionary<int, long>();
        while (true)
        {
            if (!stakes.TryGetValue(level, out long price))
            {
                stakes[level] = price = Stake(level);
            }

            if (price <= 0 || balance < price)
            {
                career.end = price <= 0 ? "nothing to buy" : "out of coins";
                break;
            }

            if (career.tickets >= maxTicketsPerCareer)
            {
                career.end = "ticket limit";
                break;
            }

            // The outcome is drawn when the ticket is dealt, before it is paid for, as in the game.
            float roll = random.Value;
            if (xp == 0 && level < curve.MaxLevel)
            {
                roll = random.Range(BandLow, BandHigh);
                career.bandTickets++;
            }

            long cost = stake == StakeRule.Price ? ticket.cost : price;
            if (protections > 0 && balance - cost < cost)
            {
                protections--;
                career.rescues++;
                roll = random.Range(BandLow, BandHigh);
            }

            balance -= price;
            career.spent += price;
            int hit = pick.Pick(roll);
            long pay = hit >= 0 ? (long)(pick.Factors[hit] * price) : 0;
            balance += pay;
            career.won += pay;
            career.tickets++;
            sinceLevel++;

            if (level < curve.MaxLevel)
            {
                xp += curve.Gain(price, level);
                while (level < curve.MaxLevel && xp >= curve.Requirement[level])
                {
                    xp -= curve.Requirement[level];
                    level++;
                    long reward = curve.Reward[Math.Clamp(level - 1, 0, curve.Reward.Length - 1)];
                    balance += reward;
                    career.levelRewards += reward;
                    career.ticketsToReachLevel.Add(sinceLevel);
                    sinceLevel = 0;
                    if (sampled)
                    {
                        career.path.Add((career.tickets, level, balance));
                    }
                }
            }

            if (sampled && career.tickets % 50 == 0)
            {
                career.path.Add((career.tickets, level, balance));
            }
        }

        career.levelReached = level;
        if (sampled)
        {
            career.path.Add((career.tickets, level, balance));
        }

        return career;
    }
}
