using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// The lobby grid. On creation it settles which catalogue this installation plays (once, for good)
/// and applies its prices and unlock levels; it then makes one tile per entry and, every time it is
/// shown, sorts the cards by unlock level and price and redraws the tiles, so locks follow the level.
/// </summary>
public sealed class TicketStoreUI : Component
{
    /// <summary>The installation's catalogue: "original" or "store1", written once.</summary>
    public const string StoreKey = "ticketstore";

    /// <summary>Players who first open the lobby below this level get "store1".</summary>
    public const int Store1BelowLevel = 2;

    static TicketStoreUI() => ClassState.Register(() => instance = null);

    public static TicketStoreUI? instance;

    /// <summary>The active catalogue's cards, in catalogue order.</summary>
    public Card[] cards = Array.Empty<Card>();

    /// <summary>The tile.</summary>
    public Template? ticketContainer;

    /// <summary>The cards in display order.</summary>
    public List<Card> cardList = new();

    /// <summary>The tiles, in grid order.</summary>
    public TicketDisplay[] ticketDisplayContainers = [];

    public TicketStore? currentTicketStore;

    public TicketStore? orignialStore;

    public TicketStore? store1;

    protected override void Awake()
    {
        instance = this;
        ChooseTicketStore();
    }

    protected override void OnEnable() => RefreshCardsUI();

    protected override void Start()
    {
        LoadTicketContainers();
        RefreshCardsUI();
    }

    /// <summary>Picks the installation's catalogue, writing the choice the first time, and applies it.</summary>
    public void ChooseTicketStore()
    {
        var store = World.Store;
        if (!store.HasKey(StoreKey))
        {
            store.SetString(StoreKey, store.GetInt("LEVEL", 0) < Store1BelowLevel ? TicketStore.Store1 : TicketStore.Original);
            store.Flush();
        }

        switch (store.GetString(StoreKey, ""))
        {
            case TicketStore.Original:
                currentTicketStore = orignialStore ?? currentTicketStore;
                break;
            case TicketStore.Store1:
                currentTicketStore = store1 ?? currentTicketStore;
                break;
            default:
                // An unknown value keeps the catalogue the screen was built with.
                break;
        }

        if (currentTicketStore is null)
        {
            World.Log.Warn("TicketStoreUI: no catalogue to show");
            return;
        }

        currentTicketStore.Apply();
        cards = currentTicketStore.Cards;
    }

    /// <summary>One tile per catalogue entry, as children of this grid.</summary>
    public void LoadTicketContainers()
    {
        if (ticketContainer is null || currentTicketStore is null)
        {
            return;
        }

        var tiles = new List<TicketDisplay>(currentTicketStore.testCards.Length);
        for (int i = 0; i < currentTicketStore.testCards.Length; i++)
        {
            var tile = World.Instantiate(ticketContainer, gameObject);
            if (tile.GetComponentInChildren<TicketDisplay>(includeInactive: true) is { } display)
            {
                tiles.Add(display);
            }
        }

        ticketDisplayContainers = tiles.ToArray();
    }

    public void RefreshCardsUI()
    {
        cardList.Clear();
        SortTicketsAscending();
    }

    /// <summary>Lowest unlock level first, then cheapest; equal cards keep their catalogue order.</summary>
    public void SortTicketsAscending()
    {
        cardList.AddRange(cards.OrderBy(c => c, Comparer<Card>.Default));
        AssignTiles();
    }

    public void SortTicketsDecending()
    {
        cardList.Reverse();
        AssignTiles();
    }

    private void AssignTiles()
    {
        for (int i = 0; i < ticketDisplayContainers.Length && i < cardList.Count; i++)
        {
            ticketDisplayContainers[i].card = cardList[i];
            ticketDisplayContainers[i].TicketDisplayRefresh();
        }
    }
}
