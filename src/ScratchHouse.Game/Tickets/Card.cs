using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// One ticket kind as the designers describe it. <see cref="name"/> is the identifier (analytics,
/// catalogues); <see cref="ticketName"/> is only shown. Sorts by unlock level, then price.
/// </summary>
public class Card : IComparable<Card>
{
    /// <summary>Asset identifier, e.g. "number_match_small".</summary>
    public string name = "";

    public bool isTappableTicket;

    /// <summary>Player level that unlocks the ticket; 0 = always open.</summary>
    public int levelNeededToUnlockTicket;

    public string ticketName = "";

    public GameType gameType;

    /// <summary>Price in coins at bet 1; every prize scales with cost × bet.</summary>
    public int cost;

    /// <summary>Sprite name of the lobby tile picture.</summary>
    public string icon = "";

    /// <summary>Name of the layout template instantiated for each ticket.</summary>
    public string ticketLayout = "";

    public Payouts payout = new();

    /// <summary>Multiplier values a winning prize may be dressed with; empty for none.</summary>
    public int[] multiplers = [];

    /// <summary>Vertical start of the auto-scratcher's brush.</summary>
    public float yPositionTop;

    /// <summary>Local y of the win counter box.</summary>
    public int winCreditsPosition;

    public Rgba backgroundColor = Rgba.White;

    public AudioClip? audioClip;

    public AudioData? audioData;

    /// <summary>The seasonal event this ticket belongs to (set from content/events); null for other tickets.</summary>
    public Seasonal.SeasonEventData? seasonEventData;

    /// <summary>The ticket's painted look; the default look when its file has none.</summary>
    public TicketLook look = new();

    /// <summary>The family's template values (symbols, board contents, lucky number …).</summary>
    public GameSettings game = new();

    /// <summary>
    /// Lobby order. Once either ticket has an unlock level only the levels count (an always-open
    /// ticket is level 0), so two level-5 tickets compare equal whatever their prices.
    /// </summary>
    public int CompareTo(Card? other)
    {
        if (other is null)
        {
            return 1;
        }

        if (levelNeededToUnlockTicket != 0 || other.levelNeededToUnlockTicket != 0)
        {
            return levelNeededToUnlockTicket - other.levelNeededToUnlockTicket;
        }

        return cost - other.cost;
    }

    public override string ToString() => name;
}
