using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// The lobby tile: the ticket's picture, a veil and a lock over it while it is locked, and a price
/// pill overlapping its foot. The whole tile is the button; the grid sets its size.
/// </summary>
public static class TicketTile
{
    public static readonly Vector2 DefaultCell = new(340, 500);

    public static GameObject Create()
    {
        var tile = new GameObject("Tile");
        tile.AddComponent<UiRect>(r => r.sizeDelta = DefaultCell);

        // The picture is painted with its own frame and shadow; it catches the taps for the tile.
        var icon = tile.Image("Icon", Place.Fill(10, 4, 10, 40), null, raycastTarget: true);
        icon.preserveAspect = true;
        // Painted to the picture's own outline, so it covers the face exactly.
        var veil = tile.Image("LockedBackground", Place.Fill(10, 4, 10, 40), LobbySprites.TileVeil, LobbySprites.Veil);
        veil.preserveAspect = true;
        var lockIcon = tile.Image("LockIcon", Place.Centered(150, 150, 0, 10), LobbySprites.Lock).Shadowed(6);

        var pill = tile.Image("Price", Place.Anchored(UiAlign.BottomCenter, 260, 88, dy: -2), LobbySprites.PricePill, TicketDisplay.ButtonUnlocked)
            .Shadowed(5);
        var coin = pill.gameObject.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 56, 56, 14, -2), LobbySprites.CoinSmall);
        var cost = pill.gameObject.Label("Cost", Place.Fill(22, 6, 18, 12), "", 44, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        cost.wrap = false;
        cost.shrinkToFit = true;
        cost.minFontSize = 26;

        // The ribbon of a seasonal event's ticket while its event runs.
        var ribbon = tile.Image("LimitedEvent", Place.Anchored(UiAlign.TopCenter, 250, 64, 0, 14), LobbySprites.PricePill, Rgba.FromHex("#E53965")).Shadowed(3);
        ribbon.gameObject.Label("Text", Place.Fill(8, 4, 8, 8), "LIMITED EVENT", 30, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 2);
        ribbon.gameObject.SetActive(false);

        var button = tile.AddComponent<Button>(b => b.targetGraphic = icon);
        // On the right edge beside the emblem: at the top corner it covered the end of long titles.
        Tickets.Odds.OddsSheetLayout.AddButton(tile, Place.Anchored(UiAlign.MiddleRight, 72, 72, -2, 34), () => tile.GetComponent<TicketDisplay>()?.card);
        tile.AddComponent<TicketDisplay>(d =>
        {
            d.icon = icon;
            d.cost = cost;
            d.buttonColor = pill;
            d.lockedBackground = veil.gameObject;
            d.lockedIcon = lockIcon.gameObject;
            d.priceCoin = coin.gameObject;
            d.limitedEventBanner = ribbon.gameObject;
        });
        tile.AddComponent<ClickExample>(c =>
        {
            c.yourButton = button;
            c.lockIcon = lockIcon.gameObject;
            c.ticketIcon = icon.gameObject;
        });
        return tile;
    }
}
