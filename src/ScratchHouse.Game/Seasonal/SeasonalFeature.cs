using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Puts the seasonal events into the game: the event controller among the managers, its counter and
/// milestone panel in the game panel, the banner strip over the lobby's grid, the status screen.
/// </summary>
public static class SeasonalFeature
{
    public static SeasonalEventController Install(World world, GameObject managers, LobbyLayout.Parts lobby, GamePanelLayout.Parts game, SeasonalContent content)
    {
        var hud = EventHudLayout.Build(game.Panel);
        var controller = managers.AddComponent<SeasonalEventController>(c =>
        {
            c.seasonalEventsList = content.Events.ToArray();
            c.hudDisplayInGame = hud.Hud;
            c.collectionObjectLocation = hud.Icon.gameObject;
            c.collectionIconImage = hud.Icon;
            c.currentTotal = hud.Total;
            c.eventStatusObj = hud.MilestonePanel;
            c.collectPrizeButton = hud.CollectButton;
            c.coinIcon = hud.CoinIcon;
        });

        if (content.Banners.Count > 0)
        {
            EventStripLayout.Build(lobby.Root, content.Banners);
            Place.Fill(0, EventStripLayout.Height, 0, LobbyLayout.FooterHeight - 30).ApplyTo(lobby.Scroll.Viewport);
        }

        EventStatusLayout.Banners = content.Banners;
        EventStatusLayout.Register(world);
        return controller;
    }
}
