/*
 * Checks the loader that turns catalogue JSON into ticket stores, against both the shipped files
 * and small inline ones. Load takes pairs of file name and JSON together with the known tickets,
 * and writes each entry's price and unlock level onto the matching Card. Bad input ends in a
 * ContentException whose Problems list names the file, the entry and the broken rule. The failure
 * tests usually pair one valid catalogue with one broken one, so the expected problem can be
 * traced to the broken file.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Lobby;

public class CatalogueContentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this load is repeated every
    /// time. That matters because loading a catalogue, and one test directly, changes these cards.
    /// </summary>
    private readonly IReadOnlyList<Card> tickets = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);

    /// <summary>
    /// The smallest catalogue the loader accepts: one known ticket, a positive price and unlock
    /// level 0.
    /// </summary>
    private const string Good = """{ "testCards": [ { "card": "lucky_sevens", "cost": 20, "levelNeededToUnlockTicket": 0 } ] }""";

    [Fact]
    public void The_shipped_catalogues_load_and_offer_every_ticket()
    {
        var stores = CatalogueContent.LoadDirectory(CatalogueContent.DefaultDirectory, tickets);
        // Seasonal event tickets are offered by the lobby's event banners, not by the grid.
        var eventTickets = Game.Seasonal.SeasonalContent.LoadDirectory(Path.Combine(CatalogueContent.DefaultDirectory, "..", "events"), tickets)
            .Events.Select(e => e.ticketRequiredForEvent).ToHashSet();

        Assert.Equal([TicketStore.Original, TicketStore.Store1], stores.Keys.Order());
        foreach (var store in stores.Values)
        {
            // Both sides are sorted, so order is ignored, but a ticket that is missing, listed
            // twice or reserved for an event makes the sequences differ.
            Assert.Equal(tickets.Select(t => t.name).Where(n => !eventTickets.Contains(n)).Order(), store.testCards.Select(e => e.card.name).Order());
            // Without an entry at level 0 a new player would have nothing to play.
            Assert.Contains(store.testCards, e => e.levelNeededToUnlockTicket == 0);
        }
    }

    [Fact]
    public void Loading_applies_each_entry_to_its_ticket()
    {
        // The commas after the last field and the last entry are deliberate input: the loader has
        // to accept them. Each store is keyed by its file name without the extension.
        var stores = CatalogueContent.Load(
            [("original.json", Good), ("store1.json", """{ "testCards": [ { "card": "number_grid", "cost": 300, "levelNeededToUnlockTicket": 4, }, ], }""")],
            tickets);

        var grid = tickets.First(t => t.name == "number_grid");
        // The entry refers to the very Card passed in, not a copy, which is why the price can be
        // read from the ticket list.
        Assert.Same(grid, stores[TicketStore.Store1].testCards[0].card);
        Assert.Equal((300, 4), (grid.cost, grid.levelNeededToUnlockTicket));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the JSON for store1.json and the beginning
    /// of the expected problem. Entries are counted from 0, so a ticket listed twice is reported at
    /// its second place, testCards[1].
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "unknown ticket", """{ "testCards": [ { "card": "lucky_7", "cost": 20, "levelNeededToUnlockTicket": 0 } ] }""", "store1.json: testCards[0].card = \"lucky_7\": no ticket of that name" },
        { "twice", """{ "testCards": [ { "card": "lucky_sevens", "cost": 20, "levelNeededToUnlockTicket": 0 }, { "card": "lucky_sevens", "cost": 30, "levelNeededToUnlockTicket": 2 } ] }""", "store1.json: testCards[1].card = \"lucky_sevens\": a ticket appears once per catalogue" },
        { "free", """{ "testCards": [ { "card": "lucky_sevens", "cost": 0, "levelNeededToUnlockTicket": 0 } ] }""", "store1.json: testCards[0].cost = 0: must be positive" },
        { "negative level", """{ "testCards": [ { "card": "lucky_sevens", "cost": 5, "levelNeededToUnlockTicket": -1 } ] }""", "store1.json: testCards[0].levelNeededToUnlockTicket = -1: must be 0" },
        { "typo", """{ "testCards": [ { "card": "lucky_sevens", "cost": 5, "levelNeeded": 1 } ] }""", "store1.json: testCards[0].levelNeeded: unknown field" },
        { "price as text", """{ "testCards": [ { "card": "lucky_sevens", "cost": "5", "levelNeededToUnlockTicket": 1 } ] }""", "store1.json: testCards[0].cost: must be a whole number" },
        { "empty", """{ "testCards": [] }""", "store1.json: testCards: must list at least one ticket" },
        { "not json", """{ "testCards": [ """, "store1.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_catalogue_is_refused_naming_file_entry_and_rule(string why, string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => CatalogueContent.Load([("original.json", Good), ("store1.json", json)], tickets));

        // Only the start of a problem is compared, so the loader may add detail after it. On
        // failure the message prints the full list of problems found.
        Assert.True(e.Problems.Any(p => p.StartsWith(problem, StringComparison.Ordinal)), why + ": " + string.Join(" | ", e.Problems));
    }

    [Fact]
    public void Both_catalogues_must_exist()
    {
        // The one file given is valid, so the absence of store1.json is what has to raise the
        // exception.
        var e = Assert.Throws<ContentException>(() => CatalogueContent.Load([("original.json", Good)], tickets));

        Assert.Contains(e.Problems, p => p.StartsWith("store1.json: is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_price_at_which_the_table_pays_part_coins_is_refused()
    {
        var sevens = tickets.First(t => t.name == "lucky_sevens");
        // The last multiplier becomes 0.5. At a price of 15 it pays 7.5 coins, which is refused,
        // while the price of 20 in the valid catalogue gives a whole 10. The last entry has index
        // 6, as the expected message shows.
        sevens.payout.payouts[^1] = 0.5f;
        string odd = """{ "testCards": [ { "card": "lucky_sevens", "cost": 15, "levelNeededToUnlockTicket": 0 } ] }""";

        var e = Assert.Throws<ContentException>(() => CatalogueContent.Load([("original.json", Good), ("store1.json", odd)], tickets));

        Assert.Contains(e.Problems, p => p.StartsWith("store1.json: ticket \"lucky_sevens\": payout.payouts[6]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_is_listed_not_only_the_first()
    {
        string two = """{ "testCards": [ { "card": "nope", "cost": 0, "levelNeededToUnlockTicket": 0 } ], "extra": 1 }""";

        var e = Assert.Throws<ContentException>(() => CatalogueContent.Load([("original.json", two)], tickets));

        // The four are the unknown ticket, the price of 0, the unknown field "extra" and the
        // missing store1.json. Stopping at the first would report just one.
        Assert.True(e.Problems.Count >= 4, string.Join(" | ", e.Problems));
    }
}
