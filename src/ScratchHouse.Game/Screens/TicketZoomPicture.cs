using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Screens;

/// <summary>The picture that zooms between a lobby tile and the full screen: the ticket's icon in a box.</summary>
public static class TicketZoomPicture
{
    public const string Name = "TicketZoom";

    public static GameObject Create()
    {
        var go = new GameObject(Name);
        go.AddComponent<UiRect>(r =>
        {
            r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            r.sizeDelta = new Vector2(320, 460);
        });
        // Decoration only: it must never swallow the taps meant for what is under it.
        go.AddComponent<Image>(i => i.raycastTarget = false);
        return go;
    }
}
