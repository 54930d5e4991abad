using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The sensors over the calling card's balls, one box a ball on the calling card's own object: when
/// the coin passes over a ball on a paid ticket, its number is called on the four cards and its box
/// switches off, so it fires once.
/// </summary>
public sealed class BingoSensors : Component, IBingoSensor
{
    /// <summary>One box a ball, in ball order.</summary>
    public BoxCollider2D[] boxes = Array.Empty<BoxCollider2D>();

    /// <summary>Where each ball lies on the calling card: its padding within the card's box.</summary>
    public UiPadding[] balls = Array.Empty<UiPadding>();

    /// <summary>The calling number under each ball; set when the manager hands out the numbers.</summary>
    public int[] ids = Array.Empty<int>();

    /// <summary>The manager that calls the numbers; set with them.</summary>
    public BingoManager? manager;

    /// <summary>How far each box lies inside its ball's edge, on every side.</summary>
    public float inset;

    protected override void Start()
    {
        if (UiRect.Of(gameObject) is not { } rect)
        {
            return;
        }

        var card = rect.LocalRect;
        for (int i = 0; i < boxes.Length && i < balls.Length; i++)
        {
            var ball = card.Inset(balls[i].Left, balls[i].Top, balls[i].Right, balls[i].Bottom);
            boxes[i].offset = ball.Center;
            boxes[i].size = Vector2.Max(Vector2.Zero, ball.Size - new Vector2(2 * inset));
        }
    }

    public void Disable(BoxCollider2D hit)
    {
        // Before the charge the cover is whole: nothing may be daubed under it.
        int ball = Array.IndexOf(boxes, hit);
        if (ball < 0 || !hit.enabled || TicketController.instance is not { ticketCharged: true })
        {
            return;
        }

        hit.enabled = false;
        if (ball < ids.Length)
        {
            manager?.RevealMap(ids[ball]);
        }
    }
}
