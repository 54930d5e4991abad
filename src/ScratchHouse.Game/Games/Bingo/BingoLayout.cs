using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The bingo ticket: four cards in the open, the calling card of 30 numbers under the cover with a
/// sensor over each number, and the legend beside it.
/// </summary>
public static class BingoLayout
{
    private const float PlayTop = TicketFrame.HeaderHeight + 20;
    private const float PlayWidth = 820;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;
    private const float PlayHeight = TicketFrame.Height - PlayTop - 30;
    private const float CardWidth = 395;
    // Cards low enough to leave the legend room for every row at a readable size.
    private const float CardHeight = 270;
    private const float Header = 40;

    // The card's number, in a box over its top left corner.
    private const float NumberX = -6;
    private const float NumberY = -10;
    private const float NumberSide = 44;
    private const float CallingTop = 2 * CardHeight + 30;
    private const float CallingWidth = 380;
    private const float CallingHeight = PlayHeight - CallingTop - 10;

    /// <summary>Characters of a legend caption that fit one line of the legend at its size.</summary>
    private const int LegendLineChars = 26;

    /// <summary>The rim of the dark figures, so they read on a pink daub and a green ball alike.</summary>
    private static readonly Rgba NumberRim = new(1f, 0.98f, 0.94f, 0.9f);

    public static readonly Rgba DaubColour = Rgba.FromHex("#FF4081");

    /// <summary>How far a daub lies inside its cell's edge.</summary>
    public const float DaubInset = 2;

    // The names of the objects every ticket makes 150 of, written once.
    private static readonly string[] LetterNames = Names("Letter_", 5);
    private static readonly string[] CellNames = Names("Cell_", 25);
    // A long caption takes two lines, a short one one; the rows share the height by their lines.
    private static readonly int[] LegendLines = [.. BingoTemplate.Legend.Select(r => r.Caption.Length > LegendLineChars ? 2 : 1)];
    private static readonly int LegendLineCount = LegendLines.Sum();
    private static readonly float[] LegendFactors = [.. BingoTemplate.Legend.Select(r => r.Factor)];
    private static readonly string[] CardNames = Names("Card_", 5)[1..];
    private static readonly string[] CardNumbers = Names("", 5)[1..];

