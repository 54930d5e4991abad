using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// One cell of a bingo card. A card's 25 cells are drawn by one object: each cell is its picture, its
/// daub and its number on that object, each held to the cell's box by its padding.
/// </summary>
public sealed class BingoCell
{
    private readonly string name;
    private readonly UiPadding box;
    private readonly Image onCard;
    private Image? apartDaub;

    public BingoCell(string name, UiPadding box, Image back, Image daub, Label number)
    {
        this.name = name;
        this.box = box;
        this.back = back;
        onCard = daub;
        this.number = number;
    }

    public Image back { get; }

    /// <summary>The cell's daub, off until daubed: the card's, or its own once the cell stands apart.</summary>
    public Image daub => apartDaub ?? onCard;

    public Label number { get; }

    /// <summary>The cell's daub and number as an object of their own, once the cell won (see <see cref="StandApart"/>).</summary>
    public GameObject? apart { get; private set; }

    public bool IsDaubed => daub.enabled;

    /// <summary>
    /// Gives the daub and the number an object of their own over the cell's picture, for a winner's
    /// mark to sit on and to be brought in front of the card: the card's copies stop drawing, and a
    /// daub still fading goes on with <paramref name="fade"/>.
    /// </summary>
    public GameObject StandApart(DaubFade? fade)
    {
        if (apart is { IsDestroyed: false })
        {
            return apart;
        }

        var go = onCard.gameObject.Node(name, Place.Fill(box.Left, box.Top, box.Right, box.Bottom));
        var copy = BingoLayout.AddImage(go, onCard.sprite ?? BingoSprites.Daub, onCard.Color);
        copy.padding = UiPadding.All(BingoLayout.DaubInset);
        copy.raycastTarget = onCard.raycastTarget;
        copy.enabled = onCard.enabled;
        var text = BingoLayout.AddNumbers(go, number.FontSize, UiPadding.None);
        text.text = number.text;
        text.Color = number.Color;
        if (copy.enabled)
        {
            fade?.Add(copy);
        }

        onCard.enabled = false;
        number.enabled = false;
        apartDaub = copy;
        return apart = go;
    }

    /// <summary>Moves the daub and the number in front of everything on the card; the cell's picture stays under its dimming.</summary>
    public void StageInto(GameObject container, DaubFade? fade) => WinnerStaging.MoveInto(StandApart(fade), container);
}
