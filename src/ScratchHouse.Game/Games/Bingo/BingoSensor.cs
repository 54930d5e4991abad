using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The sensor over one calling-card number: when the coin passes over it on a paid ticket, it calls
/// its number on the four cards and switches its own box off, so it fires once.
/// </summary>
public sealed class BingoSensor : Component, IBingoSensor
{
    public BoxCollider2D? box;

    /// <summary>The calling number it covers.</summary>
    public int id;

    /// <summary>The manager that calls the number; set when the manager hands out the numbers.</summary>
    public BingoManager? manager;

    protected override void Awake() => box ??= GetComponent<BoxCollider2D>();

    /// <summary>How far the box lies inside its object's edge, on every side.</summary>
    public float inset;

    protected override void Start()
    {
        if (box?.FitToRect() is { } fitted)
        {
            fitted.size = Vector2.Max(Vector2.Zero, fitted.size - new Vector2(2 * inset));
        }
    }

    public void Disable()
    {
        // Before the charge the cover is whole: nothing may be daubed under it.
        if (box is not { enabled: true } || TicketController.instance is not { ticketCharged: true })
        {
            return;
        }

        box.enabled = false;
        Manager()?.RevealMap(id);
    }

    private BingoManager? Manager()
    {
        if (manager != null)
        {
            return manager;
        }

        for (var node = gameObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<BingoManager>() is { } manager)
            {
                return manager;
            }
        }

        return null;
    }
}
