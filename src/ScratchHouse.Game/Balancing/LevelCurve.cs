using ScratchHouse.Game.Progression;

namespace ScratchHouse.Game.Balancing;

/// <summary>The game's own level tables and experience rule, taken from <see cref="XpSystem"/> so the simulators never drift from it.</summary>
public sealed class LevelCurve
{
    /// <param name="ticketXpFactor">A tuned factor to study instead of the game's default.</param>
    public LevelCurve(ProgressionTuning tuning, int? ticketXpFactor = null)
    {
        var xp = new XpSystem();
        xp.Apply(tuning);
        xp.BuildTables();
        Requirement = xp.experienceToNextLevel.ToArray();
        Reward = xp.coinRewardForLevel.ToArray();
        TicketXpFactor = ticketXpFactor ?? xp.ticketXpFactor;
    }

    /// <summary>Experience needed to leave level i.</summary>
    public int[] Requirement { get; }

    /// <summary>Coins of entry i; the game pays entry L − 1 on reaching level L.</summary>
    public int[] Reward { get; }

    public int TicketXpFactor { get; }

    public int MaxLevel => Requirement.Length;

    /// <summary>One ticket's experience as the game awards it: price ÷ factor, at least 1, at most the level's requirement ÷ level.</summary>
    public int Gain(long price, int level)
    {
        long gain = Math.Max(price / TicketXpFactor, 1);
        if (level < MaxLevel)
        {
            gain = Math.Min(gain, Requirement[level] / Math.Max(level, 1));
        }

        return (int)gain;
    }
}
