using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Bets;

/// <summary>The price on a ticket's layout: cost × bet, so each new ticket shows what it charges.</summary>
public sealed class DisplayTicketCost : Component
{
    public Label? costText;

    /// <summary>Written before the amount, e.g. "PRICE ".</summary>
    public string prefix = "";

    /// <summary>Puts the component on an existing price label, keeping the label's wording before the amount.</summary>
    public static DisplayTicketCost AddTo(Label priceLabel, string prefix = "PRICE ") =>
        priceLabel.gameObject.AddComponent<DisplayTicketCost>(d =>
        {
            d.costText = priceLabel;
            d.prefix = prefix;
        });

    /// <summary>cost × bet of the ticket in play, or null when there is none.</summary>
    public static long? CurrentPrice() =>
        TicketController.instance is { card: { } card } controller ? (long)card.cost * controller.betMultiplier : null;

    protected override void Start()
    {
        if (costText != null && CurrentPrice() is { } price)
        {
            costText.text = prefix + PlayerProfile.Format(price);
        }
    }
}
