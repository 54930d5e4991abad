using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// One cell of a bingo card: a single object that draws its picture, its daub and its number, so a
/// card is 25 objects rather than 75.
/// </summary>
public sealed class BingoCell
{
    private readonly Place place;

    public BingoCell(GameObject cell, Place place, Image back, Image daub, Label number)
    {
        gameObject = cell;
        this.place = place;
        this.back = back;
        this.daub = daub;
        this.number = number;
    }

    public GameObject gameObject { get; }

    public Image back { get; }

    /// <summary>Off until the cell is daubed.</summary>
    public Image daub { get; }

    public Label number { get; }

    public bool IsDaubed => daub.enabled;

    /// <summary>
    /// Moves the daub and the number in front of everything on the card (its dimming and banner
    /// included) and leaves the cell's picture where it was, under them, as a picture of its own.
    /// </summary>
    public void StageInto(GameObject container)
    {
        if (gameObject.IsDestroyed || gameObject.Parent == container || gameObject.Parent is not { } group)
        {
            return;
        }

        var left = group.Node(gameObject.Name, place);
        BingoLayout.AddImage(left, back.sprite ?? BingoSprites.Cell, back.Color).raycastTarget = back.raycastTarget;
        back.enabled = false;
        WinnerStaging.MoveInto(gameObject, container);
    }
}
