using System.Globalization;
using System.Text;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The spots picked on the charged word ticket, saved with each pick. A ticket put back after the game
/// stopped is dealt again from its seed and gets these picks again, in order, so a restart neither
/// loses picks nor lets the player pick again knowing the letters.
/// </summary>
public static class WordPicksRecord
{
    public const string Key = "wordPicksInPlay";

    /// <summary>Saves the picks of the ticket in play; nothing for a ticket not charged.</summary>
    public static void Save(World world, IReadOnlyList<int> picked)
    {
        if (TicketController.instance is not { inPlay: { } draw })
        {
            return;
        }

        var text = new StringBuilder(draw.id).Append(':');
        for (int i = 0; i < picked.Count; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(picked[i].ToString(CultureInfo.InvariantCulture));
        }

        world.Store.SetString(Key, text.ToString());
        world.Store.Flush();
    }

    /// <summary>The picks saved for the ticket put back on screen, or none (and a stale record is dropped).</summary>
    public static int[] ForRestoredTicket(World world)
    {
        string saved = world.Store.GetString(Key, "");
        if (TicketController.instance is not { ticketRestored: true, inPlay: { } draw } || !saved.StartsWith(draw.id + ":", StringComparison.Ordinal))
        {
            if (saved.Length > 0 && TicketController.instance is not { ticketCharged: true })
            {
                world.Store.DeleteKey(Key);
            }

            return [];
        }

        var picks = new List<int>();
        foreach (string part in saved[(draw.id.Length + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int spot))
            {
                picks.Add(spot);
            }
        }

        return picks.ToArray();
    }

    /// <summary>Makes the saved picks again through the spots, as their taps made them.</summary>
    public static void Replay(World world, TapCard? card)
    {
        if (card is null)
        {
            return;
        }

        foreach (int spot in ForRestoredTicket(world))
        {
            if (spot >= 0 && spot < card.tapButtons.Length && !card.tapButtons[spot].IsDestroyed)
            {
                card.tapButtons[spot].AutoAnimateChance();
            }
        }
    }
}
