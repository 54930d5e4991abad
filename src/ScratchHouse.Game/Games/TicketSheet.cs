using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games;

/// <summary>
/// The pieces the ticket layouts of every family build on: the play area inside the frame, cells
/// tinted from the ticket's look, prize labels, hidden multiplier badges and the scratch cover with
/// its section titles printed on top.
/// </summary>
public static class TicketSheet
{
    public const float PlayTop = TicketFrame.HeaderHeight + 20;
    public const float PlayWidth = 820;
    public const float PlayHeight = TicketFrame.Height - PlayTop - 30;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;

    public static readonly Rgba PrizeGreen = Rgba.FromHex("#094D1F");

    /// <summary>The ticket's frame and its play area.</summary>
    public static GameObject Start(Card card, out GameObject play)
    {
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, PlayHeight), Sprites.Panel, Rgba.Lerp(card.look.secondary, Rgba.White, 0.9f));
        return root;
    }

    /// <summary>A cell panel, lightly tinted in the ticket's colour.</summary>
    public static GameObject Cell(GameObject parent, string name, Place place, Card card, float tint = 0.82f) =>
        parent.Panel(name, place, Sprites.ChanceCell, Rgba.Lerp(card.look.primary, Rgba.White, tint));

    public static Label Prize(GameObject parent, Place place, float size = 30) =>
        parent.Label("Prize", place, "", size, PrizeGreen, bold: true);

    /// <summary>A hidden badge that shows a multiplier's value when a prize carries one.</summary>
    public static Image Badge(GameObject parent, Place place)
    {
        var badge = parent.Image("MultiplierBadge", place, null);
        badge.preserveAspect = true;
        badge.gameObject.SetActive(false);
        return badge;
    }

    /// <summary>The scratch cover over the whole play area, with the section titles printed on it.</summary>
    public static void Cover(GameObject play, Card card, params (string Text, float Y)[] titles)
    {
        var cover = play.Image("Cover", Place.Fill(8), Sprites.TicketCover(card.name));
        ScratchCardManager.AddTo(cover.gameObject, Sprites.TicketCover(card.name), look: card.look);
        foreach (var (text, y) in titles)
        {
            Title(play, text, y);
        }
    }

    public static Label Title(GameObject parent, string text, float y, float width = PlayWidth) =>
        parent.Label("Title_" + text, Place.Box(0, y, width, 52), text, 38, TicketFrame.Ink, bold: true)
            .Outlined(new Rgba(1, 1, 1, 0.9f), 3);

    /// <summary>The container winning objects are brought to the front in.</summary>
    public static GameObject Winners(GameObject play) => play.Node("Winners", Place.Fill());

    /// <summary>The prize labels of the ticket, in prize-position order; they draw the outcome when created.</summary>
    public static DisplayPrizes Prizes(GameObject root, IEnumerable<Label> prizes)
    {
        root.AddComponent<DisplayPrizes>(d => d.displayPrizes = prizes.ToArray());
        return root.GetComponent<DisplayPrizes>()!;
    }

    /// <summary>Cells of a grid of <paramref name="count"/> chances laid out in <paramref name="columns"/>, centred.</summary>
    public static Place[] Grid(int count, int columns, float top, float width, float height, float gap, float left = 0)
    {
        int rows = (count + columns - 1) / columns;
        float w = (width - (columns - 1) * gap) / columns;
        float h = (height - (rows - 1) * gap) / rows;
        var places = new Place[count];
        for (int i = 0; i < count; i++)
        {
            int r = i / columns;
            int c = i % columns;
            int inRow = Math.Min(columns, count - r * columns);
            float x = left + c * (w + gap) + (columns - inRow) * (w + gap) / 2;
            places[i] = Place.Box(x, top + r * (h + gap), w, h);
        }

        return places;
    }
}
