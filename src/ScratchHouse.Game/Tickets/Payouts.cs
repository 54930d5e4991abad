namespace ScratchHouse.Game.Tickets;

/// <summary>
/// A ticket's odds table. Entry i is won with probability 1 / odds[i] and pays payouts[i] × cost × bet.
/// Ordered from the top prize down; payouts may run longer than odds (extra small amounts that only
/// appear as decoys and split shares). The content loader enforces the invariants the engine relies on.
/// </summary>
public sealed class Payouts
{
    public int[] odds = [];

    public float[] payouts = [];
}
