using System.Collections;
using ScratchHouse.Engine.Scheduling;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>
/// The shared count-up of the win displays: from 0 in fixed steps, one step per 0.01 s wait,
/// ending on the amount exactly (a step that passes it shows the amount).
/// </summary>
public static class CountUp
{
    public static IEnumerator From0(long amount, long step, Action<long> show)
    {
        long value = 0;
        while (value != amount)
        {
            value += step;
            if ((step > 0 && value > amount) || (step < 0 && value < amount))
            {
                show(amount);
                yield break;
            }

            show(value);
            yield return Wait.Seconds(0.01f);
        }
    }

    public static string Format(long value) => Wallet.PlayerProfile.Format(value);

    /// <summary>The steps a count-up takes: a quarter of them (at least one) when the player reduced motion.</summary>
    public static int StepsFor(ScratchHouse.Engine.Core.World world, int steps) =>
        world.Comfort.ReduceMotion && steps > 0 ? Math.Max(1, steps / 4) : steps;
}
