using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// The seed a ticket layout draws from: its outcome and every symbol it places come from this one
/// source, so the seed saved with the charge rebuilds the ticket exactly as it was dealt.
/// </summary>
public sealed class TicketSeed : Component
{
    public ulong seed;

    private Pcg32? random;

    public IRandomSource Random => random ??= new Pcg32(seed);

    /// <summary>The source of the ticket layout <paramref name="part"/> belongs to; the world's outside one.</summary>
    public static IRandomSource RandomOf(Component part) => RandomOf(part, null) ?? part.World.Random;

    /// <summary>The source of the ticket layout <paramref name="part"/> belongs to, or <paramref name="fallback"/>.</summary>
    public static IRandomSource? RandomOf(Component part, IRandomSource? fallback)
    {
        for (var node = part.gameObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<TicketSeed>() is { } seeded)
            {
                return seeded.Random;
            }
        }

        return fallback;
    }

    /// <summary>A fresh 64-bit seed from the world's source.</summary>
    public static ulong Next(IRandomSource random) => ((ulong)random.NextUInt() << 32) | random.NextUInt();
}
