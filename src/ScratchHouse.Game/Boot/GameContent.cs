using ScratchHouse.Game.Content;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Boot;

/// <summary>All designer data the game starts from, loaded and checked before anything is built.</summary>
public sealed class GameContent
{
    public required IReadOnlyList<Card> Tickets { get; init; }

    public required ProgressionTuning Progression { get; init; }

    /// <summary>The lobby's two ticket catalogues by name ("original", "store1").</summary>
    public required IReadOnlyDictionary<string, TicketStore> Catalogues { get; init; }

    /// <summary>The coin store's cards and the test store's products; none leaves the store out.</summary>
    public StoreCatalogue? Store { get; init; }

    /// <summary>The VIP tier table.</summary>
    public VipContent? Vip { get; init; }

    /// <summary>The seasonal events and their lobby banners.</summary>
    public Seasonal.SeasonalContent Seasonal { get; init; } = Game.Seasonal.SeasonalContent.None;

    /// <summary>The word games' lists and daily schedule.</summary>
    public Games.Words.WordContent? Words { get; init; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Loads the content folder; a broken file throws with every problem it found.</summary>
    public static GameContent Load(string? directory = null)
    {
        var root = directory ?? DefaultDirectory;
        var tickets = TicketContent.LoadDirectory(Path.Combine(root, "tickets"));
        var problems = new ContentProblems();
        foreach (var card in tickets)
        {
            if (!Layouts.TicketLayouts.Exists(card.ticketLayout))
            {
                problems.Add(TicketContent.FileOf(card) ?? Path.Combine(root, "tickets", card.name + ".json"), card.name, "ticketLayout", card.ticketLayout,
                    "must name a ticket layout: " + string.Join(", ", Layouts.TicketLayouts.Names));
            }
        }

        problems.ThrowIfAny();
        var words = Games.Words.WordContent.Load(Path.Combine(root, "words"));

        // A word ticket's return depends on the lists its words come from, so it is bounded once both are read.
        Games.Words.WordTicketReturn.Check(tickets, words, problems);
        problems.ThrowIfAny();
        Games.Words.WordContent.Shared = words;
        return new GameContent
        {
            Words = words,
            Tickets = tickets,
            Progression = ProgressionTuning.Load(Path.Combine(root, "progression.json")),
            Catalogues = CatalogueContent.LoadDirectory(Path.Combine(root, "catalogues"), tickets),
            Store = StoreContent.Load(Path.Combine(root, "store")),
            Vip = VipContent.Load(Path.Combine(root, "vip")),
            Seasonal = Game.Seasonal.SeasonalContent.LoadDirectory(Path.Combine(root, "events"), tickets),
        };
    }
}
