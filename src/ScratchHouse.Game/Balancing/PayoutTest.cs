using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// Payout statistics of one odds table: tickets played at the ticket's price (cost × bet, as the game
/// charges), wins paid in whole coins as the game pays them, buckets per prize tier, losing streaks.
/// </summary>
public sealed class PayoutTest
{
    /// <summary>Losing-streak lengths counted one by one; longer ones share <see cref="longerLosingStreaks"/>.</summary>
    public const int StreakLengths = 20;

    /// <summary>Tickets per chunk: each chunk has its own random stream, so figures never depend on the thread count.</summary>
    public const long ChunkSize = 1L << 22;

    private const int CheckpointsPerChunk = 32;

    public long ticketCost;

    public long totalCycles;

    public Payouts payouts = new();

    public ulong seed = 1;

    public int threads = Environment.ProcessorCount;

    public long numOfTickets;

    public long totalWins;

    public long totalLosses;

    public long totalSpent;

    public long totalWon;

    public double RTP;

    public long[] winBuckets = [];

    public double hitFrequency;

    public double oddsRatio;

    public long numOfNiceWins;

    public long numOfHugeWins;

    /// <summary>How many losing streaks of each length (0 … 19) ended in a win.</summary>
    public long[] lossInRowCount = new long[StreakLengths];

    /// <summary>Losing streaks of 20 or more that ended in a win.</summary>
    public long longerLosingStreaks;

    public long longestLosingStreak;

    /// <summary>Running return to player after each checkpoint, in ticket order.</summary>
    public List<(long Tickets, double Rtp)> convergence = new();

    public void Run(Action? chunkDone = null)
    {
        var pick = new WeightedPick(payouts);
        long[] prize = pick.Factors.Select(f => (long)(f * ticketCost)).ToArray();
        long chunks = (totalCycles + ChunkSize - 1) / ChunkSize;
        var parts = Chunks.Run(chunks, threads, k => PlayChunk(pick, prize, k, Math.Min(ChunkSize, totalCycles - k * ChunkSize)), chunkDone);

        winBuckets = new long[prize.Length];
        Array.Clear(lossInRowCount);
        numOfTickets = totalWins = totalLosses = totalWon = numOfNiceWins = numOfHugeWins = longerLosingStreaks = longestLosingStreak = 0;
        convergence.Clear();
        foreach (var part in parts)
        {
            foreach (var (tickets, won) in part.Checkpoints)
            {
                long played = numOfTickets + tickets;
                convergence.Add((played, (totalWon + won) / (double)(played * ticketCost)));
            }

            numOfTickets += part.Tickets;
            totalWins += part.Wins;
            totalLosses += part.Tickets - part.Wins;
            totalWon += part.Won;
            numOfNiceWins += part.Nice;
            numOfHugeWins += part.Huge;
            longerLosingStreaks += part.Longer;
            longestLosingStreak = Math.Max(longestLosingStreak, part.Longest);
            for (int i = 0; i < winBuckets.Length; i++)
            {
                winBuckets[i] += part.Buckets[i];
            }

            for (int i = 0; i < StreakLengths; i++)
            {
                lossInRowCount[i] += part.Streaks[i];
            }
        }

        totalSpent = checked(numOfTickets * ticketCost);
        RTP = totalSpent == 0 ? 0 : totalWon / (double)totalSpent;
        hitFrequency = numOfTickets == 0 ? 0 : totalWins / (double)numOfTickets;
        oddsRatio = hitFrequency == 0 ? 0 : 1 / hitFrequency;
    }

    private static long[] EarlyMarks(long below)
    {
        var marks = new List<long>();
        for (long decade = 100; decade < below; decade *= 10)
        {
            marks.AddRange(new[] { decade, 2 * decade, 5 * decade }.Where(m => m < below));
        }

        return marks.ToArray();
    }

    private sealed class Part
    {
        public long Tickets, Wins, Won, Nice, Huge, Longer, Longest;
        public long[] Buckets = [];
        public long[] Streaks = new long[StreakLengths];
        public List<(long Tickets, long Won)> Checkpoints = new();
    }

    private Part PlayChunk(WeightedPick pick, long[] prize, long index, long tickets)
    {
        var random = Chunks.Stream(seed, index);
        var factors = pick.Factors;
        var part = new Part { Tickets = tickets, Buckets = new long[prize.Length] };
        long every = Math.Max(1, tickets / CheckpointsPerChunk);

        // Checkpoints at fixed steps; the first chunk also marks 100, 200, 500, 1,000 … tickets, so the
        // start of the run shows on a log scale.
        long[] checks = (index == 0 ? EarlyMarks(every) : [])
            .Concat(Enumerable.Range(1, CheckpointsPerChunk + 1).Select(i => Math.Min(i * every, tickets)))
            .Where(c => c <= tickets).Distinct().Order().ToArray();
        int check = 0;
        long nextCheck = checks.Length > 0 ? checks[0] : -1;
        long streak = 0, won = 0, wins = 0;
        for (long t = 0; t < tickets; t++)
        {
            int hit = pick.Pick(random.Value);
            long pay = 0;
            if (hit >= 0)
            {
                part.Buckets[hit]++;
                if (factors[hit] >= 10)
                {
                    part.Huge++;
                }
                else if (factors[hit] >= 5)
                {
                    part.Nice++;
                }

                pay = prize[hit];
            }

            if (pay > 0)
            {
                won += pay;
                wins++;
                if (streak > 0)
                {
                    if (streak < StreakLengths)
                    {
                        part.Streaks[streak]++;
                    }
                    else
                    {
                        part.Longer++;
                    }

                    part.Longest = Math.Max(part.Longest, streak);
                }

                streak = 0;
            }
            else
            {
                streak++;
            }

            if (t + 1 == nextCheck)
            {
                part.Checkpoints.Add((t + 1, won));
                nextCheck = ++check < checks.Length ? checks[check] : -1;
            }
        }

        part.Won = won;
        part.Wins = wins;
        return part;
    }
}
