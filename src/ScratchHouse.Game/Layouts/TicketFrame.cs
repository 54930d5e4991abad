/*
 * Builds the common base of a ticket from its card: frame, shine, title and price. It returns a
 * root with no parent, to which a layout can add its own game parts. The sizes here also drive the
 * scaling and the scratch and charge areas in GamePanelLayout.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Bets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Layouts;

/// <summary>The parts every ticket shares: the tinted frame, the title band and the price tag.</summary>
public static class TicketFrame
{
    public const float Width = 900;
    public const float Height = 1180;
    /// <summary>
    /// The title covers 22 to 118 and the price 108 to 148, so both stay inside this band.
    /// </summary>
    public const float HeaderHeight = 150;

    public static readonly Rgba Ink = Rgba.FromHex("#2B1B4A");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD54A");

    public static GameObject Build(Card card, string name)
    {
        var root = new GameObject(name);
        Place.Centered(Width, Height).ApplyTo(root.AddComponent<UiRect>());
        root.Image("Frame", Place.Fill(), Sprites.Frame(card.name));
        root.Image("Shine", Place.Box(60, 0, 160, Height), Sprites.TicketShine, new Rgba(1, 1, 1, 0.35f));
        // The title lettering is the ticket's own: its look's title and accent colour on a dark rim of its primary.
        var look = card.look;
        // An empty look title falls back to the card's ticketName; a null one would throw.
        string title = look.title.Length > 0 ? look.title : card.ticketName;
        var rim = new Rgba(look.primary.R * 0.3f, look.primary.G * 0.3f, look.primary.B * 0.3f);
        var titleLabel = root.Label("Title", Place.Box(30, 22, Width - 60, 96), title.ToUpperInvariant(), 70, look.accent, bold: true)
            .Outlined(rim, 4).Shadowed(6);
        titleLabel.wrap = false;
        titleLabel.shrinkToFit = true;
        titleLabel.minFontSize = 36;
        // Cost times the current bet, or times 1 without a controller: cost 50 at multiplier 10
        // shows 500. The cast comes before the multiplication so the product is not limited to 32
        // bits.
        var price = root.Label("Price", Place.Box(30, 108, Width - 60, 40), "PRICE " + PlayerProfile.Format((long)card.cost * (TicketController.instance?.betMultiplier ?? 1)), 30, Rgba.White, bold: true)
            .Outlined(Ink, 2);
        DisplayTicketCost.AddTo(price);
        return root;
    }

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