    public static GameObject Build(Card card)
    {
        var look = card.look;
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, PlayHeight), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));

        var cards = new (Image Fade, Image Win, GameObject State, Label StateText, Label[] Numbers, BingoCell[] Cells)[4];
        for (int c = 0; c < 4; c++)
        {
            cards[c] = Card(play, c, 10 + c % 2 * (CardWidth + 10), 10 + c / 2 * (CardHeight + 10), look);
        }

        // The calling card is one object: each ball's picture, its lit picture (off until the number
        // wins) and its number, in ball order, each held to the ball's box by its padding; and a
        // sensor box a ball, 6 in from the ball's edge.
        var calling = play.Node("CallingCard", Place.Box(10, CallingTop, CallingWidth, CallingHeight));
        calling.Tag = Scratching.AutoScratcher.BingoSensorTag;
        const int columns = 6;
        float sw = CallingWidth / columns;
        float sh = CallingHeight / 5;
        var callingText = new Label[30];
        var highlights = new Image[30];
        var balls = new UiPadding[30];
        for (int i = 0; i < 30; i++)
        {
            float bx = i % columns * sw + 3, by = i / columns * sh + 3, bw = sw - 6, bh = sh - 6;
            var ball = balls[i] = new UiPadding(bx, by, CallingWidth - bx - bw, CallingHeight - by - bh);
            AddImage(calling, BingoSprites.Ball, Rgba.White).padding = ball;
            highlights[i] = AddImage(calling, BingoSprites.BallLit, Rgba.White);
            highlights[i].padding = ball;
            highlights[i].enabled = false;
            callingText[i] = AddLabel(calling, "", 26, TicketFrame.Ink, new UiPadding(ball.Left + 2, ball.Top + 2, ball.Right + 2, ball.Bottom + 2));
        }

        // A light rim keeps the dark figures clear on a lit (green) ball as on a plain one.
        AddRim(calling, NumberRim, 3);
        var sensors = calling.AddComponent<BingoSensors>();
        sensors.balls = balls;
        sensors.inset = 6;
        sensors.boxes = new BoxCollider2D[30];
        for (int i = 0; i < 30; i++)
        {
            sensors.boxes[i] = calling.AddComponent<BoxCollider2D>(static b => b.isTrigger = true);
        }

        var cover = play.Image("Cover", Place.Box(4, CallingTop - 6, CallingWidth + 12, PlayHeight - CallingTop - 4 + 6), Sprites.TicketCover(card.name));
        ScratchCardManager.AddTo(cover.gameObject, Sprites.TicketCover(card.name), look: card.look);

        var legend = play.Panel("Legend", Place.Box(CallingWidth + 22, CallingTop - 6, PlayWidth - CallingWidth - 28, PlayHeight - CallingTop), LegendSprites.LegendPanel, look.secondary);
        var rows = BingoTemplate.Legend;
        float lw = PlayWidth - CallingWidth - 28;
        legend.Label("LegendTitle", Place.Box(0, 2, lw, 36), "PRIZES", 30, Rgba.White, bold: true).Outlined(TicketFrame.Ink, 3);
        var lines = LegendLines;
        float unit = (PlayHeight - CallingTop - 50) / LegendLineCount;
        var amounts = new Label[rows.Length];
        float y = 42;
        for (int i = 0; i < rows.Length; i++)
        {
            float rh = unit * lines[i];
            var caption = legend.Label("Caption", Place.Box(6, y, lw - 104, rh), rows[i].Caption, 22, look.ink, UiAlign.MiddleLeft, bold: true);
            caption.lineSpacing = 0.9f;
            caption.shrinkToFit = true;
            caption.minFontSize = 21;
            amounts[i] = legend.Label("Amount", Place.Box(6 + lw - 104, y, 92, rh), "", 24, Rgba.White, UiAlign.MiddleRight, bold: true).Outlined(TicketFrame.Ink, 3);
            y += rh;
        }

        var hidden = play.Label("PrizeLabel", Place.Box(0, 0, 10, 10), "", 10);
        hidden.gameObject.SetActive(false);
        var bingoWin = play.Node("BingoWin", Place.Fill());

        root.AddComponent<Games.DisplayPrizes>(d => d.displayPrizes = [hidden]);
        var manager = root.AddComponent<BingoManager>(m =>
        {
            m.bingoWin = bingoWin;
            m.sensors = sensors;
            m.callingCardNumbersText = callingText;
            m.cells = [cards[0].Cells, cards[1].Cells, cards[2].Cells, cards[3].Cells];
            m.winningImages = highlights;
            m.cardPaystateObject = [cards[0].State, cards[1].State, cards[2].State, cards[3].State];
            m.cardPaystateText = [cards[0].StateText, cards[1].StateText, cards[2].StateText, cards[3].StateText];
        });
        var bingos = new Bingo[4];
        for (int c = 0; c < 4; c++)
        {
            var parts = cards[c];
            bingos[c] = root.AddComponent<Bingo>(b =>
            {
                b.fadeCard = parts.Fade;
                b.bingoWinObject = parts.Win;
                b.numbersText = parts.Numbers;
            });
        }

        manager.bingos = bingos;
        root.AddComponent<BingoPrizeLegend>(l =>
        {
            l.prizes = amounts;
            l.prizeIndex = [.. LegendFactors];
        });
        return root;
    }

    private static (Image Fade, Image Win, GameObject State, Label StateText, Label[] Numbers, BingoCell[] Cells) Card(GameObject play, int index, float x, float y, TicketLook look)
    {
        var card = play.Panel(CardNames[index], Place.Box(x, y, CardWidth, CardHeight), BingoSprites.Card, look.primary);
        // The card's glow, off until the card wins, is drawn by the card itself, 8 out from its edge.
        var win = AddImage(card, BingoSprites.CardGlow, look.accent);
        win.padding = UiPadding.All(-8);
        win.enabled = false;
        float cw = (CardWidth - 16) / 5;
        float ch = (CardHeight - Header - 12) / 5;
        // The letters share one object and one rim, each in its column's box.
        var letters = card.Node("Letters", Place.Fill());
        for (int col = 0; col < 5; col++)
        {
            AddLabel(letters, BingoNumbers.Letters[col], 34, look.ink, Within(8 + col * cw, 2, cw, Header));
        }

        AddRim(letters, TicketFrame.Ink, 2);

        // The 25 cells are one object: each cell's picture, daub (off until daubed, 2 in from the
        // cell's edge) and number, in cell order, each held to the cell's box by its padding.
        var all = card.Node("Cells", Place.Fill());
        var numbers = new Label[25];
        var cells = new BingoCell[25];
        for (int cell = 0; cell < 25; cell++)
        {
            int col = cell / 5;
            int row = cell % 5;
            var box = Within(8 + col * cw + 2, Header + 4 + row * ch + 2, cw - 4, ch - 4);
            var back = AddImage(all, BingoSprites.Cell, Rgba.White);
            back.padding = box;
            var daub = AddImage(all, BingoSprites.Daub, DaubColour.WithAlpha(0));
            daub.padding = new UiPadding(box.Left + DaubInset, box.Top + DaubInset, box.Right + DaubInset, box.Bottom + DaubInset);
            daub.enabled = false;
            numbers[cell] = AddLabel(all, "", cell == BingoNumbers.FreeCell ? 22 : 30, TicketFrame.Ink, box);
            cells[cell] = new BingoCell(CellNames[cell], box, back, daub, numbers[cell]);
        }

        AddRim(all, NumberRim, 3);

        var number = card.Label("CardNumber", Place.Box(NumberX, NumberY, NumberSide, NumberSide), CardNumbers[index], 26, Rgba.White, bold: true)
            .Outlined(TicketFrame.Ink, 3);
        // The dimming, off until the ticket completes, is drawn over the whole card by the card's number.
        var fade = AddImage(number.gameObject, Sprites.Panel, new Rgba(0.1f, 0.05f, 0.2f, 0.45f));
        fade.padding = new UiPadding(-NumberX, -NumberY, NumberX + NumberSide - CardWidth, NumberY + NumberSide - CardHeight);
        fade.enabled = false;
        var state = card.Panel("PayState", Place.Box(30, -6, CardWidth - 60, 56), BingoSprites.Banner, look.accent);
        var stateText = AddLabel(state, "", 40, TicketFrame.Ink, UiPadding.All(4));
        state.SetActive(false);
        return (fade, win, state, stateText, numbers, cells);
    }

    /// <summary>A picture on an object that carries more than one, drawn in the order they are added.</summary>
    internal static Image AddImage(GameObject go, string sprite, Rgba colour)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.Color = colour;
        return image;
    }

    /// <summary>A bold text on an object that may carry more, in the box <paramref name="padding"/> leaves.</summary>
    private static Label AddLabel(GameObject go, string text, float size, Rgba colour, UiPadding padding)
    {
        var label = go.AddComponent<Label>();
        label.text = text;
        label.FontSize = size;
        label.Color = colour;
        label.bold = true;
        label.padding = padding;
        return label;
    }

    /// <summary>A dark number with a light rim, over the pictures of its object.</summary>
    internal static Label AddNumbers(GameObject go, float size, UiPadding padding)
    {
        var label = AddLabel(go, "", size, TicketFrame.Ink, padding);
        AddRim(go, NumberRim, 3);
        return label;
    }

    /// <summary>The rim of every text on the object.</summary>
    private static void AddRim(GameObject go, Rgba colour, float width)
    {
        var rim = go.AddComponent<Outline>();
        rim.effectColor = colour;
        rim.effectDistance = new System.Numerics.Vector2(width, -width);
    }

    /// <summary>The padding that holds a graphic on a card-sized object to the box at (x, y), w × h.</summary>
    private static UiPadding Within(float x, float y, float w, float h) => new(x, y, CardWidth - x - w, CardHeight - y - h);

    private static string[] Names(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
